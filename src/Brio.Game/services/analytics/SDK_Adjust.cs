namespace Brio.Game;

/// <summary>The attribution events of the game.</summary>
public sealed class SDK_Adjust : BSingleton<SDK_Adjust>
{
    private static readonly HashSet<int> ReportedLevels =
        [.. Enumerable.Range(1, 20), .. Enumerable.Range(5, 11).Select(step => step * 5)];

    /// <summary>The retention, play-time and advertisement counters.</summary>
    public PointRecordSaveData sdkSaveData = new();

    /// <summary>Tracks the event with that token; an empty token is skipped.</summary>
    public void SendAdjustEvent(string token)
    {
        if (token.Length == 0) return;
        Brio.Log("AdJust->", token);
    }

    /// <summary>Reports the revenue of one paid advertisement impression.</summary>
    public void TrackAdRevenue(string source, double revenueUsd, string network, string adUnit, string placement) =>
        Brio.Log("AdJust-> ad revenue", source, revenueUsd, "USD", network, adUnit, placement);

    /// <summary>A step of an offer funnel (the offer seen, opened, collected).</summary>
    public void DoWatchVideo(string token) => SendAdjustEvent(token);

    /// <summary>One rewarded reward collected.</summary>
    public void AddWatchVideoTimes()
    {
        sdkSaveData.dailyWatchVideoTimes++;
        sdkSaveData.allWatchVideoTimes++;
    }

    /// <summary>One interstitial shown.</summary>
    public void AddInterstitialTimes() => sdkSaveData.dailyWatchInterAdTimes++;

    /// <summary>A credit level gained: the level's own event where it has one, then the event of every level.</summary>
    public void DoPlayerUpgrade(int level)
    {
        if (ReportedLevels.Contains(level))
        {
            Brio.Log("adjust->用户升级", level);
            SendAdjustEvent(AdjustEventName.PlayerLevel(level));
        }
        SendAdjustEvent(AdjustEventName.each_pass);
    }
}
