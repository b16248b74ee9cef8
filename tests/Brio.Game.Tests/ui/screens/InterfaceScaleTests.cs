/*
 * Compares each window with itself: Inside notes what lies on screen at 100 %, Scale changes the
 * interface scale, and Check adds whatever breaks the rule to a shared list. Window does this
 * round for one panel, from opening it to closing it by a tap while still scaled. The main view is
 * checked first and stays open, because the other windows are opened over it. Problems are
 * gathered and asserted at the end, so one run reports on all the windows.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The real windows at each end of the interface scale: nothing leaves the screen and every close button takes its tap.</summary>
public class InterfaceScaleTests
{
    [Theory]
    [InlineData(150)]
    [InlineData(90)]
    public void Every_window_keeps_inside_the_screen_at_the_ends_of_the_scale(int scale)
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        game.Engine.RunSeconds(1);
        var problems = new List<TextFitProblem>();
        try
        {
            // Must be taken before the scale changes, as it is the measure for the check that
            // follows.
            var mainInside = Inside(main);
            Scale(game, scale);
            Check(main, mainInside, problems);
            Scale(game, 100);

            Window<P_SetingView>(game, scale, main.btn_setting, v => Card(v, "Btn_close"), problems);
            Window<ShopView>(game, scale, main.ShopButton, v => v.CloseButton, problems);
            var task = main.GetComponentInChildren<MainView_Task>()!.list_items[0].panel_task!.GetComponent<Button>();
            Window<P_TaskInfoView>(game, scale, task, v => Card(v, "btn_close"), problems);
            // Pushed directly, with the data it opens on, so Window gets no button to tap and just
            // waits for the panel.
            BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = AreaType.Farm });
            Window<UpgradeView>(game, scale, null, v => v.btn_close, problems);
        }
        finally { GameModels.Player.SetUiScale(100); }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    /// <summary>Opens the window at 100 % (by a tap when a button is given), notes what lies on screen, checks it at the scale and closes it there.</summary>
    private static void Window<T>(ScreensFixture game, int scale, Component? open, Func<T, Component?> close, List<TextFitProblem> problems) where T : BrioUIPanel
    {
        if (open is not null) game.Tap(open);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<T>() is not null, 60, typeof(T).Name);
        game.Engine.RunSeconds(1);
        var view = BrioUIManager.Ins.GetPanel<T>()!;
        var inside = Inside(view);
        Scale(game, scale);
        Check(view, inside, problems);
        // A check in its own right: Tap fails if the close button is hidden or covered at this
        // scale.
        game.Tap(close(view)!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<T>() is null, 60, typeof(T).Name + " closed");
        // Back to 100 %, or the next window's starting state would be noted at the wrong scale.
        Scale(game, 100);
    }

    private static void Scale(ScreensFixture game, int percent)
    {
        GameModels.Player.SetUiScale(percent);
        // The frames let the layout take up the new scale before any rectangle is read.
        game.Engine.RunFrames(2);
    }

    private static HashSet<string> Inside(BrioUIPanel view) => CanvasFrames.Inside(view.Transform, Layer(view));

    private static void Check(BrioUIPanel view, HashSet<string> inside, List<TextFitProblem> problems) =>
        CanvasFrames.Check(view.Transform, Layer(view), inside, view.GetType().Name + " at " + GameModels.Player.GetSaveData().uiScale + " %", problems);

    private static RectTransform Layer(BrioUIPanel view) => (RectTransform)view.ParentCanvas!.Transform;

    /// <summary>
    /// The name must match the prefab's spelling, "Btn_close" in one window and "btn_close" in
    /// another; a wrong one gives null here and fails only at the tap.
    /// </summary>
    private static Button? Card(BrioUIPanel view, string name) => view.Transform.Find("Brio_Body/img_card/" + name)?.GameObject.GetComponent<Button>();
}
