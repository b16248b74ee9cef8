/*
 * Lists table names with their column counts and looks a count up by name.
 */
namespace Brio.ContentGen.Tables;

/// <summary>The 32 tables in the game's reading order, each with the number of cells its record reads.</summary>
public static class TableSchema
{
    /// <summary>
    /// The order carries meaning, so a new table belongs at its place in the reading order, not
    /// simply at the end. TableSet.Add takes its counts from Brio.Game.ConfigTableSchema, not from
    /// this list.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, int Columns)> All =
    [
        ("Common_AnimeConfig", 2), ("Common_AudioConfig", 3), ("Common_ButtonConfig", 2), ("Common_DropPackConfig", 5),
        ("Common_BrionumConfig", 2), ("Common_GameBaseConfig", 3), ("Common_GraphicConfig", 2), ("Common_LanguageConfig", 3),
        ("Common_ModelConfig", 7), ("Common_PropConfig", 8), ("Common_RewardConfig", 6), ("Common_TextConfig", 13),
        ("Econ_ExtraCashDefine", 4), ("Econ_PurchaseDefine", 16), ("Extra_ManagerDefine", 10), ("Extra_ManagerPresetDefine", 4),
        ("Guide", 6), ("Main_AreaDefine", 5), ("Main_CreditDefine", 5), ("Main_CustomerDefine", 4),
        ("Main_ItemDefine", 10), ("Main_ItemLevelDefine", 5), ("Main_ItemPhaseDefine", 4), ("Main_MovableUnitDefine", 5),
        ("Main_ProductDefine", 6), ("Main_ProductStateDefine", 3), ("Main_SceneDefine", 16), ("Main_StatisticAreaDefine", 3),
        ("Main_StatisticItemDefine", 3), ("Main_TaskDefine", 6), ("Main_TaskPhaseDefine", 3), ("Main_TipsDefine", 4),
    ];

    /// <summary>
    /// Matches the exact, case-sensitive name, so "Guide" gives 6; an unknown name throws
    /// InvalidOperationException instead of returning 0.
    /// </summary>
    public static int ColumnsOf(string table) => All.First(t => t.Name == table).Columns;
}
