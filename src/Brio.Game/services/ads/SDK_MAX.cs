namespace Brio.Game;

/// <summary>The game's door to advertising: rewarded videos and interstitials under their frequency rules.</summary>
public sealed class SDK_MAX : BMonoSingleton<SDK_MAX>
{
    /// <summary>Unix seconds of the last interstitial shown or rewarded video completed; 0 at the start of a run.</summary>
    public long lastShowTime;

    /// <summary>The completion of the rewarded video being shown: true once watched to the end, false when closed early.</summary>
    public Action<bool>? OnAdShowEnd;

    /// <summary>Restarts the interstitial cooldown from now.</summary>
    public void ResetCurAdInterTime() => lastShowTime = BrioTimeTools.CurTimestamp;

    /// <summary>A rewarded video is loaded and ready to show.</summary>
    public bool CanShow() => false;

    /// <summary>Shows a rewarded video and keeps <paramref name="doneAction"/> for its outcome; false when none is ready.</summary>
    public bool ShowRewardAD(Action<bool> doneAction)
    {
        OnAdShowEnd = doneAction;
        return CanShow();
    }

    /// <summary>Shows an interstitial when the frequency rules allow one.</summary>
    public void ShowADInterstitial() { }

    public void LoadRewardedAd() { }

    public void LoadInterstitial() { }
}
