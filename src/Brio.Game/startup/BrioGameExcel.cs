using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// Loads the configuration tables at start, several a frame within a reading budget, and holds the online
/// overrides of the general settings.
/// </summary>
public sealed partial class BrioGameExcel : BSingleton<BrioGameExcel>
{
    private static readonly Dictionary<string, ConfigTableCatalog.Entry> tablesByName =
        ConfigTableCatalog.InReadingOrder.ToDictionary(entry => entry.Name);

    /// <summary>
    /// Starts reading every table of the engine's data folder for the A/B label ("A" to "E") as a routine
    /// of <paramref name="owner"/> (the game centre); "F_BrioConfigInitIsDone" is raised after the last file.
    /// </summary>
    public void InitConfig(string isB, Behaviour owner) =>
        owner.StartCoroutine(ReadAllConfig(isB, EngineCore.Require().Assets));

    /// <summary>The table names in reading order.</summary>
    public List<string> GetAllFiles() => ConfigTableCatalog.InReadingOrder.Select(entry => entry.Name).ToList();

    /// <summary>Parses a file's lines into the table of that name; any other name is ignored.</summary>
    public void InitConfigByName(string name, IReadOnlyList<string> lines)
    {
        if (tablesByName.TryGetValue(name, out var table)) table.InitAll(lines);
    }
}
