using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// A new player plays farm 1 to its end by taps alone and moves on to farm 2: follows the cards' go buttons to the
/// upgrade view and buys what the money allows there, collects tips in the world, claims cards and phases, takes
/// the new-farm popup, watches the map move and the loading of the next farm, and buys the first upgrade there.
/// The waits for money run the game faster (<see cref="FastForward"/>); the screenshots are taken at normal speed.
/// </summary>
public static class FarmTwoPlay
{
    public const float FastForward = 10f;
    private const double GiveUpSeconds = 3 * 3600;
    private const double StallSeconds = 10 * 60;
    private const double ReportSeconds = 5 * 60;
    private const double StatisticsLookSeconds = 20;

    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Shot("farm-01-start");
        var bar = tour.Panel<MainView>()!.GetComponentInChildren<MainView_Task>()!;
        double start = tour.Engine.Time.GameTime;
        Time.TimeScale = FastForward;
        var watch = new PlayWatch(tour, StallSeconds, ReportSeconds);
        try
        {
            while (tour.Problems.Count == 0 && watch.Check())
            {
                if (tour.Engine.Time.GameTime - start >= GiveUpSeconds)
                {
                    tour.Fail($"farm 2 not reached within {GiveUpSeconds / 3600:F0} h of play: {PlayWatch.Describe()}");
                    return;
                }
                if (GameModels.Player.GetSaveData().chapter == 2 && tour.Panel<UpgradeView>() is null && FirstUpgradeOnFarmTwo(tour, bar))
                {
                    Console.WriteLine($"play: farm 2 reached and upgraded after {(tour.Engine.Time.GameTime - start) / 60:F0} min of play");
                    return;
                }
                if (!Step(tour, bar)) tour.Seconds(1);
            }
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    /// <summary>One thing a player would do next; false when there is nothing to do but wait.</summary>
    private static bool Step(TourDriver tour, MainView_Task bar)
    {
        if (tour.Panel<RewardView>() is { } reward)
        {
            tour.Frames(20);
            return tour.Tap(TourDriver.CardButton(reward, "btn_green"), "the reward popup's claim button");
        }
        if (tour.Panel<UpgradeView>() is not null)
        {
            tour.CloseUpgradeView();
            return true;
        }
        if (tour.Panel<P_EvaluateView>() is { } rating)
        {
            if (!rating.CanTouch) return false;
            Normal(tour);
            tour.Shot("farm-02-rating");
            Time.TimeScale = FastForward;
            return tour.Tap(rating.CloseButton, "the rating prompt's close button");
        }
        if (tour.Panel<P_TaskPhaseView>() is { } track)
        {
            // The track answers once its pay animation has played and its opening has settled.
            var close = TourDriver.CardButton(track, "btn_close");
            return !track.isPlaying && tour.CanTap(close) && tour.Tap(close, "the phase track's close button");
        }
        if (tour.Panel<P_NewFarmView>() is { } popup)
        {
            MoveOn(tour, popup);
            return true;
        }
        if (tour.CanTap(bar.NewFarmButton))
        {
            Normal(tour);
            tour.Shot("farm-03-all-done");
            return tour.Tap(bar.NewFarmButton, "the task bar's new-farm button");
        }
        if (tour.CanTap(bar.btn_done)) return tour.Tap(bar.btn_done, "the full phase bar's button");
        if (bar.list_items.FirstOrDefault(card => card.IsDoneShowing) is { } done)
        {
            Console.WriteLine($"play: task {done.TaskId} claimed on farm {GameModels.Player.GetSaveData().chapter} at {tour.Engine.Time.GameTime / 60:F0} min");
            return tour.Tap(done.panel_done?.GetComponent<Button>(), "a finished card's claim button");
        }
        return CollectTips(tour) || UpgradeForACard(tour, bar) || LiftTheBottleneck(tour) || UpgradeFromTheWorld(tour);
    }

    private static double nextStatisticsLook;

    /// <summary>
    /// With the cards' next levels out of reach, the player asks the statistics which stage holds the farm back and
    /// buys there what the money allows (its fix button leads to the stage's cheapest upgrade).
    /// </summary>
    private static bool LiftTheBottleneck(TourDriver tour)
    {
        double now = tour.Engine.Time.GameTime;
        if (now < nextStatisticsLook || tour.Panel<MainView>() is not { } main || !tour.CanTap(main.btn_statistics)) return false;
        nextStatisticsLook = now + StatisticsLookSeconds;
        if (!tour.Open<StatisticsView>(main.btn_statistics, "the statistics button")) return false;
        var stats = tour.Panel<StatisticsView>()!;
        if (!tour.CanTap(stats.Btn_green02))
        {
            tour.CloseBy(stats, "Btn_close");
            return false;
        }
        tour.Tap(stats.Btn_green02, "the statistics fix button");
        Console.WriteLine($"play: the statistics' fix button at {tour.Engine.Time.GameTime / 60:F0} min");
        tour.Frames(20);
        // With the weakest stage at its top the button only says so, and the statistics stay open.
        if (tour.Panel<UpgradeView>() is not { } view)
        {
            if (tour.Panel<StatisticsView>() is { } still) tour.CloseBy(still, "Btn_close");
            return false;
        }
        bool bought = BuyWhileAffordable(tour, view);
        if (bought) nextStatisticsLook = now;
        if (tour.Panel<RewardView>() is null) tour.CloseUpgradeView();
        return bought;
    }

    private static int nextStation;

    /// <summary>With no card to follow, the player taps the farm's stations in turn and buys what the money allows.</summary>
    private static bool UpgradeFromTheWorld(TourDriver tour)
    {
        if (Manager_Main.Ins?.ConfigPoints is not { ChildCount: > 0 } stations) return false;
        var station = stations.GetChild(nextStation++ % stations.ChildCount);
        if (!tour.TapWorld(station.Position, "a station in the world", quiet: true)) return false;
        tour.Frames(20);
        return tour.Panel<UpgradeView>() is { } view && BuyAround(tour, view);
    }

    /// <summary>The popup's go button, then the map's move at normal speed, then the next farm's main view.</summary>
    private static void MoveOn(TourDriver tour, P_NewFarmView popup)
    {
        Normal(tour);
        tour.Shot("farm-04-new-farm");
        tour.Tap(popup.GoButton, "the new-farm popup's go button");
        if (!tour.Until(() => tour.Panel<MapView>() is not null, 60, "the map")) return;
        tour.GameSeconds(Item_map.StampSeconds * 0.5f);
        tour.Shot("farm-05-map-stamp");
        tour.GameSeconds(Item_map.StampSeconds * 0.5f + MapView.LineMoveSeconds * 0.6f);
        tour.Shot("farm-06-map-road");
        tour.GameSeconds(MapView.LineMoveSeconds * 0.4f + Item_map.UnlockFadeSeconds * 0.5f);
        tour.Shot("farm-07-map-unlock");
        if (!tour.Until(() => tour.Panel<BrioLoading>() is not null, 120, "the loading screen of farm 2")) return;
        tour.Shot("farm-08-loading-farm2");
        if (!tour.Until(() => tour.Panel<BrioLoading>() is null && Manager_Main.Ins is { IsBuilt: true }, 1200, "farm 2 built")) return;
        tour.Seconds(2);
        tour.Shot("farm-09-farm2");
    }

    /// <summary>A tip waiting at a bench: tapped in the world, as a player collects it.</summary>
    private static bool CollectTips(TourDriver tour)
    {
        foreach (var spot in WaitingTips())
            if (tour.TapWorld((spot.MoneyPile?.Transform ?? spot.Transform).Position, "a tip", quiet: true)) return true;
        return false;
    }

    private static IEnumerable<Interaction> WaitingTips() =>
        (Manager_Main.Ins?.Interaction?.list_interact ?? []).Where(spot => spot.GetCurState() == InteractionState.money);

    /// <summary>
    /// Follows a card's go button, an upgrade or tips card's in turn (a tips card's first while a tip waits, which brings
    /// the tip into view): where it opens the upgrade view, unlocks what it can there and buys the card's station.
    /// </summary>
    private static bool UpgradeForACard(TourDriver tour, MainView_Task bar)
    {
        var open = bar.list_items.Where(c => !c.IsDoneShowing).ToList();
        var followed = open.Where(c => IsUpgradeTask(c.TaskId) || IsTipsTask(c.TaskId)).ToList();
        var tips = WaitingTips().Any() ? open.FirstOrDefault(c => IsTipsTask(c.TaskId)) : null;
        var card = tips ?? (followed.Count > 0 ? followed[nextCard++ % followed.Count] : null);
        if (!FollowCard(tour, card)) return false;
        if (tour.Panel<UpgradeView>() is not { } view) return CollectTips(tour);
        return BuyAround(tour, view, Main_TaskDefine.Get(card!.TaskId)?.Type == TaskType.AreaUpgrade);
    }

    /// <summary>Taps the card, then the go button of its detail.</summary>
    private static bool FollowCard(TourDriver tour, Item_Task? card)
    {
        if (card is null || !tour.CanTap(card.panel_task?.GetComponent<Button>())) return false;
        tour.Tap(card.panel_task?.GetComponent<Button>(), "an unfinished card");
        if (!tour.Until(() => tour.Panel<P_TaskInfoView>() is not null, 60, "task detail")) return false;
        tour.Frames(20);
        tour.Tap(TourDriver.CardButton(tour.Panel<P_TaskInfoView>()!, "btn_green"), "the go button");
        tour.Frames(30);
        return true;
    }

    /// <summary>On the new farm, the first upgrade card's way to the upgrade view and one level bought there.</summary>
    private static bool FirstUpgradeOnFarmTwo(TourDriver tour, MainView_Task bar)
    {
        if (!FollowCard(tour, bar.list_items.FirstOrDefault(c => !c.IsDoneShowing && IsUpgradeTask(c.TaskId)))) return false;
        if (tour.Panel<UpgradeView>() is not { } view || !tour.CanTap(view.btn_upgrade)) return false;
        Normal(tour);
        tour.Shot("farm-10-farm2-upgrade-view");
        tour.Tap(view.btn_upgrade, "the upgrade button on farm 2");
        tour.Seconds(1);
        tour.Shot("farm-11-farm2-first-upgrade");
        tour.CloseUpgradeView();
        return true;
    }

    private static int nextCard;

    /// <summary>
    /// Unlocks each station of the view's area that shows its unlock mark and is affordable (a new station lifts the
    /// farm more than a level), then buys the station the view opened on while the money lasts, or, for a card that
    /// counts every level of the area, the level with the lowest price shown.
    /// </summary>
    private static bool BuyAround(TourDriver tour, UpgradeView view, bool anyOfTheArea = false)
    {
        int wanted = view.m_curSelectItemId;
        bool bought = false;
        foreach (var (id, icon) in view.dic_items.ToList())
        {
            if (GameModels.Scene.GetItemById(id)?.Level != 0 || tour.Panel<RewardView>() is not null || !tour.CanTap(icon.GetComponent<Button>())) continue;
            tour.Tap(icon.GetComponent<Button>(), "a locked station's icon in the upgrade view");
            tour.Frames(4);
            if (!tour.CanTap(view.btn_upgrade)) continue;
            tour.Tap(view.btn_upgrade, "the unlock button");
            tour.Frames(3);
            bought = true;
        }
        if (anyOfTheArea) bought |= BuyCheapestWhileAffordable(tour, view);
        else
        {
            if (view.m_curSelectItemId != wanted && !Select(tour, view, wanted)) return bought;
            bought |= BuyWhileAffordable(tour, view);
        }
        // A credit level reached on the way brings its reward popup over the view: the main loop takes it.
        if (tour.Panel<RewardView>() is null) tour.CloseUpgradeView();
        return bought;
    }

    private static bool Select(TourDriver tour, UpgradeView view, int itemId)
    {
        if (view.ItemIcon(itemId)?.GetComponent<Button>() is not { } icon || tour.Panel<RewardView>() is not null || !tour.CanTap(icon)) return false;
        tour.Tap(icon, "a station's icon in the upgrade view");
        tour.Frames(4);
        return true;
    }

    private static bool BuyCheapestWhileAffordable(TourDriver tour, UpgradeView view)
    {
        bool bought = false;
        // A station out of reach (its icon scrolled out of the strip, or its button not answering for want of money)
        // is passed over for the next cheapest.
        var passed = new HashSet<int>();
        for (int i = 0; i < 80 && tour.Panel<RewardView>() is null && CheapestShown(view, passed) is { } id; i++)
        {
            if (!Select(tour, view, id) || !tour.CanTap(view.btn_upgrade))
            {
                passed.Add(id);
                continue;
            }
            tour.Tap(view.btn_upgrade, "the upgrade button");
            tour.Frames(3);
            bought = true;
        }
        return bought;
    }

    /// <summary>The station of the view, not passed over, whose next level shows the lowest price; null when none is left.</summary>
    private static int? CheapestShown(UpgradeView view, HashSet<int> passed)
    {
        int? best = null;
        var bestCost = BrioNumber.Zero;
        foreach (int id in view.dic_items.Keys)
        {
            if (passed.Contains(id) || Main_ItemDefine.Get(id) is not { } row || GameModels.Scene.GetItemById(id) is not { } item) continue;
            var shown = UpgradeItemDisplay.For(row, item.Level, UpgradeItemDisplay.NextPhase(row, item.Level));
            if (shown.IsMax || (best is not null && shown.Cost >= bestCost)) continue;
            best = id;
            bestCost = shown.Cost;
        }
        return best;
    }

    private static bool BuyWhileAffordable(TourDriver tour, UpgradeView view)
    {
        bool bought = false;
        for (int i = 0; i < 40 && tour.Panel<RewardView>() is null && tour.CanTap(view.btn_upgrade); i++)
        {
            tour.Tap(view.btn_upgrade, "the upgrade button");
            tour.Frames(3);
            bought = true;
        }
        return bought;
    }

    private static bool IsTipsTask(int taskId) => Main_TaskDefine.Get(taskId)?.Type == TaskType.GetTips;

    private static bool IsUpgradeTask(int taskId) => Main_TaskDefine.Get(taskId)?.Type is
        TaskType.FarmlandUpgrade or TaskType.PorterUpgrade or TaskType.TelesaleUpgrade or TaskType.CashierUpgrade or TaskType.AreaUpgrade;

    private static void Normal(TourDriver tour)
    {
        Time.TimeScale = 1;
        tour.Frames(10);
    }
}
