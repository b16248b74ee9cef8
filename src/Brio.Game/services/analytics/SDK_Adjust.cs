namespace Brio.Game;

/// <summary>The attribution events of the game.</summary>
public sealed class SDK_Adjust : BSingleton<SDK_Adjust>
{
    private static readonly HashSet<int> ReportedLevels =
        [.. Enumerable.Range(1, 20), .. Enumerable.Range(5, 11).Select(step => step * 5)];

    /// <summary>Tracks the event with that token; an empty token is skipped.</summary>
    public void SendAdjustEvent(string token)
    {
        if (token.Length == 0) return;
        Brio.Log("AdJust->", token);
    }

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
