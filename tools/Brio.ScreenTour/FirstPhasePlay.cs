using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// A new player plays farm 1 through the screen only, from the loading bar to the first task phase's reward:
/// opens each unfinished card, follows its go button to the upgrade view, upgrades while the money lasts,
/// claims finished cards and the full phase bar, and takes the reward popup. Nothing is handed over.
/// </summary>
public static class FirstPhasePlay
{
    private const int GiveUpSeconds = 900;

    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Shot("play-01-start");
        var bar = tour.Panel<MainView>()!.GetComponentInChildren<MainView_Task>()!;
        double start = tour.Engine.Time.GameTime;
        int claimed = 0;
        while (tour.Engine.Time.GameTime - start < GiveUpSeconds)
        {
            if (tour.Panel<RewardView>() is { } reward)
            {
                tour.Frames(40);
                bool phase = GameModels.Player.GetSaveData().list_doneTaskPhaseId.Count > 0;
                if (phase) tour.Shot("play-04-phase-reward");
                tour.Tap(TourDriver.CardButton(reward, "btn_green"), "the reward popup's claim button");
                tour.Seconds(1);
                if (phase)
                {
                    CloseAll(tour);
                    tour.Shot("play-05-after-phase");
                    Console.WriteLine($"play: first phase paid after {tour.Engine.Time.GameTime - start:F0} s, {claimed} tasks claimed");
                    return;
                }
                continue;
            }
            if (tour.Panel<UpgradeView>() is not null)
            {
                tour.CloseUpgradeView();
                continue;
            }
            if (tour.Panel<P_TaskPhaseView>() is not null)
            {
                tour.Seconds(0.5f);
                continue;
            }
            if (bar.btn_done?.GameObject.ActiveInHierarchy == true)
            {
                tour.Shot("play-03-phase-bar-full");
                tour.Tap(bar.btn_done, "the full phase bar's button");
                tour.Seconds(0.5f);
                continue;
            }
            if (bar.list_items.FirstOrDefault(card => card.IsDoneShowing) is { } done)
            {
                if (claimed == 0) tour.Shot("play-02-first-claim");
                tour.Tap(done.panel_done?.GetComponent<Button>(), "a finished card's claim button");
                claimed++;
                Console.WriteLine($"play: task {done.TaskId} claimed at {tour.Engine.Time.GameTime - start:F0} s");
                tour.Seconds(1);
                continue;
            }
            if (!UpgradeForACard(tour, bar)) tour.Seconds(3);
        }
        Console.Error.WriteLine($"play: no phase reward within {GiveUpSeconds} s of play");
    }

    /// <summary>Follows the first upgrade card's go button and buys levels while they are affordable.</summary>
    private static bool UpgradeForACard(TourDriver tour, MainView_Task bar)
    {
        var card = bar.list_items.FirstOrDefault(c => !c.IsDoneShowing && IsUpgradeTask(c.TaskId));
        if (card is null) return false;
        tour.Tap(card.panel_task?.GetComponent<Button>(), "an unfinished card");
        if (!tour.Until(() => tour.Panel<P_TaskInfoView>() is not null, 60, "task detail")) return false;
        tour.Frames(30);
        tour.Tap(TourDriver.CardButton(tour.Panel<P_TaskInfoView>()!, "btn_green"), "the go button");
        if (!tour.Until(() => tour.Panel<UpgradeView>() is not null, 60, "upgrade view")) return false;
        var view = tour.Panel<UpgradeView>()!;
        tour.Frames(30);
        bool bought = false;
        // A credit level reached on the way brings its reward popup over the view: the main loop takes it.
        for (int i = 0; i < 30 && !card.IsDoneShowing && view.btn_upgrade!.GameObject.ActiveInHierarchy && tour.Panel<RewardView>() is null; i++)
        {
            tour.Tap(view.btn_upgrade, "the upgrade button");
            tour.Frames(8);
            bought = true;
        }
        if (tour.Panel<RewardView>() is not null) return true;
        tour.CloseUpgradeView();
        return bought;
    }

    private static bool IsUpgradeTask(int taskId) => Main_TaskDefine.Get(taskId)?.Type is
        TaskType.FarmlandUpgrade or TaskType.PorterUpgrade or TaskType.TelesaleUpgrade or TaskType.CashierUpgrade or TaskType.AreaUpgrade;

    private static void CloseAll(TourDriver tour)
    {
        if (tour.Panel<P_TaskPhaseView>() is { } track)
            tour.Tap(TourDriver.CardButton(track, "btn_close"), "the phase track's close button");
        tour.Seconds(1);
    }
}
