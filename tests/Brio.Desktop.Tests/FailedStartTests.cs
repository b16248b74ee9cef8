using Brio.App;

namespace Brio.Desktop.Tests;

/// <summary>A start that cannot succeed ends with one line naming the reason and the log, and a non-zero exit; never a hang or a trace.</summary>
public class FailedStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brio-failed-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private static string RepoAssets
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(dir!.FullName, "Brio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir.FullName, "assets");
        }
    }

    private string DataWith(Action<string> damage)
    {
        string data = Path.Combine(_root, "data");
        foreach (var file in Directory.EnumerateFiles(RepoAssets, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(data, Path.GetRelativePath(RepoAssets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        damage(data);
        return data;
    }

    [Theory]
    [InlineData("Main_SceneDefine removed", "the table Main_SceneDefine cannot be read")]
    [InlineData("Icon/Atlas.json empty", "Icon/Atlas.json")]
    public void A_start_that_cannot_succeed_exits_headless_with_the_reason_and_the_log_file(string damage, string reason)
    {
        string data = DataWith(folder =>
        {
            if (damage.StartsWith("Main_SceneDefine")) File.Delete(Path.Combine(folder, "excel", "Main_SceneDefine.txt"));
            else File.WriteAllText(Path.Combine(folder, "Icon", "Atlas.json"), "");
        });
        string save = Path.Combine(_root, "save");
        // The real program, as a player or a script starts it.
        var run = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brio.App.dll"),
            "--headless", "--seconds", "60", "--data", data, "--save-dir", save]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = System.Diagnostics.Process.Start(run)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var lines = process.StandardError.ReadToEnd().Split('\n');
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        _ = stdout.Result;

        Assert.Equal(AppRunner.StartFailedExitCode, process.ExitCode);
        string line = Assert.Single(lines, l => l.StartsWith("Brio Farms cannot start:"));
        Assert.Contains(reason, line);
        Assert.EndsWith($"details in {Path.Combine(save, FileLogSink.FileName)}", line);
        Assert.DoesNotContain(lines, l => l.Contains("   at "));
    }
}
