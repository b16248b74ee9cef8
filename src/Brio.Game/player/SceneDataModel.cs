namespace Brio.Game;

/// <summary>
/// The current farm's stations and their levels (0 is locked), kept in the player's record: creating them,
/// buying levels, and which models each shows at its level.
/// </summary>
public sealed class SceneDataModel : BrioModel
{
    public PlayerModel pModel => GameModels.Player;
    public PlayerSaveData pSaveData => pModel.GetSaveData();

    private static BrioGameTool Tool => BrioGameTool.Ins;

    /// <summary>(Re)creates the farm's stations in area order, then item order; free ones start unlocked.</summary>
    public void FirstInit()
    {
        var items = pSaveData.dic_areaItem;
        items.Clear();
        foreach (int areaId in Tool.GetOrderIntListByStartEnd(pModel.CurScene.AreaSegment))
        {
            if (Main_AreaDefine.Get(areaId) is not { } area)
            {
                Brio.LogError("Main_AreaDefine has no area", areaId);
                continue;
            }
            foreach (int itemId in Tool.GetOrderIntListByStartEnd(area.ItemSegment))
            {
                if (Main_ItemDefine.Get(itemId) is not { } station)
                {
                    Brio.LogError("Main_ItemDefine has no item", itemId);
                    continue;
                }
                int level = station.InitialCost == BrioNumber.Zero ? 1 : 0;
                items[itemId] = new Data_AreaItem { ID = itemId, Level = level, AreaId = areaId };
            }
        }
        Brio.Log("区域升级项初始化成功", items.Values);
    }

    public Data_AreaItem? GetItemById(int id) => pSaveData.dic_areaItem.GetValueOrDefault(id);

    public Dictionary<int, Data_AreaItem> GetAllItem() => pSaveData.dic_areaItem;

    /// <summary>
    /// Buys up to <paramref name="addLev"/> levels with Cash, each priced and paid on its own; unlocking buys
    /// exactly one. Credit points come before the money goes, so a level-up reward may pay for the next level.
    /// </summary>
    public void UpgradeItem(int id, int addLev)
    {
        if (GetItemById(id) is not { } item || Main_ItemDefine.Get(id) is not { } station)
        {
            Brio.LogError("UpgradeItem: the farm has no item", id);
            return;
        }
        var props = GameModels.Props;
        var levels = Tool.GetOrderIntListByStartEnd(station.ItemLevelSegment);
        if (item.Level == 0)
        {
            if (!props.PropIsEnough(PropType.Cash, station.InitialCost)) return;
            pModel.AddExp(LevelRow(levels, 1)?.UpgradeCredit ?? 0);
            props.CostProp(PropType.Cash, station.InitialCost);
            item.Level = 1;
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UnlockItem, id);
        }
        else
        {
            for (int i = 0; i < addLev && item.Level < levels.Count; i++)
            {
                if (LevelRow(levels, item.Level + 1) is not { } next || !props.PropIsEnough(PropType.Cash, next.UpgradeCost)) break;
                pModel.AddExp(next.UpgradeCredit);
                props.CostProp(PropType.Cash, next.UpgradeCost);
                item.Level++;
            }
        }
        pModel.CalcEarnings();
        GameModels.Tasks.Task_UpgradeItem(id);
        pModel.Save();
    }

    /// <summary>The first area of the farm of that kind, or 0.</summary>
    public int GetAreaIdByType(AreaType type)
    {
        foreach (int areaId in Tool.GetOrderIntListByStartEnd(pModel.CurScene.AreaSegment))
        {
            if (Main_AreaDefine.Get(areaId)?.Type == type) return areaId;
        }
        return 0;
    }

    public List<int> GetItemIdsByType(ItemType type) =>
        pSaveData.dic_areaItem.Keys.Where(id => Main_ItemDefine.Get(id)?.Type == type).ToList();

    public List<int> GetDecorByArea(AreaType type)
    {
        if (Main_AreaDefine.Get(GetAreaIdByType(type)) is not { } area) return [];
        return Tool.GetOrderIntListByStartEnd(area.ItemSegment).Where(id => Main_ItemDefine.Get(id)?.Type == ItemType.Decor).ToList();
    }

    /// <summary>
    /// The models the station shows at its level: each phase reached adds its models, then removes the ones it
    /// replaces. The last is the station's main model.
    /// </summary>
    public List<int> GetModelListByItemId(int itemId)
    {
        var models = new List<int>();
        int level = GetItemById(itemId)?.Level ?? 0;
        foreach (var phase in Phases(itemId))
        {
            if (phase.NodeLevel > level) continue;
            models.AddRange(phase.AddModel);
            foreach (int removed in phase.DelModel) models.Remove(removed);
        }
        return models;
    }

    /// <summary>Every model the phases up to <paramref name="addLev"/> levels above the current one remove.</summary>
    public List<int> GetRemoveMdlByItemId(int itemId, int addLev)
    {
        int level = (GetItemById(itemId)?.Level ?? 0) + addLev;
        return Phases(itemId).Where(phase => phase.NodeLevel <= level).SelectMany(phase => phase.DelModel).ToList();
    }

    /// <summary>The row of the station's current level; only unlocked stations have one.</summary>
    public Main_ItemLevelDefine GetCurItemLevelCfg(int itemId)
    {
        var item = GetItemById(itemId);
        return (item is null ? null : SegmentLevelRow(Main_ItemDefine.Get(itemId)?.ItemLevelSegment ?? [], item.Level))
            ?? throw new InvalidOperationException("item " + itemId + " has no level row for its level " + item?.Level);
    }

    /// <summary>How many crops the station's plot shows at its level.</summary>
    public int GetCropCount(int itemId) =>
        GetModelListByItemId(itemId).Count(model => Common_ModelConfig.Get(model)?.Type == ModelType.M_Crop);

    // The level's row straight from the segment cell without expanding it into a list: the market reads the
    // current levels for every price it is asked.
    private static Main_ItemLevelDefine? SegmentLevelRow(IReadOnlyList<int> segment, int level)
    {
        var ids = new IdSegment(segment);
        return level >= 1 && level <= ids.Count ? Main_ItemLevelDefine.Get(ids[level - 1]) : null;
    }

    private static Main_ItemLevelDefine? LevelRow(List<int> levels, int level) =>
        level >= 1 && level <= levels.Count ? Main_ItemLevelDefine.Get(levels[level - 1]) : null;

    private static IEnumerable<Main_ItemPhaseDefine> Phases(int itemId)
    {
        var segment = Main_ItemDefine.Get(itemId)?.ItemPahseSegment ?? [];
        foreach (int phaseId in new IdSegment(segment))
        {
            if (Main_ItemPhaseDefine.Get(phaseId) is { } phase) yield return phase;
            else Brio.LogError("Main_ItemPhaseDefine has no phase", phaseId);
        }
    }
}
