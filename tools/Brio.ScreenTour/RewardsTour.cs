using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// The reward popups, tapped through the real window: the offline earnings after an absence, the extra-cash
/// gift of the bubble and doubled income bought twice. Tickets pay for the videos, as a player's would.
/// </summary>
public static class RewardsTour
{
    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Seconds(4);
        GameModels.Props.AddProp(PropType.ADTicket, BrioNumber.GetNew(4, 0));

        // Three hours away, as the game hears of them when it comes back to the front.
        var away = BrioGameCenter.Ins!.brioGameData!;
        away.offlineTime = BrioTimeTools.CurTimestamp - 3 * 3600;
        away.CalcOfflineTime();
        if (!tour.Until(() => tour.Panel<P_OfflineView>() is not null, 120, "offline view")) return;
        tour.Frames(40);
        tour.Shot("r01-offline");
        tour.Tap(tour.Panel<P_OfflineView>()!.VideoButton, "the offline view's video button");
        tour.Seconds(1.5f);
        tour.Shot("r02-offline-claimed");

        var player = GameModels.Player;
        player.GetSaveData().canShowCashView = true;
        player.CashDueNow();
        var pop = tour.Panel<MainView_Pop>()!;
        if (!tour.Until(() => pop.CashButton!.GameObject.ActiveInHierarchy, 120, "extra-cash bubble")) return;
        tour.Seconds(1);
        tour.Shot("r03-cash-bubble");
        tour.Tap(pop.CashButton, "the extra-cash bubble");
        if (!tour.Until(() => tour.Panel<P_CashRewardView>() is not null, 60, "extra-cash gift")) return;
        tour.Frames(40);
        tour.Shot("r04-cash-gift");
        tour.Tap(tour.Panel<P_CashRewardView>()!.VideoButton, "the gift's video button");
        // The gift's reward has no popup of its own: the cash counter takes it.
        if (!tour.Until(() => tour.Panel<P_CashRewardView>() is null, 60, "the gift paid")) return;
        tour.Seconds(1.5f);
        tour.Shot("r05-cash-paid");

        tour.Tap(tour.Panel<MainView>()!.DoubleButton, "the double-income button");
        if (!tour.Until(() => tour.Panel<P_DoubleRewardView>() is not null, 60, "doubled income")) return;
        tour.Frames(40);
        tour.Shot("r06-double");
        var doubled = tour.Panel<P_DoubleRewardView>()!;
        tour.Tap(doubled.VideoButton, "the doubled-income video button");
        tour.Seconds(1);
        tour.Tap(doubled.VideoButton, "the doubled-income video button again");
        tour.Seconds(1);
        tour.Shot("r07-double-stacked");
        tour.Tap(doubled.CloseButton, "the doubled-income close button");
        tour.Seconds(1.5f);
        tour.Shot("r08-double-running");
    }
}
