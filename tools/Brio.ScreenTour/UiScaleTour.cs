using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// The interface at its largest and smallest scales: the main view, the settings (with a toast), the shop, a task window and
/// the upgrade view, opened by taps in the real window at each scale the settings offer at its ends.
/// </summary>
public static class UiScaleTour
{
    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Seconds(4);
        foreach (int scale in new[] { DisplayAndSaveRows.UiScales[^1], DisplayAndSaveRows.UiScales[0] })
        {
            GameModels.Player.SetUiScale(scale);
            tour.Frames(10);
            string at = "u" + scale + "-";
            tour.Shot(at + "1-main");
            var main = tour.Panel<MainView>()!;

            if (!tour.Open<P_SetingView>(main.btn_setting, "the settings button")) return;
            tour.Shot(at + "2-settings");
            // A toast over the window, as the save code's export shows one.
            tour.Tap(TourDriver.CardButton(tour.Panel<P_SetingView>()!, "row_savecode/btn_export"), "the export button");
            tour.Frames(20);
            tour.Shot(at + "2b-settings-toast");
            tour.CloseBy(tour.Panel<P_SetingView>()!, "Btn_close");
            tour.Seconds(3);

            if (!tour.Open<ShopView>(main.ShopButton, "the shop button")) return;
            tour.Shot(at + "3-shop");
            tour.Tap(tour.Panel<ShopView>()!.CloseButton, "the shop's close button");
            tour.Until(() => tour.Panel<ShopView>() is null, 60, "the shop closed");

            var bar = main.GetComponentInChildren<MainView_Task>()!;
            if (!tour.Open<P_TaskInfoView>(bar.list_items[0].panel_task?.GetComponent<Brio.Engine.Button>(), "the first task card")) return;
            tour.Shot(at + "4-task");
            tour.Tap(TourDriver.CardButton(tour.Panel<P_TaskInfoView>()!, "btn_green"), "the task window's go button");
            if (!tour.Until(() => tour.Panel<UpgradeView>() is not null, 60, "upgrade view")) return;
            tour.Frames(40);
            tour.Shot(at + "5-upgrade");
            tour.CloseUpgradeView();
            tour.Frames(30);
        }
        GameModels.Player.SetUiScale(100);
    }
}
