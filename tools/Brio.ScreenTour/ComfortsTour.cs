using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// The desktop comforts in the real window: the main view in scientific notation at a rich player's amounts,
/// then at a 90 % interface scale, then the question Esc asks on the main view.
/// </summary>
public static class ComfortsTour
{
    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Seconds(3);
        GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(4.27e16, 0));
        GameModels.Props.AddProp(PropType.Gold, BrioNumber.GetNew(1.53e15, 0));
        GameModels.Player.SetNumberNotation(BrioNumberNotation.Scientific);
        tour.Seconds(2);
        tour.Shot("c01-main-scientific");

        GameModels.Player.SetUiScale(90);
        tour.Frames(10);
        tour.Shot("c02-main-ui-90");
        GameModels.Player.SetUiScale(100);
        GameModels.Player.SetNumberNotation(BrioNumberNotation.Units);

        // What Esc does; the real window reads the key from the keyboard only.
        BrioBackKey.Press();
        if (!tour.Until(() => tour.Panel<P_QuitConfirmView>() is not null, 60, "the quit question")) return;
        tour.Seconds(1);
        tour.Shot("c03-quit-question");
        tour.Tap(tour.Panel<P_QuitConfirmView>()!.btn_stay, "keep playing");
        tour.Until(() => tour.Panel<P_QuitConfirmView>() is null, 60, "the quit question closed");
    }
}
