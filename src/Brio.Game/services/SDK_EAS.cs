using System.Text.Json;

namespace Brio.Game;

/// <summary>
/// The analytics calls of the game. On the desktop the host's stand-in writes each call as one JSON
/// line to "analytics.jsonl" in the save folder.
/// </summary>
public sealed class SDK_EAS : BSingleton<SDK_EAS>
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Sets user properties that keep their first value.</summary>
    public void UserOnce(Dictionary<string, object> properties) => Write("EAS_UserOnce", properties);

    /// <summary>Reports a step of the start: 1 when everything is loaded, 2 when the first farm scene is in.</summary>
    public void StartGameStep(int step, double seconds) =>
        Write("EAS_Track", new Dictionary<string, object> { ["event"] = "start_game", ["step"] = step, ["seconds"] = Math.Round(seconds, 3) });

    /// <summary>Reports that the player is leaving the game.</summary>
    public void QuitGame() => Write("EAS_Track", new Dictionary<string, object> { ["event"] = "quit_game" });

    /// <summary>Tells the host the A/B group code ("1" to "5").</summary>
    public void SetABTestValue(string code) => Write("EAS_SetABTestValue", code);

    /// <summary>A rewarded video was displayed, with the revenue of its impression.</summary>
    public void Track_AD_ECPM(double revenue) => Track("ad_ecpm", revenue);

    /// <summary>A rewarded video was tapped at that position key.</summary>
    public void Track_AD_Tap(string position) =>
        Write("EAS_Track", new Dictionary<string, object> { ["event"] = "ad_tap", ["position"] = position });

    public void Track_Inter_Start() => Track("inter_start", null);

    public void Track_Inter_Tap() => Track("inter_tap", null);

    public void Track_Inter_End() => Track("inter_end", null);

    /// <summary>The revenue of an interstitial impression.</summary>
    public void Track_Inter_Ecpm(double revenue) => Track("inter_ecpm", revenue);

    private static void Track(string eventName, double? revenue)
    {
        var properties = new Dictionary<string, object> { ["event"] = eventName };
        if (revenue is { } value) properties["revenue"] = value;
        Write("EAS_Track", properties);
    }

    private static void Write(string command, object argument)
    {
        string line = JsonSerializer.Serialize(new Dictionary<string, object> { ["command"] = command, ["argument"] = argument });
        string folder = BSaveManager.Ins.SaveDirectory;
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, FileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("analytics line cannot be written:", e.Message, line);
        }
    }
}
