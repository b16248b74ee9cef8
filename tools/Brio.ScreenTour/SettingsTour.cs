/*
 * Drives the tour's windows in one fixed sequence: each step taps a control, waits a bounded
 * number of frames for the panel it should open or close, then takes a numbered shot. Most missed
 * waits end the run early, and the driver has by then recorded the problem, so nothing is thrown
 * or returned. Find and FreePoint locate what to tap, and Choose wraps the language change. The
 * steps build on each other, since a window must be gone before the main view's buttons can be
 * tapped for the next one.
 */
using System.Numerics;
using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// The statistics, settings, language, feedback, rating and debug windows, opened by taps in the real window.
/// The debug switch is on for this mode, as `--gm` would set it.
/// </summary>
public static class SettingsTour
{
    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Seconds(4);
        var main = tour.Panel<MainView>()!;

        if (!tour.Open<StatisticsView>(main.btn_statistics, "the statistics button")) return;
        var stats = tour.Panel<StatisticsView>()!;
        tour.Shot("s01-statistics");
        // Needs a second card; with fewer the tap is skipped and the shot still taken. A missing
        // btn_select gives null, which Tap records as "not shown".
        if (stats.list_items.Count > 1) tour.Tap(stats.list_items[1].Transform.Find("btn_select")?.GameObject.GetComponent<Button>(), "a card's arrow");
        tour.Frames(20);
        tour.Shot("s02-statistics-card-open");
        var fix = stats.Btn_green02;
        // The fix button is optional. When it shows, the route leads through the upgrade view;
        // otherwise the statistics window is closed by its own button.
        if (fix is not null && fix.GameObject.ActiveInHierarchy)
        {
            tour.Tap(fix, "the statistics fix button");
            // The result is ignored on purpose of flow: a timeout is recorded, and
            // CloseUpgradeView does nothing when the view is not open.
            tour.Until(() => tour.Panel<UpgradeView>() is not null, 60, "upgrade view on the bottleneck");
            tour.Frames(40);
            tour.Shot("s03-statistics-fix");
            tour.CloseUpgradeView();
        }
        else tour.CloseBy(stats, "Btn_close");

        if (!tour.Open<P_SetingView>(main.btn_setting, "the settings button")) return;
        tour.Shot("s04-settings");
        var settings = tour.Panel<P_SetingView>()!;
        tour.Tap(Find<Button>(settings, "row_music/btn_music"), "the music switch");
        tour.Frames(10);
        tour.Shot("s05-settings-music-off");
        // A second tap on the same switch, so that a toggle ends where it began.
        tour.Tap(Find<Button>(settings, "row_music/btn_music"), "the music switch again");
        tour.Tap(Find<Button>(settings, "btn_language"), "the language line");
        if (!tour.Until(() => tour.Panel<P_LanguageView>() is not null, 60, "language view")) return;
        tour.Frames(40);
        tour.Shot("s06-language");
        // Another language at once, then back to the tour's own.
        var own = GameModels.Player.GetSaveData().language;
        // Always differs from the current one: Thai gives English, any other language gives Thai.
        var other = own == Languages.thai ? Languages.english : Languages.thai;
        if (!Choose(tour, other)) return;
        tour.Shot("s07-language-switched");
        if (!tour.Open<P_SetingView>(main.btn_setting, "the settings button")) return;
        tour.Tap(Find<Button>(tour.Panel<P_SetingView>()!, "btn_language"), "the language line");
        if (!tour.Until(() => tour.Panel<P_LanguageView>() is not null, 60, "language view")) return;
        tour.Frames(40);
        if (!Choose(tour, own)) return;

        if (!tour.Open<P_SetingView>(main.btn_setting, "the settings button")) return;
        tour.Tap(Find<Button>(tour.Panel<P_SetingView>()!, "btn_feedback"), "the feedback line");
        if (!tour.Until(() => tour.Panel<P_FeedbackView>() is not null, 60, "feedback view")) return;
        tour.Frames(40);
        var feedback = tour.Panel<P_FeedbackView>()!;
        tour.Tap(Find<Button>(feedback, "Btn_green02"), "send with no message");
        tour.Frames(20);
        tour.Shot("s08-feedback-empty");
        feedback.input_message!.Value = "Love the farm! \"Quotes\", ??? and 🌾\nA second line.";
        tour.Frames(5);
        tour.Shot("s09-feedback-typed");
        tour.Tap(Find<Button>(feedback, "Btn_green02"), "send");
        tour.Until(() => tour.Panel<P_FeedbackView>() is null, 60, "feedback sent");
        tour.Frames(20);
        tour.Shot("s10-feedback-thanks");
        tour.Seconds(3);

        // The rating prompt follows the credit level-3 reward popup.
        var player = GameModels.Player;
        // Sets the level directly, so that the experience added next is counted from level 2
        // whatever the save held.
        player.GetSaveData().level = 2;
        player.AddExp(Main_CreditDefine.Get(3)!.Credit);
        if (!tour.Until(() => tour.Panel<RewardView>() is not null, 60, "level-up reward")) return;
        tour.Frames(30);
        tour.Tap(TourDriver.CardButton(tour.Panel<RewardView>()!, "btn_green"), "the reward's button");
        if (!tour.Until(() => tour.Panel<P_EvaluateView>() is not null, 60, "rating prompt")) return;
        tour.Seconds(1.5f);
        tour.Shot("s11-rating");
        var rating = tour.Panel<P_EvaluateView>()!;
        tour.Tap(Find<Button>(rating, "obj_stars/btn_star_4"), "the fourth star");
        tour.Frames(10);
        tour.Shot("s12-rating-four");
        tour.CloseBy(rating, "Btn_close");

        // The debug entry is the top bar's background: a tap where no counter covers it.
        if (FreePoint(tour, MainView_Top.mineIns!.img_9_drakbackground01) is not { } entry)
        {
            // No free point was found, so Tap is used for its report: it records the element as
            // not shown, or names what covers its centre.
            tour.Tap(MainView_Top.mineIns!.img_9_drakbackground01, "the debug entry");
            return;
        }
        // Tap would aim at the centre, which may be covered. A drag from a point to itself holds
        // the press there for two frames, then releases; a frame count of 0 would divide zero by
        // zero.
        tour.Drag(entry, entry, 1);
        if (!tour.Until(() => tour.Panel<GM_View>() is not null, 60, "GM_View")) return;
        tour.Frames(40);
        tour.Shot("s13-debug");
        var gm = tour.Panel<GM_View>()!;
        tour.Tap(gm.list_buttons[5], "speed x3");
        tour.Frames(10);
        tour.CloseBy(gm, "btn_close");
        // Seconds counts 60 frames each, so this runs 60 frames whatever the game speed.
        tour.Seconds(1);
        tour.Shot("s14-speed-x3");
        // The time scale is static and outlives the debug window, so it is put back to normal
        // here.
        Time.TimeScale = 1;
    }

    /// <summary>
    /// Expects the language view to be open and returns true once it has closed, within 60 frames.
    /// A language without a row makes Find return null, which Tap records before the wait.
    /// </summary>
    private static bool Choose(TourDriver tour, Languages language)
    {
        tour.Tap(tour.Panel<P_LanguageView>()!.list_items.Find(i => i.Language == language), "the row of " + language);
        if (!tour.Until(() => tour.Panel<P_LanguageView>() is null, 60, "language view closed")) return false;
        tour.Frames(20);
        return true;
    }



    /// <summary>A point of the element's rectangle where the element itself takes the touch.</summary>
    private static Vector2? FreePoint(TourDriver tour, Component? element)
    {
        if (element is null) return null;
        var ui = tour.Engine.Get<UiSystem>();
        var rect = ui.GetScreenRect((RectTransform)element.Transform);
        var hits = new List<UiHit>();
        // Samples a grid inside the rectangle, row by row, leaving out the edges. For a 200 by 100
        // rectangle at the origin, the first point is (10, 10) and the next (20, 10).
        for (float fy = 0.1f; fy < 1; fy += 0.1f)
            for (float fx = 0.05f; fx < 1; fx += 0.05f)
            {
                var point = new Vector2(rect.X + rect.Width * fx, rect.Y + rect.Height * fy);
                hits.Clear();
                ui.RaycastAll(point, hits);
                // Only the element itself counts as the first hit; a child on top is rejected
                // here, though Tap would accept it.
                if (hits.Count > 0 && hits[0].GameObject.Transform == element.Transform) return point;
            }
        return null;
    }

    /// <summary>
    /// The path is relative to the panel's card. A missing object or component gives null, which
    /// Tap turns into a recorded problem.
    /// </summary>
    private static T? Find<T>(BrioUIPanel panel, string path) where T : class =>
        panel.Transform.Find("Brio_Body/img_card/" + path)?.GameObject.GetComponent<T>();
}
