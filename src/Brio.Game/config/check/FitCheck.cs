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
/// inside a word or covers a sibling, as designed and at every interface scale the settings offer, where it also
/// reports each part of a window that leaves the canvas (<see cref="CanvasFrames"/>). A text id is shown in the language with sample arguments, and a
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
        var inside = new Dictionary<string, HashSet<string>>();
        int texts = 0;
        var tool = BrioGameTool.Ins;
        var previous = tool.CurrentLanguage;
        try
        {
            // As designed first, then on the canvas of each interface scale the settings offer.
            foreach (int scale in Scales)
                foreach (var language in languages)
                {
                    tool.CurrentLanguage = () => language;
                    var font = Common_LanguageConfig.Get(language) is { } row ? engine.Assets.LoadFont("Fonts/" + row.language_font) : null;
                    foreach (var path in templates)
                    {
                        if (engine.Assets.LoadTemplate(path) is not { } root || root.Transform is not RectTransform) continue;
                        var canvas = PlaceOnCanvas(root, scale);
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
                        string where = scale == 100 ? $"[{language}] {path}" : $"[{language}] {path} at {scale} %";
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
                        if (language == languages[0])
                        {
                            if (scale == 100) inside[path] = CanvasFrames.Inside(root.Transform, canvas);
                            else CanvasFrames.Check(root.Transform, canvas, inside[path], where, problems);
                        }
                        SceneEntity.Destroy(canvas.GameObject);
                    }
                }
        }
        finally { tool.CurrentLanguage = previous; }
        return new FitCheckResult(problems, [], templates.Count, languages.Count, texts);
    }

    /// <summary>The interface scales the check lays the templates out at: as designed first, then every other one offered.</summary>
    public static IReadOnlyList<int> Scales => [100, .. DisplayAndSaveRows.UiScales.Where(s => s != 100)];

    /// <summary>
    /// Puts the template on a canvas of the default window at <paramref name="scale"/> percent (the reference
    /// canvas divided by the scale) and fits it there as the game's layers do.
    /// </summary>
    private static RectTransform PlaceOnCanvas(GameObject root, int scale)
    {
        var size = BrioConst.DefaultScreenSize * (100f / scale);
        var canvas = (RectTransform)new GameObject("FitCanvas", ui: true).Transform;
        canvas.SetRootSize(size);
        root.Transform.SetParent(canvas, worldPositionStays: false);
        var fit = root.AddComponent<CanvasFit>();
        fit.Reference = BrioConst.DefaultScreenSize;
        fit.Apply(size);
        return canvas;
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
