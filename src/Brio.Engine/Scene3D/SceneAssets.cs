/*
 * Turns reference strings into meshes, materials and animator controllers for the asset database.
 * Register builds one instance and hands its methods over as resolvers, so materials and animators
 * of that database share the caches held here. The first character of the trimmed text picks the
 * route: '{' starts inline JSON, '#' (materials only) a colour, and the rest is taken as a file
 * path. A malformed inline material throws to the caller, while a file that is missing or fails to
 * parse is logged and gives null.
 */
using System.Text.Json;

namespace Brio.Engine;

/// <summary>
/// Lets templates name meshes, materials and animators by text. A mesh is a primitive description
/// ("box", "cylinder:8"). A material is an asset path ("Materials/Grass", a JSON file), a colour
/// ("#7BC96F", "#FFFFFF80") or an inline object ({"color": "#7BC96F", "alpha": 0.5}); equal inline
/// materials are one shared instance. An animator is an asset path ("Animators/Worker") or an inline object.
/// </summary>
internal sealed class SceneAssets
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private readonly AssetDatabase _assets;
    /// <summary>
    /// Null is stored as well, so a path that failed once is neither read nor logged again.
    /// </summary>
    private readonly Dictionary<string, Material?> _files = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by colour, transparent, emission and pulse, in that order; "#7BC96F" and {"color":
    /// "#7BC96F"} reach the same entry.
    /// </summary>
    private readonly Dictionary<(Color, bool, Color, bool), Material> _inline = new();
    private readonly Dictionary<string, AnimatorController?> _animators = new(StringComparer.Ordinal);

    private SceneAssets(AssetDatabase assets) => _assets = assets;

    public static void Register(AssetDatabase assets)
    {
        var resolver = new SceneAssets(assets);
        assets.RegisterResolver<Mesh>(Primitives.Get);
        assets.RegisterResolver<Material>(resolver.ResolveMaterial);
        assets.RegisterResolver<AnimatorController>(resolver.ResolveAnimator);
    }

    private AnimatorController? ResolveAnimator(string reference)
    {
        var text = reference.Trim();
        // Inline animators are parsed on every call; only those from files go through the cache.
        if (text.StartsWith('{')) return AnimatorController.Parse(text, "inline animator");
        return FromFile(_animators, text, AnimatorController.Parse);
    }

    private Material? ResolveMaterial(string reference)
    {
        var text = reference.Trim();
        if (text.StartsWith('#'))
            return Color.TryParse(text, out var c) ? Shared(text, c, false, Color.Black, false) : throw new FormatException($"material '{text}' is not a colour");
        if (text.StartsWith('{'))
        {
            // The document is disposed on return, so Read has to copy the values out and keep no
            // JsonElement.
            using var doc = JsonDocument.Parse(text, JsonOptions);
            return Read(doc.RootElement, "inline material", inline: true);
        }
        return FromFile(_files, text, (json, path) =>
        {
            using var doc = JsonDocument.Parse(json, JsonOptions);
            // With inline false, Read makes a new material, so setting its Name below cannot
            // rename a shared one.
            var material = Read(doc.RootElement, path + ".json", inline: false);
            material.Name = path;
            return material;
        });
    }

    /// <summary>Reads and caches the asset at <paramref name="path"/>; a missing or damaged file logs why and gives null.</summary>
    private T? FromFile<T>(Dictionary<string, T?> cache, string path, Func<string, string, T> parse) where T : class
    {
        if (cache.TryGetValue(path, out var known)) return known;
        T? asset = null;
        var json = _assets.ReadText(path);
        if (json is null) EngineLog.Error($"{typeof(T).Name} '{path}': file not found");
        else
        {
            // Only these two exception types count as a damaged file. Another type leaves the
            // method before the cache is written, so the next request reads the file again.
            try { asset = parse(json, path); }
            catch (Exception e) when (e is JsonException or FormatException) { EngineLog.Error($"{path}.json: {e.Message}"); }
        }
        cache[path] = asset;
        return asset;
    }

    private Material Read(JsonElement e, string where, bool inline)
    {
        // EnumerateObject would throw InvalidOperationException on an array or a number, which
        // FromFile does not catch; a FormatException it logs.
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: a material is a JSON object");
        var color = Color.White;
        float? alpha = null;
        bool transparent = false, pulse = false;
        var emission = Color.Black;
        // A member given twice takes its last value. Names are case-sensitive, and an unknown one
        // throws, so a typing error does not pass unnoticed.
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "color": color = ReadColor(p.Value, where, "color"); break;
                case "alpha": alpha = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetSingle() : throw new FormatException($"{where}: alpha must be a number"); break;
                case "transparent": transparent = ReadBool(p.Value, where, "transparent"); break;
                case "emission": emission = ReadColor(p.Value, where, "emission"); break;
                case "pulse": pulse = ReadBool(p.Value, where, "pulse"); break;
                default: throw new FormatException($"{where}: unknown material member '{p.Name}' (color, alpha, transparent, emission, pulse)");
            }
        }
        // Applied after the loop, so the result does not depend on whether alpha or color comes
        // first. An alpha of 1.5 becomes 1; without the member the colour keeps its own.
        if (alpha is { } a) color = color.WithAlpha(Math.Clamp(a, 0f, 1f));
        if (inline) return Shared(null, color, transparent, emission, pulse);
        return new Material("") { Color = color, Transparent = transparent, Emission = emission, Pulse = pulse };
    }

    /// <summary>
    /// The name is not part of the key: the first reference to a look names the material, and later
    /// ones get that instance under its first name.
    /// </summary>
    private Material Shared(string? name, Color color, bool transparent, Color emission, bool pulse)
    {
        var key = (color, transparent, emission, pulse);
        if (!_inline.TryGetValue(key, out var m))
        {
            m = new Material(name ?? color.ToHex()) { Color = color, Transparent = transparent, Emission = emission, Pulse = pulse };
            _inline[key] = m;
        }
        return m;
    }

    private static Color ReadColor(JsonElement v, string where, string what)
    {
        // A string that is no colour falls through to the exception at the end.
        if (v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString()!, out var c)) return c;
        // The length check keeps the index below within the four slots.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            // Alpha starts at 1, so [1, 0.5, 0] gives (1, 0.5, 0, 1).
            Span<float> f = stackalloc float[4] { 0, 0, 0, 1 };
            int i = 0;
            foreach (var x in v.EnumerateArray())
                f[i++] = x.ValueKind == JsonValueKind.Number ? x.GetSingle() : throw new FormatException($"{where}: {what} parts must be numbers");
            return new Color(f[0], f[1], f[2], f[3]);
        }
        throw new FormatException($"{where}: {what} must be \"#RRGGBB[AA]\" or 3 or 4 numbers");
    }

    private static bool ReadBool(JsonElement v, string where, string what) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"{where}: {what} must be true or false"),
    };
}
