using System.Numerics;
using System.Text.Json;

namespace Brio.Engine;

/// <summary>
/// The read-only data folder: asset paths without extension ("UIPrefabs/UpgradeView" is
/// <c>UIPrefabs/UpgradeView.json</c>), loaded synchronously or in a later frame, and cached.
/// Paths never leave the data folder.
/// </summary>
public sealed class AssetDatabase
{
    private readonly Engine _engine;
    private readonly Dictionary<string, GameObject?> _templates = new();
    private readonly Dictionary<string, SpriteAtlas?> _atlases = new();
    private readonly Dictionary<string, Font?> _fonts = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<Type, Func<string, object?>> _resolvers = new();
    private readonly List<(AssetRequest Request, int Frame)> _pendingReads = new();
    private readonly List<(string Path, Action<GameObject> Done, int Frame)> _pendingTemplates = new();

    internal AssetDatabase(Engine engine, string dataFolder)
    {
        _engine = engine;
        DataFolder = Path.GetFullPath(dataFolder);
    }

    public string DataFolder { get; }

    /// <summary>The atlas that sprite names in templates refer to when they name no atlas.</summary>
    public string DefaultAtlas { get; set; } = "Icon/Atlas";

    public static readonly IReadOnlyList<string> TemplateExtensions = [".json"];
    public static readonly IReadOnlyList<string> TextExtensions = [".txt", ".json"];
    public static readonly IReadOnlyList<string> FontExtensions = [".otf", ".ttf"];
    public static readonly IReadOnlyList<string> SoundExtensions = [".wav", ".ogg", ".mp3"];

    /// <summary>The file behind an asset path, trying each extension, or null. Paths outside the data folder are refused.</summary>
    public string? ResolveFile(string path, IReadOnlyList<string> extensions)
    {
        var full = SafeFullPath(path);
        if (full is null) return null;
        if (Path.HasExtension(full) && File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return File.Exists(full) ? full : null;
    }

    private string? SafeFullPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(DataFolder, path));
        var root = DataFolder.EndsWith(Path.DirectorySeparatorChar) ? DataFolder : DataFolder + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Reads a text file (the path as given, or with ".txt") now; null when it does not exist.</summary>
    public string? ReadText(string path)
    {
        var file = ResolveFile(path, TextExtensions);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>Whether a text file is there to read, found as <see cref="ReadText"/> finds it.</summary>
    public bool HasText(string path) => ResolveFile(path, TextExtensions) is not null;

    /// <summary>Starts reading a text file; the request completes in a later frame.</summary>
    public AssetRequest ReadTextAsync(string path)
    {
        var request = new AssetRequest(path);
        _pendingReads.Add((request, _engine.Time.FrameCount));
        return request;
    }

    /// <summary>The template at <paramref name="path"/> (an object tree outside every scene), or null when missing or damaged (logged).</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path, TemplateExtensions);
        if (file is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = new TreeBuilder(this, RelativeName(file)).BuildTemplate(doc.RootElement);
            _templates[path] = root;
            return root;
        }
        catch (Exception e) when (e is AssetException or JsonException or IOException)
        {
            EngineLog.Error(e is AssetException ? e.Message : $"{RelativeName(file)}: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads a template in a later frame and calls back with it; a missing or damaged template never calls back.</summary>
    public void LoadTemplateAsync(string path, Action<GameObject> onLoaded)
        => _pendingTemplates.Add((path, onLoaded, _engine.Time.FrameCount));

    /// <summary>The scene file "Scenes/<paramref name="name"/>", parsed; null when missing. Throws <see cref="AssetException"/> when damaged.</summary>
    public SceneTemplate? LoadScene(string name)
    {
        var file = ResolveFile("Scenes/" + name, TemplateExtensions);
        if (file is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("roots", out var roots) || roots.ValueKind != JsonValueKind.Array)
                throw new AssetException($"{RelativeName(file)}: a scene file needs a \"roots\" array");
            return new SceneTemplate(name, RelativeName(file), roots.Clone(), this);
        }
        catch (JsonException e) { throw new AssetException($"{RelativeName(file)}: {e.Message}", e); }
    }

    public SpriteAtlas? LoadAtlas(string path)
    {
        if (_atlases.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path, TemplateExtensions);
        SpriteAtlas? atlas = null;
        if (file is not null)
        {
            try { atlas = AtlasReader.Read(this, path, file); }
            catch (AssetException e) { EngineLog.Error(e.Message); }
        }
        _atlases[path] = atlas;
        return atlas;
    }

    /// <summary>A sprite by "name" (in the default atlas) or "atlasPath:name".</summary>
    public Sprite? GetSprite(string reference)
    {
        int colon = reference.LastIndexOf(':');
        var atlasPath = colon < 0 ? DefaultAtlas : reference[..colon];
        var name = colon < 0 ? reference : reference[(colon + 1)..];
        return LoadAtlas(atlasPath)?.GetSprite(name);
    }

    public Texture? LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path, [".png"]);
        Texture? texture = null;
        if (file is not null)
        {
            var size = PngSize(file);
            if (size is { } s) texture = new Texture(file, s.X, s.Y);
            else EngineLog.Error($"{RelativeName(file)}: not a PNG image");
        }
        _textures[path] = texture;
        return texture;
    }

    /// <summary>A font by asset path ("Fonts/NotoSans-Bold"); null when missing.</summary>
    public Font? LoadFont(string path)
    {
        if (_fonts.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path, FontExtensions);
        var font = file is null ? null : new Font(Path.GetFileNameWithoutExtension(file), file);
        _fonts[path] = font;
        return font;
    }

    /// <summary>A sound clip by asset path ("Sounds/coin"); null when missing.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path, SoundExtensions);
        AudioClip? clip = null;
        if (file is not null)
        {
            var handle = _engine.Audio.Load(file, out var length);
            clip = new AudioClip(Path.GetFileNameWithoutExtension(file), path, length, handle);
        }
        _clips[path] = clip;
        return clip;
    }

    /// <summary>Every clip in a folder of the data folder (and below), ordered by path.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string folder)
    {
        var dir = SafeFullPath(folder);
        if (dir is null || !Directory.Exists(dir)) return Array.Empty<AudioClip>();
        var result = new List<AudioClip>();
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!SoundExtensions.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
            var rel = Path.GetRelativePath(DataFolder, file).Replace('\\', '/');
            var clip = LoadClip(rel[..^Path.GetExtension(rel).Length]);
            if (clip is not null) result.Add(clip);
        }
        return result;
    }

    /// <summary>
    /// Teaches templates to resolve members of type <typeparamref name="T"/> from a text reference;
    /// an inline JSON object for such a member reaches the resolver as its JSON text.
    /// </summary>
    public void RegisterResolver<T>(Func<string, T?> resolve) where T : class => _resolvers[typeof(T)] = resolve;

    internal object? ResolveReference(Type type, string reference)
    {
        if (type == typeof(Sprite)) return GetSprite(reference);
        if (type == typeof(Font)) return LoadFont(reference.Contains('/') ? reference : "Fonts/" + reference);
        if (type == typeof(AudioClip)) return LoadClip(reference.Contains('/') ? reference : "Sounds/" + reference);
        if (type == typeof(Texture)) return LoadTexture(reference);
        if (type == typeof(SpriteAtlas)) return LoadAtlas(reference);
        if (type == typeof(GameObject)) return LoadTemplate(reference);
        for (var t = type; t is not null; t = t.BaseType)
            if (_resolvers.TryGetValue(t, out var resolve)) return resolve(reference);
        throw new AssetException($"no resolver for assets of type {type.Name}");
    }

    /// <summary>True when a resolver was registered for the type: it then also reads inline JSON objects.</summary>
    internal bool HasResolver(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (_resolvers.ContainsKey(t)) return true;
        return false;
    }

    internal bool CanResolve(Type type)
    {
        if (type == typeof(Sprite) || type == typeof(Font) || type == typeof(AudioClip) || type == typeof(Texture) || type == typeof(SpriteAtlas)) return true;
        return HasResolver(type);
    }

    /// <summary>Completes the reads and template loads requested in earlier frames.</summary>
    internal void CompletePendingLoads()
    {
        int frame = _engine.Time.FrameCount;
        for (int i = 0; i < _pendingReads.Count; i++)
        {
            var (request, requested) = _pendingReads[i];
            if (requested >= frame) continue;
            _pendingReads.RemoveAt(i--);
            try
            {
                request.Text = ReadText(request.Path);
                if (request.Text is null) request.Error = $"file not found: {request.Path}";
            }
            catch (IOException e) { request.Error = e.Message; }
            catch (UnauthorizedAccessException e) { request.Error = e.Message; }
            request.IsDone = true;
        }
        for (int i = 0; i < _pendingTemplates.Count; i++)
        {
            var (path, done, requested) = _pendingTemplates[i];
            if (requested >= frame) continue;
            _pendingTemplates.RemoveAt(i--);
            var template = LoadTemplate(path);
            if (template is null) continue;
            try { done(template); }
            catch (Exception e) { EngineLog.Exception(e, $"load callback of {path}"); }
        }
    }

    /// <summary>Loads every template, scene and atlas of the data folder and returns one line per problem.</summary>
    public IReadOnlyList<string> ValidateAll()
    {
        var problems = new List<string>();
        using var sink = EngineLog.AddSink((level, msg) => { if (level == LogLevel.Error) problems.Add(msg); });
        if (!Directory.Exists(DataFolder)) return [$"data folder not found: {DataFolder}"];
        foreach (var file in Directory.EnumerateFiles(DataFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = RelativeName(file);
            var path = rel[..^5];
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) continue;
                if (root.TryGetProperty("sprites", out _)) LoadAtlas(path);
                else if (root.TryGetProperty("roots", out _)) ValidateScene(path, rel, root);
                else if (TreeBuilder.LooksLikeNode(root)) LoadTemplate(path);
            }
            catch (JsonException e) { problems.Add($"{rel}: {e.Message}"); }
            catch (AssetException e) { problems.Add(e.Message); }
        }
        return problems;
    }

    private void ValidateScene(string path, string rel, JsonElement root)
    {
        _engine.Scenes.BuildingTemplates++;
        try
        {
            var built = new TreeBuilder(this, rel).BuildTemplatesOfScene(root.GetProperty("roots"));
            foreach (var obj in built) _engine.Lifecycle.DestroyNow(obj);
        }
        finally { _engine.Scenes.BuildingTemplates--; }
    }

    internal string RelativeName(string file) => Path.GetRelativePath(DataFolder, file).Replace('\\', '/');

    private static Vector2Int? PngSize(string file)
    {
        Span<byte> h = stackalloc byte[24];
        using var f = File.OpenRead(file);
        if (f.Read(h) < 24 || h[1] != 'P' || h[2] != 'N' || h[3] != 'G') return null;
        int w = (h[16] << 24) | (h[17] << 16) | (h[18] << 8) | h[19];
        int hgt = (h[20] << 24) | (h[21] << 16) | (h[22] << 8) | h[23];
        return new Vector2Int(w, hgt);
    }

    private readonly record struct Vector2Int(int X, int Y);
}
