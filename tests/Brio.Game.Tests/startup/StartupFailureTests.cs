/*
 * Breaks the start in different ways and checks that StartupFailure gives a reason and
 * StartupErrorScreen shows it. The fixture's data folder is a private copy, so tests can delete or
 * replace files in it before the engine is created. Two tests cover failures that are reported
 * directly, one covers a start that merely stops moving, and the last checks that the watch ends
 * after a good start. The failing tests call StartupFailure.Stop at the end, because its state is
 * static and would reach the next test.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>A start that cannot go on ends on the error screen with its reason, at once or after a stall; never an endless bar.</summary>
public class StartupFailureTests
{
    /// <summary>
    /// Joins the texts so that a check need not know which label holds the reason. It needs an
    /// error screen to be present.
    /// </summary>
    private static string ScreenText() =>
        string.Join(" | ", StartupErrorScreen.Current!.GetComponentsInChildren<Text>().Select(t => t.Value));

    [Fact]
    public void A_missing_table_ends_the_start_on_the_error_screen_naming_it_and_the_log()
    {
        using var fixture = new StartupFixture();
        File.Delete(Path.Combine(fixture.DataFolder, "excel", "Main_TipsDefine.txt"));
        var engine = fixture.Headless();
        try
        {
            BrioGame.Start(engine, new GameStartOptions { SaveDirectory = fixture.SaveFolder, LogFile = "/logs/brio.log" });
            engine.RunFrames(120);

            Assert.StartsWith("the table Main_TipsDefine cannot be read", StartupFailure.Reason);
            // The failure must also be in the log as an error, on a line of its own equal to
            // StartupFailure.Line.
            Assert.Contains(fixture.Errors, e => e == StartupFailure.Line);
            Assert.Contains("the table Main_TipsDefine cannot be read", ScreenText());
            Assert.Contains("/logs/brio.log", ScreenText());
        }
        finally { StartupFailure.Stop(); }
    }

    [Fact]
    public void A_farm_scene_that_fails_halfway_through_its_build_ends_the_start_on_the_error_screen()
    {
        using var fixture = new StartupFixture();
        // The good roots take the indexes 0 to 149, which puts the damaged one at 150, the number
        // expected in the reason. At a hundred objects a frame, the first frame builds 0 to 99 and
        // the second runs into it.
        var roots = Enumerable.Range(0, 150).Select(i => $$"""{ "name": "Good{{i}}" }""")
            .Append("""{ "name": "Bad", "components": [ { "type": "NoSuchComponent" } ] }""");
        File.WriteAllText(Path.Combine(fixture.DataFolder, "Scenes", "Farm01.json"), $$"""{ "roots": [{{string.Join(",", roots)}}] }""");
        var engine = fixture.Headless();
        try
        {
            BrioGame.Start(engine, new GameStartOptions { SaveDirectory = fixture.SaveFolder });
            // A hundred objects a frame: the damaged node comes in the build's second frame.
            StartBudget.Replayable = true;
            bool seenBuilding = false;
            // An exception from a frame becomes the failure reason only while the start is
            // watched; otherwise the filter lets it through and the test fails with it.
            for (int frame = 0; frame < 600 && StartupFailure.Reason is null; frame++)
            {
                // As the executable runs a frame of the start.
                try { engine.RunFrame(); }
                catch (Exception e) when (StartupFailure.Watching) { StartupFailure.Fail(e); }
                // At least one frame must end with the build still going on; without this, a scene
                // refused before any object was made would pass as well.
                seenBuilding |= engine.Scenes.IsBuilding;
            }

            Assert.True(seenBuilding);
            Assert.Contains("Scenes/Farm01.json: node 'roots[150]/Bad'", StartupFailure.Reason);
            Assert.Contains("node 'roots[150]/Bad'", ScreenText());
            Assert.False(engine.Scenes.IsBuilding);
            // Good0 was built in an earlier frame than the failure, so its absence shows that the
            // half-built scene was not left active.
            Assert.Null(engine.Scenes.Active.Find("Good0"));
        }
        finally
        {
            StartupFailure.Stop();
            // The flag is static too and would change how later starts build their scenes.
            StartBudget.Replayable = false;
        }
    }

    [Fact]
    public void A_start_that_stops_moving_fails_after_the_stall_time_with_the_first_error()
    {
        using var fixture = new StartupFixture();
        var engine = fixture.Headless();
        // The sound set-up never starts: a listener before the game centre's fails when the tables are ready.
        void DropSound() => throw new InvalidOperationException("the sound device is gone");
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, DropSound);
        try
        {
            BrioGame.Start(engine, new GameStartOptions { SaveDirectory = fixture.SaveFolder });
            // The two runs meet the limit from both sides: up to 2 s before it there is no reason
            // yet, and 4 s more go 2 s beyond it.
            engine.RunSeconds((float)StartupFailure.StallSeconds - 2);
            Assert.Null(StartupFailure.Reason);
            engine.RunSeconds(4);

            Assert.StartsWith("the start stalled: the sounds did not finish loading after the error", StartupFailure.Reason);
            // The stall alone would not explain itself, so the reason has to carry the earlier
            // exception's text as well.
            Assert.Contains("the sound device is gone", StartupFailure.Reason);
            Assert.Contains("the sounds did not finish loading", ScreenText());
        }
        finally
        {
            // Left on the shared bus, this listener would throw in the start of every later test.
            BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, DropSound);
            StartupFailure.Stop();
        }
    }

    [Fact]
    public void A_start_that_reaches_the_main_view_stops_being_watched()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        game.Engine.RunFrames(2);
        Assert.False(StartupFailure.Watching);
        Assert.Null(StartupFailure.Reason);
        // The static reference may still point to the screen of an earlier failure, so a destroyed
        // screen counts as none.
        Assert.True(StartupErrorScreen.Current is null or { IsDestroyed: true });
    }
}
