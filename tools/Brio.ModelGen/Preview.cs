/*
 * Draws models in a window and saves one picture, as a quick check by eye. Run gets a Layout,
 * either a grid built from the made files or a farm read from a sample, then sets up camera,
 * lights and ground, places the models and captures a frame. Problems with markers go to the
 * engine's log, whose error count decides the exit code.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brio.Engine;
using Brio.Engine.Raylib;

namespace Brio.ModelGen;

using Engine = Brio.Engine.Engine;

/// <summary>
/// Opens a window on the data folder, lays models out (every model in rows, or a farm's layout
/// from <c>samples/models/Farm_N.json</c>), lets the animators run a moment and saves a PNG.
/// </summary>
public static class Preview
{
    public static int Run(string assets, string png, PreviewOptions options)
    {
        bool gallery = options.Farm == 0;
        var platform = new RaylibPlatform(new WindowOptions { Width = gallery ? 1280 : 540, Height = 960, Title = "Brio models" });
        using var engine = new Engine(platform, new EngineOptions { DataFolder = assets });
        var layout = gallery ? Gallery(assets, options.Match, options.Spacing) : Layout.Read(Path.Combine(RepoRoot.Find(), "samples", "models", $"Farm_{options.Farm}.json"));
        Stage(layout);
        foreach (var item in layout.Items) Place(engine, item);
        // The animators need some frames to leave their first pose before the picture is taken.
        engine.RunFrames(90);
        // The capture is only requested here, and the frame run after it gives the platform
        // something to save.
        platform.RequestCapture(png);
        engine.RunFrame();
        int errors = EngineLog.ErrorCount;
        Console.WriteLine($"{png}: {layout.Items.Count} models, {errors} errors");
        return errors == 0 ? 0 : 1;
    }

    private static Layout Gallery(string assets, string match, float spacing)
    {
        // Only the top folder is listed, which leaves out the controllers in Models/Animators. An
        // empty match accepts each name.
        var names = Directory.EnumerateFiles(Path.Combine(assets, "Models"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).Where(n => n!.StartsWith(match, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0) throw new FormatException($"no model name starts with '{match}'");
        // Makes the grid about square: 10 models give 4 columns and 3 rows. With a spacing of 3.2,
        // model 5 falls in column 1, row 1, at x 3.2 and z -3.2.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(names.Count));
        var items = names.Select((n, i) => new LayoutItem(n!, new Vector3(i % columns * spacing, 0, -(i / columns) * spacing), 225f, new())).ToList();
        // The camera aims at the middle of the grid: for those 10 models x is 3 * 3.2 / 2 = 4.8
        // and z is -2 * 3.2 / 2 = -3.2.
        var centre = new Vector3((columns - 1) * spacing / 2f, 0, -(names.Count / columns) * spacing / 2f);
        return new Layout(centre, columns * spacing * 0.56f, "#7BC96F", items);
    }

    private static void Stage(Layout layout)
    {
        // This is the view direction of the angles (30, 45, 0) set below: sin 30 = 0.5 and cos 30
        // * sin 45 = 0.612. Change both together, or the target leaves the middle of the picture.
        var forward = new Vector3(0.612f, -0.5f, 0.612f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The projection is orthographic, so the 40 units only keep the camera clear of the
        // models; OrthographicSize sets how much is seen.
        camera.Transform.LocalPosition = layout.Target - forward * 40f;
        camera.Transform.LocalEulerAngles = new Vector3(30, 45, 0);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = layout.Size;
        cam.ClearColor = Color.FromHex("#8FD3F4");
        cam.FarClip = 200f;
        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(53, 31, 0);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF1D6");
        light.Intensity = 0.85f;
        var sky = new GameObject("Sky").AddComponent<Light>();
        sky.Kind = LightKind.Ambient;
        sky.Color = Color.FromHex("#BFE3F5");
        sky.Intensity = 0.6f;
        var ground = new GameObject("Ground");
        // Slightly below the target's height, so that flat parts lying at that height don't
        // flicker against the ground.
        ground.Transform.LocalPosition = layout.Target with { Y = -0.01f };
        ground.Transform.LocalScale = new Vector3(200, 1, 200);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get("plane");
        renderer.SharedMaterial = new Material("ground") { Color = Color.FromHex(layout.Ground) };
    }

    private static void Place(Engine engine, LayoutItem item)
    {
        var template = engine.Assets.LoadTemplate($"Models/{item.Model}");
        if (template is null) return;
        var obj = GameObject.Instantiate(template);
        obj.Transform.LocalPosition = item.At;
        obj.Transform.LocalEulerAngles = new Vector3(0, item.Turn, 0);
        foreach (var (marker, model) in item.Children)
        {
            var at = obj.Transform.Find(marker);
            var child = engine.Assets.LoadTemplate($"Models/{model}");
            // A wrong marker or model is logged and the rest still gets placed, so one run shows
            // all such mistakes and then exits with 1.
            if (at is null || child is null) { EngineLog.Error($"{item.Model}: no marker '{marker}' or model '{model}'"); continue; }
            GameObject.Instantiate(child).Transform.SetParent(at, false);
        }
    }
}

/// <summary>What to preview: a farm's layout (1 to 5), or with 0 the models whose names start with <see cref="Match"/>.</summary>
public sealed record PreviewOptions(int Farm, string Match, float Spacing)
{
    /// <summary>
    /// Reads the options as name and value pairs over the defaults: the gallery, each model, 3.2
    /// units apart. A later option replaces an earlier one, and an unreadable number throws the
    /// FormatException that the program reports.
    /// </summary>
    public static PreviewOptions Parse(string[] args)
    {
        var o = new PreviewOptions(0, "", 3.2f);
        for (int i = 0; i + 1 < args.Length; i += 2)
            o = args[i] switch
            {
                "--farm" => o with { Farm = int.Parse(args[i + 1], CultureInfo.InvariantCulture) },
                "--match" => o with { Match = args[i + 1] },
                "--spacing" => o with { Spacing = float.Parse(args[i + 1], CultureInfo.InvariantCulture) },
                _ => throw new FormatException($"unknown preview option '{args[i]}'"),
            };
        return o;
    }
}

/// <summary>
/// One model to place: its position, its turn about Y in degrees, and the models to hang on it,
/// keyed by the marker inside it that carries each.
/// </summary>
public sealed record LayoutItem(string Model, Vector3 At, float Turn, Dictionary<string, string> Children);

/// <summary>A preview arrangement: where the camera looks, how much it shows, the ground colour and the models.</summary>
public sealed record Layout(Vector3 Target, float Size, string Ground, List<LayoutItem> Items)
{
    /// <summary>
    /// The shape of the JSON, with plain arrays for vectors. Inside Layout this name hides
    /// System.IO.File, which is why Read spells that one out.
    /// </summary>
    private sealed record File(float[] Target, float Size, string Ground, List<Entry> Items);
    private sealed record Entry(string Model, float[] At, float Turn, Dictionary<string, string>? Children);
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public static Layout Read(string path)
    {
        var f = JsonSerializer.Deserialize<File>(System.IO.File.ReadAllText(path), Json)
            ?? throw new FormatException($"{path}: empty layout");
        // Missing children become an empty dictionary, so Place can loop over them without a null
        // check.
        return new Layout(V(f.Target), f.Size, f.Ground, f.Items.Select(e => new LayoutItem(e.Model, V(e.At), e.Turn, e.Children ?? new())).ToList());
    }

    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
