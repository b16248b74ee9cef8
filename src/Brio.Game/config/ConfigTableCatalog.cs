namespace Brio.Game;

/// <summary>The table classes in the order the loader reads their files.</summary>
internal static class ConfigTableCatalog
{
    public sealed record Entry(string Name, Action<IReadOnlyList<string>> InitAll, Action Clear, Func<int> Count);

    public static readonly IReadOnlyList<Entry> InReadingOrder =
    [
        Of<Common_AnimeConfig, int>(),
        Of<Common_AudioConfig, int>(),
        Of<Common_ButtonConfig, int>(),
        Of<Common_DropPackConfig, int>(),
        Of<Common_BrionumConfig, int>(),
        Of<Common_GameBaseConfig, string>(),
        Of<Common_GraphicConfig, int>(),
        Of<Common_LanguageConfig, Languages>(),
        Of<Common_ModelConfig, int>(),
        Of<Common_PropConfig, int>(),
        Of<Common_RewardConfig, int>(),
        Of<Common_TextConfig, int>(),
        Of<Econ_ExtraCashDefine, int>(),
        Of<Econ_PurchaseDefine, int>(),
        Of<Extra_ManagerDefine, int>(),
        Of<Extra_ManagerPresetDefine, int>(),
        Of<Guide, int>(),
        Of<Main_AreaDefine, int>(),
        Of<Main_CreditDefine, int>(),
        Of<Main_CustomerDefine, int>(),
        Of<Main_ItemDefine, int>(),
        Of<Main_ItemLevelDefine, int>(),
        Of<Main_ItemPhaseDefine, int>(),
        Of<Main_MovableUnitDefine, int>(),
        Of<Main_ProductDefine, int>(),
        Of<Main_ProductStateDefine, int>(),
        Of<Main_SceneDefine, int>(),
        Of<Main_StatisticAreaDefine, AreaType>(),
        Of<Main_StatisticItemDefine, ItemStatisticType>(),
        Of<Main_TaskDefine, int>(),
        Of<Main_TaskPhaseDefine, int>(),
        Of<Main_TipsDefine, int>(),
    ];

    private static Entry Of<TTable, TKey>() where TTable : ConfigTable<TTable, TKey>, new() where TKey : notnull =>
        new(typeof(TTable).Name, ConfigTable<TTable, TKey>.InitAll, ConfigTable<TTable, TKey>.Clear, () => ConfigTable<TTable, TKey>.allData.Count);
}
