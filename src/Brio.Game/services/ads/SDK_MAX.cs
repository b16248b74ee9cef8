namespace Brio.Game;

/// <summary>The game's door to advertising: rewarded videos and interstitials under their frequency rules.</summary>
public sealed class SDK_MAX : BMonoSingleton<SDK_MAX>
{
    /// <summary>Unix seconds of the last interstitial shown or rewarded video completed; 0 at the start of a run.</summary>
    public long lastShowTime;

    /// <summary>Restarts the interstitial cooldown from now.</summary>
    public void ResetCurAdInterTime() => lastShowTime = BrioTimeTools.CurTimestamp;
}
