using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// How much of a loading frame each piece of the start spread over frames may take (the tables, the farm scene, the
/// farm's stations). The loading bar moves once a frame, and raylib draws a loading frame in about half of the 16.7 ms
/// of a frame at 60 a second: work kept within the other half keeps the bar on its schedule. A run that must play the
/// same again takes a fixed count of steps a frame instead, about what the time allows on a desktop, so that the
/// machine's speed does not decide on which frame the farm is ready.
/// </summary>
public static class StartBudget
{
    public static readonly TimeSpan PerFrame = TimeSpan.FromMilliseconds(8);

    private const int ReplayTables = 8;
    private const int ReplaySceneObjects = 100;
    private const int ReplayFarmSteps = 4;

    /// <summary>Set at each start from <see cref="GameStartOptions.Replayable"/>.</summary>
    public static bool Replayable { get; internal set; }

    /// <summary>Tables read a frame.</summary>
    public static FrameBudget Tables() => Replayable ? FrameBudget.Steps(ReplayTables) : FrameBudget.Time(PerFrame);

    /// <summary>Objects of a farm scene made a frame.</summary>
    public static FrameBudget SceneObjects() => Replayable ? FrameBudget.Steps(ReplaySceneObjects) : FrameBudget.Time(PerFrame);

    /// <summary>Steps of a farm's build (a pool filled, a station's models made) a frame.</summary>
    public static FrameBudget FarmSteps() => Replayable ? FrameBudget.Steps(ReplayFarmSteps) : FrameBudget.Time(PerFrame);
}
