namespace Brio.Game;

/// <summary>The bot's part in the tutorial: it taps where the tutorial asks, the speech box or the hole, and nothing else.</summary>
public static class BrioAutoplayGuide
{
    /// <summary>True while the tutorial runs, so that the bot leaves the farm alone until it is over.</summary>
    public static bool Think()
    {
        if (!GameModels.Guide.IsInGuide()) return false;
        if (BrioUIManager.Ins.GetPanel<GuideView>() is { IsClosed: false } guide && !BrioAutoplayTap.Tap(guide.btn_9_guideback01))
            BrioAutoplayTap.Tap(guide.btn_unmask);
        return true;
    }
}
