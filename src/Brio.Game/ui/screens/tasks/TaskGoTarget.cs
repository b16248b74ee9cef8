namespace Brio.Game;

/// <summary>
/// Where the go button of a task leads: the upgrade view on the item the task asks for, or the camera to a waiting tip;
/// tips are left only at seats, so with none bought yet a tips task leads to the first seat to unlock.
/// </summary>
public static class TaskGoTarget
{
    /// <summary>The upgrade view's open data for the task, or null when the task has no item to go to.</summary>
    public static UpgradeUIData? For(Main_TaskDefine task)
    {
        var items = GameModels.Scene.GetAllItem();
        switch (task.Type)
        {
            case TaskType.AreaUpgrade:
                int areaId = task.Factor(0);
                foreach (var item in items.Values)
                {
                    if (item.AreaId != areaId || Main_ItemDefine.Get(item.ID) is not { } row || item.Level >= UpgradeItemDisplay.MaxLevel(row)) continue;
                    return new UpgradeUIData { openAreaType = Main_AreaDefine.Get(areaId)?.Type ?? AreaType.Farm, selectItemId = item.ID };
                }
                return null;
            case TaskType.GetTips:
                return FirstSeatToUnlock(items.Values);
            case var _ when task.StationKind() is { } wanted:
                int level = task.Factor(1);
                var lastArea = AreaType.Farm;
                foreach (var item in items.Values)
                {
                    if (Main_ItemDefine.Get(item.ID)?.Type != wanted) continue;
                    lastArea = Main_AreaDefine.Get(item.AreaId)?.Type ?? lastArea;
                    if (item.Level < level) return new UpgradeUIData { openAreaType = lastArea, selectItemId = item.ID };
                }
                return new UpgradeUIData { openAreaType = lastArea, selectItemId = 0 };
            default:
                return null;
        }
    }

    public static void Open(Main_TaskDefine task)
    {
        if (task.Type == TaskType.GetTips && PointAtTip()) return;
        if (For(task) is { } data) BrioUIManager.Ins.PushBrioPanel<UpgradeView>(data);
    }

    /// <summary>The first locked seat, while no seat is open; null once one is (its tips come by themselves).</summary>
    private static UpgradeUIData? FirstSeatToUnlock(IEnumerable<Data_AreaItem> items)
    {
        Data_AreaItem? first = null;
        foreach (var item in items)
        {
            if (Main_ItemDefine.Get(item.ID)?.Type != ItemType.Interaction) continue;
            if (item.Level > 0) return null;
            first ??= item;
        }
        return first is null ? null : new UpgradeUIData { openAreaType = Main_AreaDefine.Get(first.AreaId)?.Type ?? AreaType.Market, selectItemId = first.ID };
    }

    private static bool PointAtTip()
    {
        if (Manager_Main.Ins?.Interaction?.GetTipsObj() is not { } tip) return false;
        BrioCameraController.Ins?.SetTarget(tip.Transform, resetFollow: true);
        return true;
    }
}
