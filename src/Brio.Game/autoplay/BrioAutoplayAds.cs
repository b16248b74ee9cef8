using Brio.Engine;

namespace Brio.Game;

/// <summary>The bot in front of an advertisement: it waits for the countdown, then taps the button a player would.</summary>
public static class BrioAutoplayAds
{
    /// <summary>True while an advertisement is on screen; the bot does nothing else meanwhile.</summary>
    public static bool WatchAdvert()
    {
        if (GameObject.FindFirstObjectOfType<AdvertView>() is not { IsClosed: false } view) return false;
        if (view.IsFinished && view.LeaveButton is { } button && button.IsInteractable()) button.OnClick.Invoke();
        return true;
    }
}
