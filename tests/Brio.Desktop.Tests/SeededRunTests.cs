/*
 * Proves that a run can be repeated from its seed by starting the built program in child processes
 * and comparing the report and save file they leave. Run does one such game of 120 seconds in a
 * named folder below a temporary root. The tests differ only in how the folder and the seed are
 * prepared.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Brio.Desktop.Tests;

/// <summary>The real program, headless with the bot, started as a script starts it on fresh and copied save folders.</summary>
public sealed class SeededRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"brio-seeded-{Guid.NewGuid():N}");

    /// <summary>
    /// A folder that already holds a save continues it, so a repeat needs a new name or a copied
    /// save.
    /// </summary>
    private (string Report, byte[] Store) Run(string folder, params string[] more)
    {
        string dir = Path.Combine(_root, folder), report = Path.Combine(_root, folder + ".json");
        var run = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brio.App.dll"),
            "--headless", "--autoplay", "--seconds", "120", "--save-dir", dir, "--report", report, .. more])
        { RedirectStandardError = true, RedirectStandardOutput = true };
        run.Environment["BRIO_LOG_LEVEL"] = "warning";
        using var process = Process.Start(run)!;
        // Standard output is drained in the background while errors are read here. Reading them in
        // turn could block both processes once the unread pipe filled up.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the program did not end");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {errors}{output.Result}");
        return (File.ReadAllText(report), File.ReadAllBytes(Path.Combine(dir, "BrioSave.json")));
    }

    [Fact]
    public void A_run_given_the_seed_another_recorded_plays_it_again_byte_for_byte()
    {
        var drawn = Run("drawn");
        using var doc = JsonDocument.Parse(drawn.Report);
        int seed = doc.RootElement.GetProperty("seed").GetInt32();
        // Wall time differs from run to run, so it has to stay null in these runs or the reports
        // could never match.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("wall_seconds").ValueKind);

        var again = Run("again", "--seed", seed.ToString());
        // The first run was given no seed and the second got the one it reported, so equality
        // shows that the recorded seed is enough.
        Assert.Equal(drawn.Report, again.Report);
        Assert.Equal(drawn.Store, again.Store);

        // Another seed sends other customers: the same bot earns other sums.
        Assert.NotEqual(drawn.Store, Run("other", "--seed", unchecked(seed + 1).ToString()).Store);
    }

    [Fact]
    public void Two_runs_from_one_saved_farm_with_one_seed_end_the_same()
    {
        Run("first", "--seed", "3");
        // Each run writes to its save, so both start from their own copy of the first farm.
        foreach (var copy in new[] { "a", "b" })
        {
            Directory.CreateDirectory(Path.Combine(_root, copy));
            File.Copy(Path.Combine(_root, "first", "BrioSave.json"), Path.Combine(_root, copy, "BrioSave.json"));
        }
        var a = Run("a", "--seed", "7");
        var b = Run("b", "--seed", "7");
        Assert.Equal(a.Report, b.Report);
        Assert.Equal(a.Store, b.Store);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
