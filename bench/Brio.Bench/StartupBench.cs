using System.Diagnostics;
using System.Text.Json;

namespace Brio.Bench;

/// <summary>
/// The game's start-up in the window as a player meets it: the executable started afresh on a new save, its
/// report's <c>startup_seconds</c> (process start to the main view taking taps), best of several runs.
/// </summary>
public sealed class StartupBench : IBench
{
    // The loading bar fills a hundredth a frame: 100 frames at 60 frames a second is its own floor.
    private const double BarFloorSeconds = 100 / 60.0;
    private const double GoalFactor = 1.2;

    public string Name => "startup";
    public string Description => "process start to the main view taking taps, in the window; goal: at most 1.2x the loading bar's floor (1.67 s)";

    public int Run(string[] args)
    {
        const string figure = "startup_seconds";
        if (Figure.NoDisplay(figure, $"<= {GoalFactor * BarFloorSeconds:F2} s")) return 0;
        int runs = Options.Int(args, "--runs", 5);
        var best = double.MaxValue;
        for (int run = 0; run < runs; run++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "brio-bench-startup", Guid.NewGuid().ToString("N"));
            try
            {
                if (StartOnce(folder) is not { } seconds) continue;
                Console.WriteLine($"run {run + 1}: {seconds:F3} s");
                best = Math.Min(best, seconds);
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
        if (best == double.MaxValue) Figure.NotMeasured(figure, $"<= {GoalFactor * BarFloorSeconds:F2} s", "no run reached the main view").Print();
        else Figure.AtMost(figure, best, GoalFactor * BarFloorSeconds, "s").Print();
        return 0;
    }

    private static double? StartOnce(string folder)
    {
        string report = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brio.App.dll"), "--data", BenchFarm.AssetsFolder(), "--save-dir", folder, "--seconds", "6", "--report", report })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (!File.Exists(report))
        {
            Console.WriteLine($"no report (exit code {process.ExitCode}): {errors.Result.Trim()}");
            return null;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return doc.RootElement.GetProperty("startup_seconds") is { ValueKind: JsonValueKind.Number } s ? s.GetDouble() : null;
    }
}
