namespace Brio.Game;

/// <summary>
/// What an attentive player buys next: any station it can unlock, else a level an open task asks for, else a
/// level for the stage that really holds the goods back (<see cref="BrioChainThroughput"/>), else, when that
/// stage is at its top, the cheapest level it can afford anywhere.
/// </summary>
public static class BrioAutoplayPlanner
{
    /// <summary>The item to buy now, or 0 to keep saving.</summary>
    public static int NextPurchase()
    {
        var scene = GameModels.Scene;
        var items = scene.GetAllItem().Values;
        // A farm built to its top has nothing left to buy: said without weighing every option.
        if (!AnyLeftToBuy(items)) return 0;
        int unlock = Cheapest(items.Where(item => item.Level == 0).Select(item => item.ID));
        if (unlock != 0 && BrioStationPurchase.CanAfford(unlock)) return unlock;

        int task = Cheapest(TaskItems());
        if (task != 0 && BrioStationPurchase.CanAfford(task)) return task;

        var kinds = KindsThatLift(BrioChainThroughput.OfCurrentFarm().Slowest);
        int lift = Cheapest(items.Where(item => item.Level > 0 && kinds.Contains(Main_ItemDefine.Get(item.ID)?.Type ?? ItemType.Decor)).Select(item => item.ID));
        if (lift != 0) return BrioStationPurchase.CanAfford(lift) ? lift : 0;

        int any = Cheapest(items.Where(item => item.Level > 0).Select(item => item.ID));
        return any != 0 && BrioStationPurchase.CanAfford(any) ? any : 0;
    }

    private static bool AnyLeftToBuy(Dictionary<int, Data_AreaItem>.ValueCollection items)
    {
        foreach (var item in items)
            if (BrioStationPurchase.NextCost(item.ID) is not null) return true;
        return false;
    }

    /// <summary>The station kinds whose levels raise a stage: the belt runs at a fixed pace, so only dearer goods lift it.</summary>
    public static ItemType[] KindsThatLift(BrioChainStage stage) => stage switch
    {
        BrioChainStage.Farmland => [ItemType.Farmland],
        BrioChainStage.Porter => [ItemType.Porter],
        BrioChainStage.Telesale => [ItemType.Telesale],
        BrioChainStage.Cashier => [ItemType.Cashier],
        _ => [ItemType.Machine, ItemType.Decor, ItemType.Interaction],
    };

    /// <summary>The stations whose next level moves an open, unfinished task on.</summary>
    private static IEnumerable<int> TaskItems()
    {
        var scene = GameModels.Scene;
        var tasks = GameModels.Tasks;
        foreach (int taskId in tasks.GetCurTaskList())
        {
            if (Main_TaskDefine.Get(taskId) is not { } task) continue;
            var (current, target) = tasks.GetCurProgress(taskId);
            if (current >= target) continue;
            IEnumerable<int> items = task.Type switch
            {
                TaskType.AreaUpgrade => scene.GetAllItem().Values.Where(item => item.AreaId == task.Factor(0)).Select(item => item.ID),
                _ when task.StationKind() is { } kind => scene.GetItemIdsByType(kind)
                    .Where(id => scene.GetItemById(id)!.Level < task.Factor(1)),
                _ => [],
            };
            foreach (int id in items) yield return id;
        }
    }

    private static int Cheapest(IEnumerable<int> itemIds)
    {
        int best = 0;
        BrioNumber bestCost = default;
        foreach (int id in itemIds)
        {
            if (BrioStationPurchase.NextCost(id) is not { } cost) continue;
            if (best == 0 || cost < bestCost) (best, bestCost) = (id, cost);
        }
        return best;
    }
}
