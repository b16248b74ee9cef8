namespace Brio.Game;

/// <summary>The bot's part in the tutorial: it taps where the tutorial asks, the speech box or the hole, and nothing else.</summary>
public static class BrioAutoplayGuide
{
    /// <summary>
    /// True while the tutorial runs on screen, so that the bot leaves the farm alone until it is over. A farm
    /// played without screens has no tutorial to follow.
    /// </summary>
    public static bool Think()
    {
        if (!GameModels.Guide.IsInGuide() || BrioUIManager.Ins.GetPanel<GuideView>() is not { IsClosed: false } guide) return false;
        if (!BrioAutoplayTap.Tap(guide.BackButton)) BrioAutoplayTap.Tap(guide.HoleButton);
        return true;
    }
}
