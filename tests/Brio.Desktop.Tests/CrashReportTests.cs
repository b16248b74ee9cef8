/*
 * Tests the crash file from both ends: written directly through CrashLog, and reached through
 * SDK_Crash in a headless engine. Breadcrumbs go to the static BrioCrashReporter and log lines to
 * the static EngineLog, yet both must turn up in the file that CrashLog writes. As that state
 * outlives a test, each one clears it in its finally block.
 */
using Brio.App;
using Brio.Engine;
using Brio.Game;

namespace Brio.Desktop.Tests;

public class CrashReportTests
{
    [Fact]
    public void The_crash_log_holds_the_exception_then_the_breadcrumbs_then_the_last_log_lines()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"brio-crash-{Guid.NewGuid():N}");
        try
        {
            using (var crash = new CrashLog(dir))
            {
                BrioCrashReporter.Log("PushView MainView");
                BrioCrashReporter.Log("CloseView P_ShopView");
                EngineLog.Warning("low memory");
                crash.Write(new InvalidOperationException("boom"));
            }
            var lines = File.ReadAllLines(Path.Combine(dir, CrashLog.FileName)).ToList();
            int exception = lines.FindIndex(l => l.Contains("System.InvalidOperationException: boom"));
            int crumbs = lines.IndexOf("breadcrumbs:");
            int log = lines.IndexOf("last log lines:");
            // A search that finds nothing gives -1, so this one chain proves that all three parts
            // exist and stand in order.
            Assert.True(exception >= 0 && exception < crumbs && crumbs < log, string.Join("\n", lines));
            // Breadcrumbs follow their heading directly, oldest first and indented by two spaces.
            Assert.Equal(["  PushView MainView", "  CloseView P_ShopView"], lines.Skip(crumbs + 1).Take(2));
            Assert.Contains(lines.Skip(log), l => l.Contains("low memory"));
        }
        finally
        {
            BrioCrashReporter.ClearBreadcrumbs();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_crash_test_reports_its_error_ten_frames_later_with_the_breadcrumbs()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"brio-crash-{Guid.NewGuid():N}");
        string file = Path.Combine(dir, CrashLog.FileName);
        try
        {
            // Both using declarations end with the try block, the engine before the log, so they
            // are disposed before the finally block deletes the folder.
            using var crash = new CrashLog(dir);
            using var engine = Brio.Engine.Engine.CreateHeadless(dir);
            BrioCrashReporter.Log("PushView MainView");
            var test = new GameObject("SDK").AddComponent<SDK_Crash>();
            engine.RunFrames(1);
            test.CrashTest();
            engine.RunFrames(9);
            // No file after nine frames and one after the tenth fixes the delay at exactly ten.
            Assert.False(File.Exists(file));
            engine.RunFrames(1);
            string text = File.ReadAllText(file);
            Assert.Contains(SDK_Crash.TestMessage, text);
            Assert.Contains("  PushView MainView", text);
        }
        finally
        {
            SDK_Crash.Release();
            BrioCrashReporter.ClearBreadcrumbs();
            Directory.Delete(dir, recursive: true);
        }
    }
}
