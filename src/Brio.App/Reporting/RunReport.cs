using System.Text.Json;
using System.Text.Json.Serialization;
using Brio.Engine;

namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary>The JSON report of one run. The game's fields stay null while no game runs.</summary>
public sealed record RunReport
{
    /// <summary>
    /// Process start to the main view taking taps (the showcase: to its first frame); headless, game seconds from the
    /// first frame; null when never reached.
    /// </summary>
    public double? StartupSeconds { get; init; }
    /// <summary>The seed of the run's random draws; null when no game ran.</summary>
    public int? Seed { get; init; }
    public int Frames { get; init; }
    public double GameSeconds { get; init; }
    public double? WallSeconds { get; init; }
    public double? FrameMsP50 { get; init; }
    public double? FrameMsP99 { get; init; }
    public int? Chapter { get; init; }
    public int? Level { get; init; }
    public string? Cash { get; init; }
    public string? Gold { get; init; }
    public int? TasksDone { get; init; }
    public int Errors { get; init; }

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static RunReport From(Engine engine, FrameStats frames, double? startupSeconds, double wallSeconds, int? seed, GameState? game) => new()
    {
        Seed = seed,
        Chapter = game?.Chapter,
        Level = game?.Level,
        Cash = game?.Cash,
        Gold = game?.Gold,
        TasksDone = game?.TasksDone,
        StartupSeconds = startupSeconds is { } s ? Math.Round(s, 3) : null,
        Frames = frames.Frames,
        GameSeconds = Math.Round(engine.Time.GameTime, 3),
        WallSeconds = Math.Round(wallSeconds, 3),
        FrameMsP50 = frames.Percentile(0.50),
        FrameMsP99 = frames.Percentile(0.99),
        Errors = EngineLog.ErrorCount,
    };

    /// <summary>
    /// The report with only what the game's clock gives: the wall time and the frame durations left out (null), so
    /// that one save and one seed write the same report however fast the machine runs.
    /// </summary>
    public RunReport WithoutWallFigures() => this with { WallSeconds = null, FrameMsP50 = null, FrameMsP99 = null };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Writes the report; a failure is logged and counted, never thrown, so the run still ends cleanly.</summary>
    public void WriteTo(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(file, ToJson() + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"report: could not write {file}: {e.Message}");
        }
    }
}
