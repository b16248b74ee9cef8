/*
 * Covers what happens to a log line on its way out: colour tags are removed or turned into
 * terminal codes, lines go to a file in the save folder, and a crash file repeats the recent ones.
 * The later tests make a sink fail and check that logging goes on. EngineLog, Console.Error and
 * the environment are shared by the whole process, so each test removes its sinks and puts back
 * what it replaced.
 */
using Brio.App;
using Brio.Engine;

namespace Brio.Desktop.Tests;

public class LoggingTests
{
    [Fact]
    public void Colour_tags_are_stripped_for_files_and_turned_into_terminal_colours()
    {
        const string line = "<color=#FF9F43>cash</color> +5 <color=red>low</color>";
        Assert.Equal("cash +5 low", RichText.Strip(line));
        var ansi = RichText.ToAnsi(line, null);
        // The hex tag becomes decimal channels, FF 9F 43 giving 255;159;67, and the named red
        // gives 255;0;0. Each closing tag becomes a reset code.
        Assert.Contains("\u001b[38;2;255;159;67mcash\u001b[0m +5 \u001b[38;2;255;0;0mlow", ansi);
        Assert.EndsWith("\u001b[0m", ansi);
    }

    [Fact]
    public void The_log_file_and_the_crash_file_live_in_the_save_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"brio-save-{Guid.NewGuid():N}");
        // Both must be open before the warning is logged, because the crash file is expected to
        // hold it although Write is given only the exception. The block ends before the files are
        // read, so both are closed by then.
        using (var log = FileLogSink.Open(dir))
        using (var crash = new CrashLog(dir))
        {
            EngineLog.Warning("<b>disk</b> almost full");
            crash.Write(new InvalidOperationException("boom"));
        }
        var logText = File.ReadAllText(Path.Combine(dir, FileLogSink.FileName));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} WARN  disk almost full", logText);
        var crashText = File.ReadAllText(Path.Combine(dir, CrashLog.FileName));
        Assert.Contains("System.InvalidOperationException: boom", crashText);
        Assert.Contains("WARN  disk almost full", crashText);

        // A second run keeps the first run's log beside its own.
        using (FileLogSink.Open(dir)) EngineLog.Info("second run");
        // Opening the same folder again has to move the earlier log aside before the new one
        // starts, or its lines would be lost.
        Assert.Contains("disk almost full", File.ReadAllText(Path.Combine(dir, "brio.previous.log")));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_default_save_folder_follows_the_per_user_data_folder()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Assert.EndsWith("BrioFarms", DataFolders.DefaultSaveDir());
            // XDG_DATA_HOME is tried only on Linux; the early return still passes through the
            // finally block.
            if (!OperatingSystem.IsLinux()) return;
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/BrioFarms", DataFolders.DefaultSaveDir());
            // A relative path in this variable counts as unset, so the folder falls back to
            // .local/share.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            Assert.EndsWith("/.local/share/BrioFarms", DataFolders.DefaultSaveDir());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }

    /// <summary>A writer on a full disk: every write fails as the file system would.</summary>
    private sealed class FullDiskWriter : StringWriter
    {
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(string? value) => throw new IOException("No space left on device");
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_falls_back_to_the_terminal_and_says_so_once()
    {
        var terminal = new StringWriter();
        var before = Console.Error;
        Console.SetError(terminal);
        try
        {
            // The path is only a label here: the sink writes to the failing writer, and the path
            // shows up in the message.
            using var sink = new FileLogSink(new FullDiskWriter(), "/full/brio.log");
            EngineLog.Warning("first line on a full disk");
            EngineLog.Error("a save failed");
            Assert.True(sink.Failed);
        }
        finally { Console.SetError(before); }
        // Two lines are logged after the disk is full, but the complaint may appear once, so a
        // lasting failure does not flood the terminal.
        var said = terminal.ToString().Split('\n').Count(l => l.Contains("log file: cannot write /full/brio.log: No space left on device"));
        Assert.Equal(1, said);
    }

    [Fact]
    public void A_sink_that_throws_is_dropped_and_the_caller_goes_on()
    {
        var terminal = new StringWriter();
        var before = Console.Error;
        Console.SetError(terminal);
        var seen = new List<string>();
        try
        {
            // This sink is removed by the log at its first failure, and disposing it again at the
            // end of the block must do no harm.
            using var broken = EngineLog.AddSink((_, _) => throw new InvalidOperationException("stream closed"));
            using var kept = EngineLog.AddSink((_, line) => seen.Add(line));
            EngineLog.Warning("one");
            EngineLog.Warning("two");
        }
        finally { Console.SetError(before); }
        // The filter keeps just the two test messages, so another line reaching this sink, such as
        // a notice of the removal, does not upset the comparison.
        Assert.Equal(["one", "two"], seen.Where(l => l is "one" or "two"));
        Assert.Equal(1, terminal.ToString().Split('\n').Count(l => l.Contains("a log sink failed and was removed (InvalidOperationException: stream closed)")));
    }
}
