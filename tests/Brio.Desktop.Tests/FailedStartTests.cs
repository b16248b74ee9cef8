/*
 * Starts the real program on a damaged copy of the assets and checks its exit code and printed
 * lines. DataWith copies the assets and applies the damage, Run starts the process and collects
 * its output, and Dispose removes the copy. The first test looks at the game alone; the second
 * also runs --check-content on the same data and expects both to report the same problem.
 */
using Brio.App;

namespace Brio.Desktop.Tests;

/// <summary>A start that cannot succeed ends with one line naming the reason and the log, and a non-zero exit; never a hang or a trace.</summary>
public class FailedStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each case, so each case has its own folder and its own damaged
    /// copy.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brio-failed-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made raises DirectoryNotFoundException, which is an IOException
        // and is ignored too.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private static string RepoAssets
    {
        get
        {
            // Climbs from the test output to the folder that holds Brio.slnx, so the tests must
            // run from somewhere inside the repository.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(dir!.FullName, "Brio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir.FullName, "assets");
        }
    }

    private string DataWith(Action<string> damage)
    {
        // Damage is done to a full copy, never to the committed assets. Call this once per test:
        // File.Copy does not overwrite, so a second call would throw.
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

    private (int Code, string[] Errors) Run(params string[] args)
    {
        // The real program, as a player or a script starts it.
        var run = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brio.App.dll"), .. args])
        { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = System.Diagnostics.Process.Start(run)!;
        // Output is read in the background while errors are read here. Left unread, a full output
        // pipe would block the program, and this method would wait for it without end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd().Split('\n');
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        // Lines from both streams are joined, errors first, so the tests don't care which stream a
        // message went to.
        return (process.ExitCode, [.. errors, .. stdout.Result.Split('\n')]);
    }

    private static void Edit(string data, string table, string from, string to)
    {
        // An empty from means that the whole file becomes to. Otherwise from must match the
        // committed table: if it is not found, nothing is damaged and the test fails.
        string path = Path.Combine(data, "excel", table + ".txt");
        File.WriteAllText(path, from.Length == 0 ? to : File.ReadAllText(path).Replace(from, to));
    }

    [Theory]
    [InlineData("Main_SceneDefine removed", "the table Main_SceneDefine cannot be read")]
    [InlineData("Icon/Atlas.json empty", "Icon/Atlas.json")]
    public void A_start_that_cannot_succeed_exits_headless_with_the_reason_and_the_log_file(string damage, string reason)
    {
        string data = DataWith(folder =>
        {
            // The text of the case picks the damage: one deletes a table, the other empties the
            // atlas manifest.
            if (damage.StartsWith("Main_SceneDefine")) File.Delete(Path.Combine(folder, "excel", "Main_SceneDefine.txt"));
            else File.WriteAllText(Path.Combine(folder, "Icon", "Atlas.json"), "");
        });
        string save = Path.Combine(_root, "save");
        var (code, lines) = Run("--headless", "--seconds", "60", "--data", data, "--save-dir", save);

        Assert.Equal(AppRunner.StartFailedExitCode, code);
        // Exactly one line may give the reason, and it must end with the path of the log file.
        string line = Assert.Single(lines, l => l.StartsWith("Brio Farms cannot start:"));
        Assert.Contains(reason, line);
        Assert.EndsWith($"details in {Path.Combine(save, FileLogSink.FileName)}", line);
        // This is how .NET begins each line of a stack trace, which belongs in the log and not on
        // the console.
        Assert.DoesNotContain(lines, l => l.Contains("   at "));
    }

    /// <summary>
    /// The first case empties the table. In the second, cells count from 0, so the fourth value,
    /// "six", is cell 3.
    /// </summary>
    [Theory]
    [InlineData("Main_SceneDefine", "", "", "Main_SceneDefine: the table has no rows")]
    [InlineData("Main_ItemLevelDefine", "1001001~1~0~6~2", "1001001~1~0~six~2", "Main_ItemLevelDefine line 1: cell 3 \"six\" is not a number")]
    [InlineData("Common_GameBaseConfig", "double_income_single~240~1", "double_income_single~abc~1", "Common_GameBaseConfig double_income_single: 'abc' is not a number")]
    public void The_content_check_fails_on_what_the_game_will_not_start_on_with_the_same_line(string table, string from, string to, string problem)
    {
        string data = DataWith(folder => Edit(folder, table, from, to));

        var (checkCode, checkLines) = Run("--check-content", "--data", data);
        var (gameCode, gameLines) = Run("--headless", "--seconds", "60", "--data", data, "--save-dir", Path.Combine(_root, "save"));

        Assert.Equal((1, AppRunner.StartFailedExitCode), (checkCode, gameCode));
        // The content check prints the problem as a line of its own, while the game puts it inside
        // its "cannot start" line.
        Assert.Contains(problem, checkLines);
        Assert.Contains(gameLines, l => l.StartsWith("Brio Farms cannot start:") && l.Contains(problem));
    }
}
