/*
 * Holds the data of a built farm between the builders that fill it and the table writers that read
 * it. A Farm owns areas, areas own stations, and stations own their level and phase rows, while a
 * station also points back to its area. The lists start empty and are filled in id order, which
 * the writers need for their first-to-last ranges.
 */
namespace Brio.ContentGen.Build;

public sealed record LevelRow(int Id, int Level, double Cost, double Effect, int Credit);

/// <summary>
/// Node is the station level at which the phase takes effect, with 0 for the locked state; Add and
/// Del hold model ids.
/// </summary>
public sealed record PhaseRow(int Id, int Node, List<int> Add, List<int> Del);

public sealed record ModelRow(int Id, string Prefab, ModelType Type, string Position, double Rotation, double Scale, string Data);

public sealed class Station
{
    public required int Id { get; init; }
    public required ItemType Kind { get; init; }
    public required Area Area { get; init; }
    public required double InitialCost { get; init; }
    public int Product { get; init; }
    public required int NameText { get; init; }
    public required int DescText { get; init; }
    public required int Icon { get; init; }
    public required int EffectIcon { get; init; }
    public List<LevelRow> Levels { get; } = [];
    public List<PhaseRow> Phases { get; } = [];
    /// <summary>Number of crops the plot shows at each level (index = level).</summary>
    public int[] CropsAtLevel { get; set; } = [];
    /// <summary>
    /// Equals the top level because FarmBuilder adds one row per level, starting at 1.
    /// </summary>
    public int MaxLevel => Levels.Count;
    /// <summary>
    /// The exact comparison works because FarmBuilder assigns a literal 0 to stations that are open
    /// from the start; others begin locked at level 0.
    /// </summary>
    public int StartLevel => InitialCost == 0 ? 1 : 0;
}

public sealed class Area
{
    public required int Id { get; init; }
    public required AreaType Type { get; init; }
    public List<Station> Stations { get; } = [];
}

public sealed record Product(int Id, string Type, int Value, List<int> StateIds);

public sealed class TaskRow
{
    public required int Id { get; init; }
    public required string Type { get; init; }
    /// <summary>
    /// Can be replaced after the task is created, unlike the other values here.
    /// </summary>
    public required List<string> Factors { get; set; }
    public required int DescText { get; init; }
    public required int Reward { get; init; }
    public required int Icon { get; init; }
    /// <summary>For Cash tasks: minutes of income at the moment the task opens (resolved by the simulation).</summary>
    public double CashMinutes { get; init; }
}

public sealed record TaskPhaseRow(int Id, int TaskNum, int Reward);

public sealed class Farm
{
    public required Sources.FarmLayout Layout { get; init; }
    public required Sources.FarmEconomy Economy { get; init; }
    public List<Area> Areas { get; } = [];
    public List<Product> Products { get; } = [];
    public List<TaskRow> Tasks { get; } = [];
    public List<TaskPhaseRow> Phases { get; } = [];
    public int Id => Layout.Id;
    /// <summary>
    /// Walks the areas anew on each use, in area order and then station order, which is also
    /// ascending id order.
    /// </summary>
    public IEnumerable<Station> Stations => Areas.SelectMany(a => a.Stations);
    /// <summary>Reference amount of the statistics screen's "others" group, set from the simulation.</summary>
    public long CashFlowExtremum { get; set; }
}
