using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// A new player's first minutes on farm 1, tapped through the real window: loading, the main view, a task's
/// detail, the upgrade view in each of its states, a claimable card, the phase track and its reward popup.
/// Money is handed over where the tour would otherwise wait for the farm to earn it.
/// </summary>
public static class FirstFarmTour
{
    public static void Run(TourDriver tour)
    {
        tour.Frames(6);
        tour.Shot("01-loading");
        if (!tour.UntilMainView()) return;
        tour.Seconds(8);
        tour.Shot("02-main");
        LookAround(tour);

        var bar = tour.Panel<MainView>()!.GetComponentInChildren<MainView_Task>()!;
        var first = bar.list_items[0];
        tour.Tap(first.panel_task?.GetComponent<Button>(), "the first task card");
        if (!tour.Until(() => tour.Panel<P_TaskInfoView>() is not null, 60, "task detail")) return;
        tour.Frames(40);
        tour.Shot("03-task-detail");

        tour.Tap(TourDriver.CardButton(tour.Panel<P_TaskInfoView>()!, "btn_green"), "the task detail's go button");
        if (!tour.Until(() => tour.Panel<UpgradeView>() is not null, 60, "upgrade view")) return;
        var upgrade = tour.Panel<UpgradeView>()!;
        SetCash(2000);
        tour.Frames(40);
        tour.Shot("04-upgrade-affordable");
        for (int i = 0; i < 12 && !first.IsDoneShowing && upgrade.btn_upgrade!.GameObject.ActiveInHierarchy; i++)
        {
            tour.Tap(upgrade.btn_upgrade, "the upgrade button");
            if (i == 0)
            {
                // The level icon on its way from the button to the station.
                tour.Frames(12);
                tour.Shot("04a-level-icon-flying");
            }
            tour.Frames(10);
        }
        // The view hears of money coming in; money spent elsewhere shows when it opens again.
        SetCash(0);
        var fields = GameModels.Scene.GetItemIdsByType(ItemType.Farmland);
        Reopen(tour, fields[0]);
        tour.Shot("05-upgrade-not-affordable");

        int locked = fields.First(id => GameModels.Scene.GetItemById(id)!.Level == 0);
        Reopen(tour, locked);
        tour.Shot("06-upgrade-locked");
        var top = GameModels.Scene.GetItemById(fields[0])!;
        int level = top.Level;
        top.Level = UpgradeItemDisplay.MaxLevel(Main_ItemDefine.Get(fields[0])!);
        Reopen(tour, fields[0]);
        tour.Shot("07-upgrade-max");
        top.Level = level;

        tour.CloseUpgradeView();
        tour.Seconds(1);
        tour.Shot("08-task-claimable");
        tour.Tap(first.panel_done?.GetComponent<Button>(), "the claim button of the finished card");
        tour.Seconds(1.5f);
        tour.Shot("09-task-claimed");

        // The rest of the first phase's tasks, as if played: the phase track then pays the phase.
        var save = GameModels.Player.GetSaveData();
        foreach (int task in GameModels.Tasks.list_curTask.ToList())
            if (!save.list_doneTaskId.Contains(task)) save.list_doneTaskId.Add(task);
        tour.Tap(bar.btn_info, "the phase bar's info button");
        if (!tour.Until(() => tour.Panel<P_TaskPhaseView>() is not null, 60, "phase track")) return;
        tour.Frames(20);
        tour.Shot("10-phase-track");
        if (!tour.Until(() => tour.Panel<RewardView>() is not null, 400, "phase reward popup")) return;
        tour.Frames(40);
        tour.Shot("11-reward-popup");
        tour.Tap(TourDriver.CardButton(tour.Panel<RewardView>()!, "btn_green"), "the reward popup's claim button");
        tour.Seconds(2);
        tour.Shot("12-after-reward");
    }

    /// <summary>Drags the farm, zooms out and back in with the wheel, and taps a station in the world.</summary>
    private static void LookAround(TourDriver tour)
    {
        var size = tour.Engine.Platform.ScreenSize;
        var centre = new System.Numerics.Vector2(size.X / 2, size.Y / 2);
        tour.Drag(centre, centre + new System.Numerics.Vector2(size.X * 0.25f, -size.Y * 0.1f), 20);
        tour.Seconds(0.5f);
        tour.Shot("02a-dragged");
        tour.Scroll(-1, 6);
        tour.Seconds(1);
        tour.Shot("02b-zoomed-out");
        tour.Scroll(1, 6);
        tour.Seconds(1);
        var station = Manager_Main.Ins?.ConfigPoints?.GetChild(0);
        if (station is null || !tour.TapWorld(station.Position, "a station in the world")) return;
        if (!tour.Until(() => tour.Panel<UpgradeView>() is not null, 60, "upgrade view from a tap on a station")) return;
        tour.Frames(40);
        tour.Shot("02c-station-tapped");
        tour.CloseUpgradeView();
        tour.Seconds(1);
    }

    /// <summary>Pays in or spends the difference, so the counters and buttons hear of it as they would in play.</summary>
    private static void SetCash(double cash)
    {
        var props = GameModels.Props;
        var target = BrioNumber.GetNew(cash, 0);
        var held = props.GetPropCount(PropType.Cash);
        if (target > held) props.AddProp(PropType.Cash, target - held);
        else if (held > target) props.CostProp(PropType.Cash, held - target);
    }

    private static void Reopen(TourDriver tour, int itemId)
    {
        tour.CloseUpgradeView();
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = AreaType.Farm, selectItemId = itemId });
        tour.Until(() => tour.Panel<UpgradeView>() is not null, 60, "upgrade view");
        tour.Frames(40);
    }
}
