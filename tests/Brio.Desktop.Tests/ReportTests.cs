/*
 * Checks the numbers a run leaves behind for scripts: frame time percentiles, the start-up time
 * and the JSON report that gathers them. Most tests build the report directly from a headless
 * engine, while the last drives the whole path from command line to file through AppRunner. The
 * error counter, event system and save manager are shared by the process, so tests that depend on
 * the counter reset it before and after.
 */
using System.Text.Json;
using Brio.App;
using Brio.Engine;
using Brio.Game;

namespace Brio.Desktop.Tests;

using Engine = Brio.Engine.Engine;

public class ReportTests
{
    [Fact]
    public void Percentiles_come_from_the_recorded_frames()
    {
        var stats = new FrameStats();
        // With no frames recorded there is no percentile, so the answer is null rather than zero.
        Assert.Null(stats.Percentile(0.5));
        for (int i = 0; i < 98; i++) stats.Add(16.65);
        stats.Add(40);
        stats.Add(5000); // a stall longer than the histogram still counts, in its last bucket

        Assert.Equal(100, stats.Frames);
        // Times are grouped in steps of 0.1 ms and reported as the upper edge of the step: 16.65
        // gives 16.7 and 40 gives 40.1. Of the 100 frames, the 99th in order is the 40 ms one, and
        // the 5000 ms stall is capped at 2000.
        Assert.Equal(16.7, stats.Percentile(0.50));
        Assert.Equal(40.1, stats.Percentile(0.99));
        Assert.Equal(2000.0, stats.Percentile(1.0));
    }

    [Fact]
    public void The_report_has_every_field_scripts_read_with_game_fields_null()
    {
        using var engine = Engine.CreateHeadless(Path.GetTempPath());
        // The count is static, so errors logged earlier in the process would otherwise be added to
        // the one expected below.
        EngineLog.ResetCounters();
        using (EngineLog.AddSink((_, _) => { })) EngineLog.Error("one error");
        engine.RunFrames(3);
        var stats = new FrameStats();
        stats.Add(2);

        using var doc = JsonDocument.Parse(RunReport.From(engine, stats, 0.25, 1.5, 7, null).ToJson());
        var root = doc.RootElement;
        var names = root.EnumerateObject().Select(p => p.Name).ToArray();
        // The sequence is compared, so adding, renaming or reordering a field fails here.
        Assert.Equal(["startup_seconds", "seed", "frames", "game_seconds", "wall_seconds", "frame_ms_p50", "frame_ms_p99", "chapter", "level", "cash", "gold", "tasks_done", "errors"], names);
        Assert.Equal(1, root.GetProperty("errors").GetInt32());
        Assert.Equal(7, root.GetProperty("seed").GetInt32());
        // Three frames of a sixtieth of a second make 0.05 seconds of game time.
        Assert.Equal(0.05, root.GetProperty("game_seconds").GetDouble(), 3);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("chapter").ValueKind);
        EngineLog.ResetCounters();
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_an_error_line_not_a_crash()
    {
        // A file stands where the report's folder should be, so the write fails whatever the
        // user's permissions are.
        var blocker = Path.Combine(Path.GetTempPath(), $"brio-report-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        var lines = new List<string>();
        EngineLog.ResetCounters();
        using (EngineLog.AddSink((_, m) => lines.Add(m)))
            new RunReport().WriteTo(Path.Combine(blocker, "report.json"));
        Assert.Contains(lines, l => l.StartsWith("report: could not write"));
        Assert.Equal(1, EngineLog.ErrorCount);
        EngineLog.ResetCounters();
        File.Delete(blocker);
    }

    [Fact]
    public void Start_up_ends_at_the_first_close_of_the_loading_screen_only()
    {
        var events = BrioEventSystem.Ins;
        // The start is set two seconds back, so the measured time is at least 2 without the test
        // having to wait.
        using var clock = new StartupClock(DateTime.Now.AddSeconds(-2));
        events.TriggerEvent(BrioGameEventNames.F_CloseBrioPanel, nameof(MainView));
        Assert.Null(clock.MainViewSeconds);

        events.TriggerEvent(BrioGameEventNames.F_CloseBrioPanel, nameof(BrioLoading));
        double first = Assert.NotNull(clock.MainViewSeconds);
        Assert.InRange(first, 2, 60);
        // The loading screen between farms is not start-up.
        Thread.Sleep(20);
        events.TriggerEvent(BrioGameEventNames.F_CloseBrioPanel, nameof(BrioLoading));
        // The pause made a later reading differ, so equality shows that the first value was kept.
        Assert.Equal(first, clock.MainViewSeconds);
    }

    [Fact]
    public void A_run_that_never_reached_the_main_view_reports_no_start_up()
    {
        using var engine = Engine.CreateHeadless(Path.GetTempPath());
        using var doc = JsonDocument.Parse(RunReport.From(engine, new FrameStats(), null, 1, null, null).ToJson());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("startup_seconds").ValueKind);
    }
}

public class EarlyEndReportTests
{
    [Fact]
    public void A_run_that_ends_before_the_tables_are_read_reports_what_is_known_and_nulls_for_the_player()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"brio-early-{Guid.NewGuid():N}");
        string report = Path.Combine(dir, "r.json");
        // Two frames: the start scene loads and starts reading the tables, which go on in the frames after.
        var options = OptionParser.Parse(["--headless", "--seconds", "0.02", "--save-dir", dir, "--report", report], out var error);
        // The message is passed along so that a refused command line shows its reason.
        Assert.True(options is not null, error);

        int code = new AppRunner(options, dir).Run();

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        // 0.02 seconds is 1.2 frames at 60 a second, which is rounded up to two, or about 0.033
        // seconds.
        Assert.Equal(2 / 60.0, root.GetProperty("game_seconds").GetDouble(), 3);
        foreach (string field in new[] { "chapter", "level", "cash", "gold", "tasks_done" })
            Assert.Equal(JsonValueKind.Null, root.GetProperty(field).ValueKind);
        // The save manager outlives the run, so it is pointed back at the default folder before
        // the temporary one is deleted.
        Brio.Game.BSaveManager.Ins.SaveDirectory = Brio.Game.BSaveManager.DefaultSaveDirectory();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
