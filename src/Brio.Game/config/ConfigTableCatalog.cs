/*
 * Binds table classes of different record and key types to one list through which they can be
 * loaded, cleared and counted alike. Of wraps the static members of a closed ConfigTable type in
 * an Entry, and ConfigTableSchema projects the list once into public names and column counts.
 */
namespace Brio.Game;

/// <summary>The table classes in the order the loader reads their files, each with the number of cells its record reads.</summary>
internal static class ConfigTableCatalog
{
    /// <summary>
    /// Columns is the cells in a row, while Count asks for the records held at the time of the
    /// call. InitAll adds to the loaded records, so rereading a file needs Clear first, or its
    /// first repeated key ends the load.
    /// </summary>
    public sealed record Entry(string Name, int Columns, Action<IReadOnlyList<string>> InitAll, Action Clear, Func<int> Count);

    /// <summary>
    /// InitAll does not compare these counts with a line, so a record that starts reading a further
    /// cell needs its number raised here too.
    /// </summary>
    public static readonly IReadOnlyList<Entry> InReadingOrder =
    [
        Of<Common_AnimeConfig, int>(2),
        Of<Common_AudioConfig, int>(3),
        Of<Common_ButtonConfig, int>(2),
        Of<Common_DropPackConfig, int>(5),
        Of<Common_BrionumConfig, int>(2),
        Of<Common_GameBaseConfig, string>(3),
        Of<Common_GraphicConfig, int>(2),
        Of<Common_LanguageConfig, Languages>(3),
        Of<Common_ModelConfig, int>(7),
        Of<Common_PropConfig, int>(8),
        Of<Common_RewardConfig, int>(6),
        Of<Common_TextConfig, int>(13),
        Of<Econ_ExtraCashDefine, int>(4),
        Of<Econ_PurchaseDefine, int>(16),
        Of<Extra_ManagerDefine, int>(10),
        Of<Extra_ManagerPresetDefine, int>(4),
        Of<Guide, int>(6),
        Of<Main_AreaDefine, int>(5),
        Of<Main_CreditDefine, int>(5),
        Of<Main_CustomerDefine, int>(4),
        Of<Main_ItemDefine, int>(10),
        Of<Main_ItemLevelDefine, int>(5),
        Of<Main_ItemPhaseDefine, int>(4),
        Of<Main_MovableUnitDefine, int>(5),
        Of<Main_ProductDefine, int>(6),
        Of<Main_ProductStateDefine, int>(3),
        Of<Main_SceneDefine, int>(16),
        Of<Main_StatisticAreaDefine, AreaType>(3),
        Of<Main_StatisticItemDefine, ItemStatisticType>(3),
        Of<Main_TaskDefine, int>(6),
        Of<Main_TaskPhaseDefine, int>(3),
        Of<Main_TipsDefine, int>(4),
    ];

    private static Entry Of<TTable, TKey>(int columns) where TTable : ConfigTable<TTable, TKey>, new() where TKey : notnull =>
        new(typeof(TTable).Name, columns, ConfigTable<TTable, TKey>.InitAll, ConfigTable<TTable, TKey>.Clear, () => ConfigTable<TTable, TKey>.allData.Count);
}

/// <summary>The tables the game reads, in reading order, and the number of cells each row holds: what the content tool writes.</summary>
public static class ConfigTableSchema
{
    public static IReadOnlyList<(string Name, int Columns)> All { get; } =
        ConfigTableCatalog.InReadingOrder.Select(t => (t.Name, t.Columns)).ToArray();

    /// <summary>
    /// Matches the class name exactly, case included; an unlisted name throws
    /// InvalidOperationException.
    /// </summary>
    public static int ColumnsOf(string table) => All.First(t => t.Name == table).Columns;
}
