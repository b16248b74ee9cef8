namespace Brio.Game;

/// <summary>Which station group of the statistics each station belongs to, and the group's cheapest next upgrade.</summary>
public static class StatisticGroups
{
    public static ItemStatisticType Of(ItemType type) => type switch
    {
        ItemType.Farmland => ItemStatisticType.S_Farmland,
        ItemType.Porter => ItemStatisticType.S_Porter,
        ItemType.Telesale => ItemStatisticType.S_Telesale,
        ItemType.Cashier => ItemStatisticType.S_Cashier,
        _ => ItemStatisticType.S_Others,
    };

    /// <summary>
    /// The farm's station of <paramref name="group"/> whose next step costs least: its unlock price while locked,
    /// else the next level's price. Stations at their top level are skipped; the first one met keeps a tie.
    /// </summary>
    public static Data_AreaItem? CheapestUpgrade(ItemStatisticType group)
    {
        Data_AreaItem? best = null;
        var bestCost = BrioNumber.Zero;
        foreach (var item in GameModels.Scene.GetAllItem().Values)
        {
            if (Main_ItemDefine.Get(item.ID) is not { } station || Of(station.Type) != group) continue;
            if (BrioGameTool.Ins.GetTargetLevelCfg(UpgradeItemDisplay.Levels(station), item.Level + 1) is not { } next) continue;
            var cost = item.Level == 0 ? station.InitialCost : next.UpgradeCost;
            if (best is not null && cost >= bestCost) continue;
            best = item;
            bestCost = cost;
        }
        return best;
    }
}
