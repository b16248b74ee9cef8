using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>What the fit check found over every template and language.</summary>
public sealed record FitCheckResult(IReadOnlyList<TextFitProblem> Problems, IReadOnlyList<string> LoadErrors, int Templates, int Languages, int Texts)
{
    public bool Ok => Problems.Count == 0 && LoadErrors.Count == 0;
    public string Summary => $"fit ok: {Texts} texts in {Templates} templates, {Languages} languages";
}

/// <summary>
/// Lays out every text of every UI template in every language with the real fonts (widths read from
/// the font files as the window measures them) and reports each text that overflows its box, breaks
/// inside a word or covers a sibling. A text id is shown in the language with sample arguments, and a
/// text a screen fills at run time with each text it may show there (<see cref="FitSamples"/>).
/// </summary>
public static class FitCheck
{

    /// <summary>Runs the check on the engine's data folder (headless, not running a game).</summary>
    public static FitCheckResult Run(EngineCore engine)
    {
        if (engine.Platform is HeadlessPlatform headless)
            headless.TextMetrics = new FontFileTextMetrics(engine.Assets.LoadFont("Fonts/NotoSans-Bold"));
        var loadErrors = ContentCheck.LoadTables(engine, "A");
        if (loadErrors.Count > 0) return new FitCheckResult([], loadErrors, 0, 0, 0);

        var templates = TemplatePaths(engine.Assets.DataFolder);
        var languages = Common_LanguageConfig.GetAll().Select(l => l.language).Where(l => l != Languages.none).ToList();
        var samples = ServiceSettings.Load<FitSamples>("FitCheck");
        var problems = new List<TextFitProblem>();
        var originals = new Dictionary<Text, string>();
        int texts = 0;
        var tool = BrioGameTool.Ins;
        var previous = tool.CurrentLanguage;
        try
        {
            foreach (var language in languages)
            {
                tool.CurrentLanguage = () => language;
                var font = Common_LanguageConfig.Get(language) is { } row ? engine.Assets.LoadFont("Fonts/" + row.language_font) : null;
                foreach (var path in templates)
                {
                    if (engine.Assets.LoadTemplate(path) is not { } root || root.Transform is not RectTransform rootRect) continue;
                    if (rootRect.AnchorMin != rootRect.AnchorMax) rootRect.SetRootSize(BrioConst.DefaultScreenSize);
                    var filled = new List<(Text Text, List<string> Shown)>();
                    foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                    {
                        if (!originals.TryGetValue(text, out var source)) originals[text] = source = text.Value;
                        if (font is not null) text.Font = font;
                        text.Value = samples.Fill(source, tool);
                        texts++;
                        if (samples.Filled.TryGetValue(path + "/" + PathOf(text.Transform, root.Transform), out var entries))
                            filled.Add((text, entries.SelectMany(e => samples.Expand(e, tool)).Distinct().ToList()));
                    }
                    string where = $"[{language}] {path}";
                    TextFitInspector.Inspect(root.Transform, where, problems);
                    // Each text a screen may show in a filled node, with the other texts as the template has them.
                    foreach (var (text, shown) in filled)
                    {
                        var kept = text.Value;
                        foreach (var value in shown)
                        {
                            text.Value = value;
                            texts++;
                            TextFitInspector.Inspect(text.Transform, where + "/" + PathOf(text.Transform, root.Transform), problems);
                        }
                        text.Value = kept;
                    }
                }
            }
        }
        finally { tool.CurrentLanguage = previous; }
        return new FitCheckResult(problems, [], templates.Count, languages.Count, texts);
    }

    internal static string PathOf(Transform node, Transform root)
    {
        var names = new List<string>();
        for (var t = node; t is not null && t != root; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static List<string> TemplatePaths(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "UIPrefabs");
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(f => "UIPrefabs/" + Path.GetFileNameWithoutExtension(f)).ToList();
    }

}
