/*
 * Drives the tutorial screen inside a running game and checks when steps begin, how text is typed,
 * where the hole and the pointer sit, and what gets saved. Most tests go through StartAt, which
 * puts the wanted step into the shared GameModels state before the main view opens, then wait for
 * the step or its hole, and then tap. Expected durations come from GuideView's own constants, so
 * changing a constant moves the expectation with it. Where a test needs two games, the first is
 * disposed before the second is built, because the models and managers are reached through
 * statics.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The tutorial screen on the real game: step timing, typing, the holes, the background taps, skip and resume.</summary>
public class GuideViewTests
{
    /// <summary>
    /// A step whose round hole lies over a world object: its Values[0] resolves through GuidePoint,
    /// and using the hole opens UpgradeView.
    /// </summary>
    private const int FarmlandHoleStep = 15;

    /// <summary>A new game whose tutorial stands at <paramref name="step"/>, as a stored record would leave it.</summary>
    private static (ScreensFixture Game, GuideView Guide) StartAt(int step, bool debug = false)
    {
        var game = new ScreensFixture();
        // Has to come before StartToMainView, since a step can already begin while that call is
        // still running.
        GameModels.Guide.guideData.currentForceGuideId = step;
        // The debug switch is read as a step starts, which can be as the loading screen closes.
        game.StartToMainView(tutorialDone: false, debug);
        // The guide is expected to be open once the main view is reached. The caller owns the
        // returned game and has to dispose it.
        return (game, BrioUIManager.Ins.GetPanel<GuideView>()!);
    }

    private static void RunUntilStep(ScreensFixture game, GuideView guide, int step) =>
        game.RunUntil(() => guide.RunningStepId == step, 60 * 30, $"step {step}");

    /// <summary>
    /// Waits for the button itself, not for the step number, because a tap needs the button and its
    /// parents to be active.
    /// </summary>
    private static void RunUntilHole(ScreensFixture game, GuideView guide) =>
        game.RunUntil(() => guide.HoleButton!.GameObject.ActiveInHierarchy, 60 * 10, "the round hole");

    [Fact]
    public void The_first_step_starts_after_the_delay_and_types_its_texts_one_after_the_other()
    {
        // From the moment the main view is pushed (it opens the tutorial at its display).
        double openedAt = -1, startedAt = -1;
        Action<string> opened = name => { if (name == nameof(MainView)) openedAt = Time.UnscaledTime; };
        // Keeps the first start: -1 is replaced by the current time, while a later step finds a
        // value of 0 or more and leaves it alone.
        Action<int> started = _ => startedAt = startedAt < 0 ? Time.UnscaledTime : startedAt;
        // Both listeners go in before StartAt, because both events can fire inside it.
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_OpenBrioPanel, opened);
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.G_GuideStart, started);
        var (game, guide) = StartAt(1);
        using var _ = game;
        RunUntilStep(game, guide, 1);
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_OpenBrioPanel, opened);
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.G_GuideStart, started);
        // The step may not begin early; the extra 0.1 second leaves room for the frame on which it
        // starts.
        Assert.InRange(startedAt - openedAt, GuideView.FirstStepSeconds, GuideView.FirstStepSeconds + 0.1);
        var text = guide.txt_describe_b!;
        // Values[0] holds text ids separated by bars, so "12|13" would give 12 as the id of the
        // first text.
        string first = ScreenUi.Loc(Guide.Get(1)!.Values[0].Split('|').Select(int.Parse).First());
        Assert.Equal("", text.Value);

        // Stops halfway through the typing, so at least one character but not the whole text must
        // be there. The tap that follows completes the text without leaving the step.
        game.Engine.RunSeconds(GuideView.TypeWaitSeconds + GuideView.TypeSeconds / 2);
        Assert.InRange(text.Value.Length, 1, first.Length - 1);
        game.Tap(guide.BackButton!);
        Assert.Equal(first, text.Value);
        Assert.Equal(1, guide.RunningStepId);

        // No tap happens here: the second text has to replace the first by itself once the wait is
        // over.
        game.Engine.RunSeconds(GuideView.TypeWaitSeconds + GuideView.TypeSeconds + 0.1f);
        Assert.False(guide.IsTyping);
        Assert.NotEqual(first, text.Value);
        game.Tap(guide.BackButton!);
        Assert.False(guide.obj_msg_bottom!.ActiveSelf);
        // Closing the box does not yet complete the step. It is recorded as done, and step 2
        // begins, after MessageDoneSeconds.
        Assert.Empty(GameModels.Guide.guideData.doneGuideIds);
        game.Engine.RunSeconds(GuideView.MessageDoneSeconds + 0.05f);
        Assert.Equal([1], GameModels.Guide.guideData.doneGuideIds);
        Assert.Equal(2, guide.RunningStepId);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_third_tap_on_the_dimmed_background_does_what_the_hole_does()
    {
        var (game, guide) = StartAt(FarmlandHoleStep);
        using var _ = game;
        RunUntilHole(game, guide);
        // A tenth of the way in from the screen's edge, so the taps land on the dimmed background
        // and not in the hole.
        var corner = new Vector2(game.Engine.ScreenSize.X * 0.1f, game.Engine.ScreenSize.Y * 0.1f);
        game.TapAt(corner);
        game.TapAt(corner);
        // Ten frames give a view opened too early, by the first or second tap, time to appear
        // before its absence is checked.
        game.Engine.RunFrames(10);
        Assert.Null(BrioUIManager.Ins.GetPanel<UpgradeView>());
        Assert.Equal(FarmlandHoleStep, guide.RunningStepId);

        game.TapAt(corner);
        game.Engine.RunFrames(10);
        var view = BrioUIManager.Ins.GetPanel<UpgradeView>();
        Assert.NotNull(view);
        // The hole goes away soon after the third tap, while the step number changes after
        // TapDoneSeconds.
        Assert.False(guide.HoleButton!.GameObject.ActiveInHierarchy);
        game.Engine.RunSeconds(GuideView.TapDoneSeconds + 0.1f);
        Assert.Equal(Guide.Get(FarmlandHoleStep)!.nextId, guide.RunningStepId);
        Assert.Contains(FarmlandHoleStep, GameModels.Guide.guideData.doneGuideIds);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_round_hole_keeps_to_a_world_object_that_moves()
    {
        var (game, guide) = StartAt(FarmlandHoleStep);
        using var _ = game;
        RunUntilHole(game, guide);
        var point = GuideView.GuidePoint(Guide.Get(FarmlandHoleStep)!.Values[0])!;
        var before = guide.CircleHolePosition;
        var finger = (RectTransform)guide.fingerObj!.Transform;
        Assert.Equal(before, finger.AnchoredPosition);

        // Moves the object itself and leaves the camera alone, so a hole placed once at the start
        // of the step would fail here.
        point.Position += new Vector3(4, 0, 3);
        game.Engine.RunFrames(2);
        var after = guide.CircleHolePosition;
        Assert.True(Vector2.Distance(before, after) > 20, $"the hole stayed at {before}");
        Assert.Equal(after, finger.AnchoredPosition);
        // Checks the place a second way, by projecting the object through the camera and comparing
        // in screen coordinates, with 2 units of tolerance.
        var screen = Camera.Main!.WorldToScreenPoint(point.Position);
        var centre = game.Ui.GetScreenRect((RectTransform)guide.HoleButton!.Transform).Center;
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), centre) < 2, $"hole at {centre}, object at {screen}");
    }

    [Theory]
    [InlineData(35)] // the level badge, at the top
    [InlineData(38)] // the credit button, at the bottom right
    public void The_middle_box_points_at_its_element_from_the_edge_that_faces_it(int step)
    {
        var (game, guide) = StartAt(step);
        using var _ = game;
        game.RunUntil(() => guide.RunningStepId == step && guide.msgPointer!.ActiveInHierarchy, 60 * 10, "the middle box's tip");
        var row = Guide.Get(step)!;
        // For these steps Values[1] names the panel and Values[2] is the path of the element
        // inside it.
        var element = (RectTransform)BrioUIManager.Ins.GetPanel(row.Values[1])!.Transform.Find(row.Values[2])!;
        var target = game.Ui.GetScreenRect(element);
        var tip = game.Ui.GetScreenRect((RectTransform)guide.msgPointer!.Transform).Center;
        var box = game.Ui.GetScreenRect((RectTransform)guide.msgPointer.Transform.Parent!);

        // Screen Y grows downwards. With a box from 300 to 500 and an element starting at 700, the
        // tip must lie between 480 and 700; with an element ending at 80, between 80 and 320.
        bool below = target.Center.Y > box.Center.Y;
        Assert.True(below ? tip.Y > box.YMax - 20 && tip.Y < target.Y : tip.Y < box.Y + 20 && tip.Y > target.YMax,
            $"tip at {tip}, box {box}, element {target}");
        // The tip must lie where the two widths overlap: a box from 100 to 400 and an element from
        // 350 to 450 allow 350 to 400.
        Assert.InRange(tip.X, Math.Max(box.X, target.X), Math.Min(box.XMax, target.XMax));
    }

    [Fact]
    public void A_game_stopped_in_the_middle_of_a_step_resumes_after_the_last_saved_step()
    {
        // A new folder name per run keeps leftovers of an earlier run out of the copied save.
        string store = Path.Combine(Path.GetTempPath(), "brio-guide-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ScreensFixture())
            {
                GameModels.Guide.guideData.currentForceGuideId = 1;
                first.StartToMainView(tutorialDone: false);
                var guide = BrioUIManager.Ins.GetPanel<GuideView>()!;
                RunUntilStep(first, guide, 1);
                // Id 0 means that no step is running, so the loop also carries on through the gap
                // after step 1 and ends when step 2 begins.
                while (guide.RunningStepId is 1 or 0) { first.Tap(guide.BackButton!); first.Engine.RunSeconds(0.2f); }
                // Step 1 stores the move to step 2; step 2 (a look at the field) ends without storing.
                RunUntilStep(first, guide, 3);
                // Quit is signalled before the copy, so whatever the game writes on quitting is
                // part of the copied save.
                first.Engine.NotifyQuit();
                RewardsGame.CopyFolder(first.SaveFolder, store);
            }
            using var second = new ScreensFixture();
            // The save must be in place before StartToMainView, which starts the game from it.
            RewardsGame.CopyFolder(store, second.SaveFolder);
            var started = new List<int>();
            Action<int> onStart = started.Add;
            BrioEventSystem.Ins.AddListener(BrioGameEventNames.G_GuideStart, onStart);
            try
            {
                var main = second.StartToMainView(tutorialDone: false);
                var again = BrioUIManager.Ins.GetPanel<GuideView>()!;
                RunUntilStep(second, again, 2);
                Assert.Equal([2], started);
                Assert.Equal([1], GameModels.Guide.guideData.doneGuideIds);
                Assert.False(main.btn_level!.GameObject.ActiveSelf, "the display is still revealed step by step");
                RunUntilStep(second, again, 3);
                Assert.Empty(second.Errors);
            }
            finally
            {
                BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.G_GuideStart, onStart);
            }
        }
        finally
        {
            // Also covers a folder that was never created, as when the first game fails before the
            // copy: DirectoryNotFoundException is an IOException.
            try { Directory.Delete(store, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Only_the_debug_switch_shows_skip_which_ends_the_tutorial_and_lets_touches_through()
    {
        // The comparison case without the debug switch; it is disposed before the second game is
        // built.
        var (plain, plainGuide) = StartAt(1);
        using (plain)
        {
            RunUntilStep(plain, plainGuide, 1);
            Assert.False(plainGuide.SkipButton!.GameObject.ActiveSelf);
        }

        var (game, guide) = StartAt(1, debug: true);
        using var _ = game;
        RunUntilStep(game, guide, 1);
        game.Tap(guide.SkipButton!);
        game.Engine.RunFrames(5);
        // -1 is the stored mark of a tutorial that is over.
        Assert.Equal(-1, GameModels.Guide.guideData.currentForceGuideId);
        Assert.False(guide.SkipButton!.GameObject.ActiveSelf);
        Assert.False(guide.obj_msg_bottom!.ActiveSelf);
        Assert.False(guide.IsTyping);
        // With the background no longer a raycast target, touches reach the main view beneath it.
        Assert.False(guide.Brio_Bg!.GameObject.GetComponent<Image>()!.RaycastTarget);
        var main = BrioUIManager.Ins.GetPanel<MainView>()!;
        Assert.True(main.btn_level!.GameObject.ActiveSelf);
        // Three more seconds show that no delayed step starts after the skip.
        game.Engine.RunSeconds(3);
        Assert.Equal(0, guide.RunningStepId);
        Assert.Empty(game.Errors);
    }
}
