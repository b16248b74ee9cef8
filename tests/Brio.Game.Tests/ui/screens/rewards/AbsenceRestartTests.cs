/*
 * Runs the game twice on one save with the clock shifted in between, to check what time away pays.
 * FirstRun plays, optionally signals a quit and copies the save to a store folder; SecondRun
 * copies it into a new game and starts that. The clock offset is static, so it outlasts a game and
 * must be reset after each test.
 */
using static Brio.Game.Tests.RewardsGame;

namespace Brio.Game.Tests;

/// <summary>The real game saved, the clock moved, the game started again on the same store.</summary>
public class AbsenceRestartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder.
    /// </summary>
    private readonly string store = Path.Combine(Path.GetTempPath(), "brio-absence-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Without this reset the shifted clock would carry over into later tests.
        BrioTimeTools.SetClockOffset(TimeSpan.Zero);
        try { Directory.Delete(store, recursive: true); } catch (IOException) { }
    }

    /// <summary>Plays a first run; <paramref name="beforeLeaving"/> runs last; the store is kept when the run ends.</summary>
    private void FirstRun(Action<ScreensFixture> beforeLeaving, bool quit = true)
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        game.Engine.RunSeconds(5);
        beforeLeaving(game);
        // Quit comes before the copy so its writes are included. With quit false the store holds
        // what a run that just stops would leave behind.
        if (quit) game.Engine.NotifyQuit();
        CopyFolder(game.SaveFolder, store);
    }

    private ScreensFixture SecondRun()
    {
        var game = new ScreensFixture();
        CopyFolder(store, game.SaveFolder);
        game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 600, "farm built");
        game.Engine.RunFrames(60);
        return game;
    }

    [Fact]
    public void Three_hours_away_open_the_offline_view_and_claiming_pays_what_it_showed()
    {
        FirstRun(_ => { });
        BrioTimeTools.SetClockOffset(TimeSpan.FromHours(3));
        using var game = SecondRun();

        var view = BrioUIManager.Ins.GetPanel<P_OfflineView>();
        Assert.NotNull(view);
        // Three hours are 10800 seconds, so 10795 to 10860 are accepted to allow for time spent
        // playing and starting.
        Assert.InRange(OfflineEarnings.CurrentAbsence, 3 * 3600 - 5, 3 * 3600 + 60);
        var shown = view.ShownAmount;
        Assert.True(shown > BrioNumber.Zero);
        // The expected pay uses CapSeconds and not the measured absence, so small timing
        // differences do not change it.
        Assert.Equal(GameModels.Player.GetAllEarnings() * OfflineEarnings.CapSeconds, shown);
        Assert.Equal(shown.ToString(), view.txt_amount!.Value);
        var before = Cash;
        game.Tap(view.CloseButton!);
        game.Engine.RunFrames(30);
        Assert.Equal(before + shown, Cash);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_OfflineView>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_run_that_ends_without_a_quit_is_not_paid_again_as_time_away()
    {
        FirstRun(game =>
        {
            // Stamped as a run starts or pauses, then an hour of play: the stamp follows it with the periodic saves.
            var data = BrioGameCenter.Ins!.brioGameData!;
            // Stamps the present, then moves the clock an hour on, which makes the stamp 3600
            // seconds old. The loop waits up to 100 * 50 ms = 5 seconds of real time for a save to
            // bring it within a minute.
            data.SetOfflineTime();
            BrioTimeTools.SetClockOffset(TimeSpan.FromHours(1));
            for (int i = 0; i < 100 && data.offlineTime < BrioTimeTools.CurTimestamp - 60; i++)
            {
                Thread.Sleep(50);
                game.Engine.RunFrames(2);
            }
        }, quit: false);
        using var game = SecondRun();
        Assert.InRange(OfflineEarnings.CurrentAbsence, 0, 60);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_OfflineView>());
    }

    [Fact]
    public void A_clock_set_back_a_day_between_runs_pays_nothing_and_brings_no_doubled_income_back()
    {
        FirstRun(game =>
        {
            // The stamp lies an hour in the past. Once the clock goes back a day it lies 86400 -
            // 3600 = 82800 seconds ahead, which must not be read as doubled income still running.
            GameModels.Player.GetSaveData().time_double_reward = BrioTimeTools.CurTimestamp - 3600;
            GameModels.Player.Save();
        });
        BrioTimeTools.SetClockOffset(TimeSpan.FromDays(-1));
        using var game = SecondRun();

        Assert.True(OfflineEarnings.CurrentAbsence < 0);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_OfflineView>());
        Assert.Equal(0, GameModels.Player.GetDoubleLastTime());
        Assert.False(MainView_Top.mineIns!.img_double!.GameObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }
}
