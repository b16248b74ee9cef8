using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The bot's part in the reward popups, played by tapping their buttons as a player would: it claims the
/// offline earnings (by video when one can be had, else for free), buys doubled income while none runs and
/// takes the extra-cash gift by video, declining it when no video can be had.
/// </summary>
public sealed class BrioAutoplayRewards
{
    /// <summary>Game seconds a tapped video may take before the bot gives up on it and claims for free.</summary>
    public const double VideoPatienceSeconds = 90;

    private BrioUIPanel? waitingOn;
    private int waitingOnOpening;
    private double tappedVideoAt;

    /// <summary>One look at the screens; true when it tapped something, so that the bot leaves the rest for later.</summary>
    public bool Think(double now)
    {
        var ui = BrioUIManager.Ins;
        if (ui.GetPanel<P_OfflineView>() is { IsClosed: false } offline)
            return Answer(now, offline, offline.VideoButton, offline.CloseButton);
        if (ui.GetPanel<P_CashRewardView>() is { IsClosed: false } cash)
            return Answer(now, cash, cash.VideoButton, cash.MissButton);
        if (ui.GetPanel<P_DoubleRewardView>() is { IsClosed: false } doubled)
            return Answer(now, doubled, doubled.VideoButton, doubled.CloseButton, paid: GameModels.Player.GetDoubleLastTime() != 0);
        // The rating prompt after the level-3 reward: the bot leaves it unanswered once its buttons answer.
        if (ui.GetPanel<P_EvaluateView>() is { IsClosed: false } rating) return !rating.CanTouch || Tap(rating.CloseButton!);
        if (!ui.CheckIsInMainView()) return false;
        if (ui.GetPanel<MainView_Pop>()?.CashButton is { } bubble && bubble.GameObject.ActiveInHierarchy) return Tap(bubble);
        if (ui.GetPanel<MainView>() is { DoubleButton: { } button } && GameModels.Player.GetDoubleLastTime() == 0 && VideoAvailable())
            return Tap(button);
        return false;
    }

    /// <summary>
    /// Taps the video once when one can be had, then waits for it; once it has paid, when none can be had or
    /// after waiting too long, taps the other way out.
    /// </summary>
    private bool Answer(double now, BrioUIPanel panel, Common_Btn_Video? video, Button? other, bool paid = false)
    {
        if (paid) return other is not null && Tap(other);
        // A kept panel shown again is the same object: the opening tells a new offer from the one answered.
        if (waitingOn != panel || waitingOnOpening != panel.Openings)
        {
            waitingOn = panel;
            waitingOnOpening = panel.Openings;
            if (video?.GameObject.GetComponent<Button>() is { } videoButton && VideoAvailable() && Tap(videoButton))
            {
                tappedVideoAt = now;
                return true;
            }
            tappedVideoAt = double.NegativeInfinity;
        }
        if (now - tappedVideoAt < VideoPatienceSeconds) return true;
        return other is not null && Tap(other);
    }

    /// <summary>A video pays without an advertisement (a ticket, ad-free, the debug flag) or one is ready to show.</summary>
    public static bool VideoAvailable()
    {
        var props = GameModels.Props;
        return GM_View.AdFreeFlag || GameModels.Player.AdFree() || props.GetPropCount(PropType.ADTicket) > BrioNumber.Zero
            || props.GetPropCount(PropType.BoostTicket) > BrioNumber.Zero || SDK_MAX.Ins?.CanShow() == true;
    }

    private static bool Tap(Button button)
    {
        if (!button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
