using Brio.ContentGen.Build;
using Brio.ContentGen.Checks;
using Brio.ContentGen.Economy;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen;

/// <summary>
/// Regenerates assets/excel and the variant folders from economy.json and content/, or with --check verifies that
/// the committed tables are what the sources make; then runs the game's own content check on them. Either way
/// prints the economy report and fails on any problem.
/// </summary>
public static class ContentCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var check = args.Contains("--check");
        var root = ContentContext.FindRepoRoot(AppContext.BaseDirectory);
        var generated = Generator.Run(Path.Combine(root, "tools", "Brio.ContentGen"));
        var problems = new List<string>();
        problems.AddRange(generated.Context.Texts.Problems);
        problems.AddRange(ContentChecker.Check(generated));
        problems.AddRange(ReportText.Problems(generated.Reports, generated.Cheapest, generated.Context.Economy.Targets));

        var files = Files(root, generated);
        if (check) problems.AddRange(Stale(root, files));
        else Write(root, files);
        // The game's own check reads the tables as the game loads them, once they are what the sources make.
        var game = problems.Count == 0 ? GameCheck(root) : null;
        if (game is not null) problems.AddRange(game.Problems.Select(p => "game content check: " + p));

        output.Write(ReportText.Format(generated.Reports, generated.Cheapest));
        foreach (var p in problems) output.WriteLine(p);
        if (game is { Ok: true }) output.WriteLine(game.Summary);
        var rows = files.Values.Sum(f => f.Count(c => c == '\n'));
        output.WriteLine(problems.Count == 0
            ? $"content {(check ? "up to date" : "written")}: {files.Count} files, {rows} rows"
            : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The game's content check over the data folder: every table through the game's loader, every cross-reference and asset.</summary>
    static Brio.Game.ContentCheckResult GameCheck(string root)
    {
        using var engine = Brio.Engine.Engine.CreateHeadless(Path.Combine(root, "assets"));
        return Brio.Game.ContentCheck.Run(engine);
    }

    /// <summary>Every table file the generator owns, by path relative to the repository root.</summary>
    public static Dictionary<string, string> Files(string root, GeneratedContent g)
    {
        var files = new Dictionary<string, string>();
        foreach (var (name, _) in Brio.Game.ConfigTableSchema.All) files[$"assets/excel/{name}.txt"] = TableSet.Render(g.Common.Rows(name));
        foreach (var (label, set) in g.Variants)
            foreach (var name in set.Names) files[$"assets/excel_{label}/{name}.txt"] = TableSet.Render(set.Rows(name));
        return files;
    }

    static void Write(string root, Dictionary<string, string> files)
    {
        foreach (var dir in files.Keys.Select(Path.GetDirectoryName).Distinct())
        {
            var full = Path.Combine(root, dir!);
            Directory.CreateDirectory(full);
            foreach (var old in Directory.GetFiles(full, "*.txt").Where(f => !files.ContainsKey(Relative(root, f)))) File.Delete(old);
        }
        foreach (var (path, text) in files) File.WriteAllText(Path.Combine(root, path), text);
    }

    static IEnumerable<string> Stale(string root, Dictionary<string, string> files)
    {
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            if (!File.Exists(full)) yield return $"{path} is missing: run dotnet run --project tools/Brio.ContentGen";
            else if (File.ReadAllText(full) != text) yield return $"{path} is not what the sources make: run dotnet run --project tools/Brio.ContentGen";
        }
        foreach (var dir in files.Keys.Select(Path.GetDirectoryName).Distinct())
            foreach (var f in Directory.Exists(Path.Combine(root, dir!)) ? Directory.GetFiles(Path.Combine(root, dir!)) : [])
                if (!files.ContainsKey(Relative(root, f))) yield return $"{Relative(root, f)} is not made by the generator";
    }

    static string Relative(string root, string full) => Path.GetRelativePath(root, full).Replace('\\', '/');
}
