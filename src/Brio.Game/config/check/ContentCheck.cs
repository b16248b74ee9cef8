using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>What a content check found: one line per problem and what was looked at.</summary>
public sealed record ContentCheckResult(IReadOnlyList<string> Problems, int Tables, int Rows, int Assets)
{
    public bool Ok => Problems.Count == 0;

    /// <summary>The closing line of a clean check.</summary>
    public string Summary => $"content ok: {Tables} tables, {Rows} rows, {Assets} assets";
}

/// <summary>
/// Loads every table of every label through the real loader and every asset of the data folder, then runs
/// the rules the game itself starts on and checks every cross-reference between them.
/// </summary>
public static class ContentCheck
{
    /// <summary>Runs the check on the engine's data folder; the engine must not be running a game.</summary>
    public static ContentCheckResult Run(EngineCore engine)
    {
        var problems = new List<string>();
        var labels = VariantLabels(engine.Assets.DataFolder);
        int rows = 0;
        foreach (var label in labels)
        {
            var loadErrors = LoadTables(engine, label);
            var prefix = label == "A" ? "" : $"[label {label}] ";
            foreach (var e in loadErrors) problems.Add(prefix + e);
            rows += ConfigTableCatalog.InReadingOrder.Sum(t => t.Count());
            if (loadErrors.Count > 0) continue;
            Guarded(problems, prefix, "content rules", () => ContentRules.Problems());
            Guarded(problems, prefix, "cross-references", () => new ContentReferences(engine.Assets).Check());
        }
        Guarded(problems, "", "assets", () => engine.Assets.ValidateAll().ToList());
        return new ContentCheckResult(problems, ConfigTableCatalog.InReadingOrder.Count * labels.Count, rows, CountAssets(engine.Assets.DataFolder));
    }

    // Whatever the content holds, the check reports it and goes on: a check that crashes tells nothing.
    private static void Guarded(List<string> problems, string prefix, string what, Func<List<string>> check)
    {
        try
        {
            foreach (var p in check()) problems.Add(prefix + p);
        }
        catch (Exception e)
        {
            problems.Add($"{prefix}{what}: the check could not go on: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>"A" for the common tables, then every label that has a variant folder.</summary>
    private static List<string> VariantLabels(string dataFolder)
    {
        var labels = new List<string> { "A" };
        if (!Directory.Exists(dataFolder)) return labels;
        foreach (var dir in Directory.GetDirectories(dataFolder, "excel_*").Order(StringComparer.Ordinal))
        {
            var label = Path.GetFileName(dir)["excel_".Length..];
            if (label.Length > 0 && label != "A") labels.Add(label);
        }
        return labels;
    }

    /// <summary>Empties every table and reads them again for <paramref name="label"/>; returns the error lines of the load.</summary>
    internal static List<string> LoadTables(EngineCore engine, string label)
    {
        foreach (var t in ConfigTableCatalog.InReadingOrder) t.Clear();
        var errors = new List<string>();
        bool done = false;
        Action onDone = () => done = true;
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, onDone);
        var owner = new GameObject("ContentCheck").AddComponent<CheckRunner>();
        using (EngineLog.AddSink((level, msg) => { if (level == LogLevel.Error) errors.Add(BrioLogTags.Strip(msg)); }))
        {
            BrioGameExcel.Ins.InitConfig(label, owner);
            // Each table takes one or two frames; a missing table ends the loader without the event.
            for (int frame = 0; frame < 1000 && !done; frame++) engine.RunFrame();
            if (!done && errors.Count == 0) errors.Add($"tables of label {label} did not finish loading");
        }
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, onDone);
        SceneEntity.DestroyImmediate(owner.GameObject);
        return errors;
    }

    private static int CountAssets(string dataFolder)
        => Directory.Exists(dataFolder) ? Directory.EnumerateFiles(dataFolder, "*", SearchOption.AllDirectories).Count() : 0;

    /// <summary>Owns the loading routine while the check runs.</summary>
    private sealed class CheckRunner : Behaviour { }
}
