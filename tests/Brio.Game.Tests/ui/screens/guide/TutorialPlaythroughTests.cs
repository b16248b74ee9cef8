/*
 * Plays the tutorial from its first step to its end through simulated taps, then compares what
 * happened with the Guide table. A listener records the order of the steps and the time scale at
 * each start, while the frame loop records what the camera follows and taps whichever button is
 * showing. The checks after the loop rely on these records and on the final state of the main
 * view, so the listener must be in place before the game reaches that view.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>A new player taken through the whole tutorial by taps on the screen, where the holes and the speech boxes ask for them.</summary>
public class TutorialPlaythroughTests
{
    [Fact]
    public void A_new_player_tapping_where_the_holes_are_finishes_the_tutorial_with_the_whole_display_shown()
    {
        using var game = new ScreensFixture();
        var steps = new List<int>();
        var speedAtStart = new Dictionary<int, float>();
        var followed = new Dictionary<int, HashSet<string>>();
        Action<int> started = id =>
        {
            steps.Add(id);
            speedAtStart[id] = Time.TimeScale;
        };
        // Listening from the start: the first step can begin as the loading screen closes.
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.G_GuideStart, started);
        var main = game.StartToMainView(tutorialDone: false);
        var guide = BrioUIManager.Ins.GetPanel<GuideView>()!;
        bool triedOutside = false;
        // Gives up after 60 * 60 * 6 = 21600 frames. A tutorial that hangs then fails at the check
        // for -1 below instead of looping forever.
        for (int frame = 0; frame < 60 * 60 * 6 && GameModels.Guide.IsInGuide(); frame++)
        {
            game.Engine.RunFrame();
            int step = guide.RunningStepId;
            // Frames between steps (id 0) and frames without a follow target are left out. The set
            // for a step is created at its first sighting, so a step during which nothing was
            // followed has no entry.
            if (step != 0 && BrioCameraController.Ins?.FollowTarget is { } target)
                (followed.TryGetValue(step, out var kinds) ? kinds : followed[step] = new()).Add(Kind(target));
            // The background button goes first: while it is active it is tapped, and the hole is
            // left for a later frame.
            if (guide.BackButton!.GameObject.ActiveInHierarchy) game.Tap(guide.BackButton);
            else if (guide.HoleButton!.GameObject.ActiveInHierarchy)
            {
                // Tried once, at the first hole. A single tap stays below the third background
                // tap, which would act like the hole.
                if (!triedOutside)
                {
                    triedOutside = true;
                    game.TapAt(OutsideTheHole(game, guide));
                    game.Engine.RunFrames(30);
                    Assert.Equal(step, guide.RunningStepId);
                    Assert.True(guide.HoleButton.GameObject.ActiveInHierarchy, "a tap outside the hole does nothing");
                }
                game.Tap(guide.HoleButton);
            }
        }

        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.G_GuideStart, started);
        Assert.Equal(-1, GameModels.Guide.guideData.currentForceGuideId);
        Assert.True(triedOutside);
        var chain = new List<int>();
        // Follows nextId from step 1 until 0, which ends the chain, to get the expected order from
        // the table itself.
        for (int id = 1; id != 0; id = Guide.Get(id)!.nextId) chain.Add(id);
        Assert.Equal(chain, steps);
        Assert.Equal(chain, GameModels.Guide.guideData.doneGuideIds);
        // The events: the harvest's porter, the product on the belt and the first customer are followed by the camera.
        Assert.Contains(nameof(Worker_Hamal), followed[4]);
        Assert.Contains(nameof(BrioProduct), followed[6]);
        Assert.Contains(nameof(Worker_Customer), followed[13]);
        // The raised speed belongs to step 12 alone here: its successor must already start at 1.
        Assert.Equal(GuideView.SalesSpeed, speedAtStart[12]);
        Assert.Equal(1f, speedAtStart[Guide.Get(12)!.nextId]);
        Assert.True(main.Transform.Find("Brio_Body/MainView_Task")!.GameObject.ActiveSelf);
        Assert.True(main.Transform.Find("Brio_Body/MainView_Top/panel_level")!.GameObject.ActiveSelf);
        foreach (var button in new[] { main.btn_statistics, main.btn_setting, main.DoubleButton, main.btn_level, main.ShopButton })
            Assert.True(button!.GameObject.ActiveSelf, button.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameModels.Tasks.GetAllDoneTaskCount() >= 1, "the first task was claimed");
        // Warnings count as problems too, not just errors; joining the lines puts them into the
        // failure message.
        var problems = game.Log.Where(e => e.Level != LogLevel.Info).Select(e => e.Line).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Passive from now on: a tap on the display reaches the main view again.
        game.Tap(main.btn_setting!);
    }

    /// <summary>
    /// Falls back to the object's own name, so an unexpected target stays recognisable when a check
    /// fails.
    /// </summary>
    private static string Kind(GameObject target) =>
        target.GetComponent<Worker_Hamal>() is not null ? nameof(Worker_Hamal)
        : target.GetComponent<BrioProduct>() is not null ? nameof(BrioProduct)
        : target.GetComponent<Worker_Customer>() is not null ? nameof(Worker_Customer) : target.Name;

    /// <summary>A point of the dimmed screen well away from the hole.</summary>
    private static Vector2 OutsideTheHole(ScreensFixture game, GuideView guide)
    {
        var hole = game.Ui.GetScreenRect((RectTransform)guide.HoleButton!.Transform).Center;
        var screen = game.Engine.ScreenSize;
        // Picks the opposite side on both axes: on a 1000 by 2000 screen a hole at (300, 1500)
        // gives the point (850, 400).
        return new Vector2(hole.X < screen.X / 2 ? screen.X * 0.85f : screen.X * 0.15f, hole.Y < screen.Y / 2 ? screen.Y * 0.8f : screen.Y * 0.2f);
    }
}
