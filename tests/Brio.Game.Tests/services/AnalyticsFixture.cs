using System.Text.Json.Nodes;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// The analytics settings of the game in an engine's data folder, a wall clock the test moves, and the
/// lines of analytics.jsonl read back (each must parse). Without an engine given, one of its own with a
/// save folder of its own.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    public readonly EngineCore Engine;
    private readonly string? root;

    /// <summary>Unix seconds the game reads as now: 10:00 local time today unless the test moves it.</summary>
    public long Now;

    public AnalyticsFixture(EngineCore? engine = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        if (engine is null)
        {
            root = Path.Combine(Path.GetTempPath(), "brio-analytics-tests", Guid.NewGuid().ToString("N"));
            engine = EngineCore.CreateHeadless(Path.Combine(root, "data"), platform);
            BSaveManager.Ins.SaveDirectory = Path.Combine(root, "save");
        }
        Engine = engine;
        string settings = Path.Combine(engine.Options.DataFolder, "Settings");
        Directory.CreateDirectory(settings);
        File.Copy(Path.Combine(StartupFixture.RepoAssets, "Settings", "Analytics.json"), Path.Combine(settings, "Analytics.json"), overwrite: true);
        Now = BrioTimeTools.DayStart(DateTimeOffset.UtcNow, TimeZoneInfo.Local) + 10 * 3600;
        SDK_Adjust.Ins.Clock = () => Now;
    }

    /// <summary>The start of the local day <paramref name="days"/> after today's, at <paramref name="hour"/>.</summary>
    public long Day(int days, int hour = 10)
    {
        var today = DateTimeOffset.FromUnixTimeSeconds(BrioTimeTools.DayStart(DateTimeOffset.UtcNow, TimeZoneInfo.Local));
        var local = TimeZoneInfo.ConvertTime(today, TimeZoneInfo.Local).DateTime.Date.AddDays(days).AddHours(hour);
        return new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)).ToUnixTimeSeconds();
    }

    public string JournalPath => Path.Combine(BSaveManager.Ins.SaveDirectory, HostJournal.FileName);

    public List<JsonObject> Lines() => File.Exists(JournalPath)
        ? File.ReadAllLines(JournalPath).Select(line => (JsonObject)JsonNode.Parse(line)!).ToList()
        : [];

    /// <summary>The names of the attribution events sent from line <paramref name="from"/> on.</summary>
    public List<string> Events(int from = 0) => Lines().Skip(from)
        .Where(line => (string?)line["kind"] == "attribution_event")
        .Select(line => (string?)line["name"] ?? (string)line["token"]!)
        .ToList();

    /// <summary>The bridge messages from line <paramref name="from"/> on, each as its parts (an iOS string split at "???").</summary>
    public List<string[]> Messages(int from = 0) => Lines().Skip(from)
        .Where(line => (string?)line["kind"] == "bridge")
        .Select(line => line["message"] is JsonArray list
            ? list.Select(part => (string)part!).ToArray()
            : ((string)line["message"]!).Split(NativeBridge.Separator))
        .ToList();

    public PointRecordSaveData Record => SDK_Adjust.Ins.sdkSaveData;

    public void Dispose()
    {
        SDK_Adjust.Ins.EndRun();
        if (root is null) return;
        Engine.Dispose();
        BSaveManager.Ins.SaveDirectory = BSaveManager.DefaultSaveDirectory();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
