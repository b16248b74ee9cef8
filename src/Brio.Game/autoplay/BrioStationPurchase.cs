namespace Brio.Game;

/// <summary>Buys a station's next level as the upgrade view does, and tells the world what changed.</summary>
public static class BrioStationPurchase
{
    /// <summary>The Cash the station's next level costs (its unlock price while locked); null at its top level.</summary>
    public static BrioNumber? NextCost(int itemId)
    {
        var scene = GameModels.Scene;
        if (scene.GetItemById(itemId) is not { } item || Main_ItemDefine.Get(itemId) is not { } station) return null;
        if (item.Level == 0) return station.InitialCost;
        var levels = new IdSegment(station.ItemLevelSegment);
        if (item.Level >= levels.Count) return null;
        return Main_ItemLevelDefine.Get(levels[item.Level])?.UpgradeCost;
    }

    public static bool CanAfford(int itemId) =>
        NextCost(itemId) is { } cost && GameModels.Props.PropIsEnough(PropType.Cash, cost);

    /// <summary>Buys one level; false when it could not be paid.</summary>
    public static bool Buy(int itemId)
    {
        var scene = GameModels.Scene;
        int before = scene.GetItemById(itemId)?.Level ?? 0;
        scene.UpgradeItem(itemId, 1);
        int level = scene.GetItemById(itemId)?.Level ?? 0;
        if (level == before) return false;
        var events = BrioEventSystem.Ins;
        events.TriggerEvent(BrioGameEventNames.G_RemoveShadowObj);
        events.TriggerEvent(BrioGameEventNames.G_UpgradeItem, itemId);
        bool newPhase = ReachesPhase(itemId, level);
        if (newPhase) events.TriggerEvent(BrioGameEventNames.G_UpgradeToNewPhase, itemId);
        var models = scene.GetModelListByItemId(itemId);
        if (models.Count > 0) events.TriggerEvent(BrioGameEventNames.G_PlayUpEffect, models[^1], newPhase);
        return true;
    }

    private static bool ReachesPhase(int itemId, int level)
    {
        var segment = Main_ItemDefine.Get(itemId)?.ItemPahseSegment ?? [];
        foreach (int phaseId in new IdSegment(segment))
        {
            if (Main_ItemPhaseDefine.Get(phaseId)?.NodeLevel == level) return true;
        }
        return false;
    }
}
