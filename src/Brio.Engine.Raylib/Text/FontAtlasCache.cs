namespace Brio.Engine.Raylib;

/// <summary>
/// Font atlases per font file and size bucket, each holding exactly the codepoints that texts in
/// that font have asked for so far. A text with new characters grows the font's set; the atlases
/// of that font are rebuilt the next time they are used.
/// </summary>
internal sealed class FontAtlasCache : IDisposable
{
    /// <summary>Atlas sizes in pixels: a text is drawn from the smallest bucket at least as large, scaled down.</summary>
    internal static readonly int[] Buckets = [16, 24, 32, 48, 64, 96, 128];

    private readonly Dictionary<string, Face> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<Font, Face> _byFont = new(ReferenceEqualityComparer.Instance);
    private FontAtlas? _builtIn;

    /// <summary>The font used for texts that name none.</summary>
    public Font? DefaultFont { get; set; }

    public static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets)
            if (b >= pixelSize) return b;
        return Buckets[^1];
    }

    /// <summary>The atlas that draws <paramref name="text"/> in <paramref name="font"/> at <paramref name="pixelSize"/>.</summary>
    public FontAtlas Get(Font? font, float pixelSize, ReadOnlySpan<char> text)
    {
        font ??= DefaultFont;
        if (font is null) return BuiltIn;
        var face = FaceOf(font);
        if (face.Broken) return BuiltIn;
        if (face.LineToEm is not { } lineToEm)
        {
            face.Broken = true;
            EngineLog.Error($"font {font.Name}: {font.FilePath} is not a usable TrueType or OpenType file; its texts use the built-in font");
            return BuiltIn;
        }
        face.Codepoints.AddFrom(text);
        int bucket = BucketFor(pixelSize);
        if (face.Atlases.TryGetValue(bucket, out var atlas) && atlas.Version == face.Codepoints.Version) return atlas;
        atlas?.Dispose();
        var built = FontAtlas.Load(font.FilePath, lineToEm, bucket, face.Codepoints.ToSortedArray(), face.Codepoints.Version);
        if (built is null)
        {
            face.Broken = true;
            face.Atlases.Remove(bucket);
            EngineLog.Error($"font {font.Name}: {font.FilePath} could not be loaded; its texts use the built-in font");
            return BuiltIn;
        }
        face.Atlases[bucket] = built;
        return built;
    }

    public float Measure(ReadOnlySpan<char> text, Font? font, float size) => Get(font, size, text).Measure(text, size);

    private FontAtlas BuiltIn => _builtIn ??= FontAtlas.BuiltIn();

    private Face FaceOf(Font font)
    {
        // Every text run asks: by the font object first, which spares hashing its file path each time.
        if (_byFont.TryGetValue(font, out var face)) return face;
        if (!_faces.TryGetValue(font.FilePath, out face)) _faces[font.FilePath] = face = new Face(FontFileMetrics.LineToEmRatio(font.FilePath));
        _byFont[font] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
            foreach (var atlas in face.Atlases.Values) atlas.Dispose();
        _faces.Clear();
        _byFont.Clear();
    }

    private sealed class Face(float? lineToEm)
    {
        /// <summary>Null when the file failed the check and is never handed to raylib.</summary>
        public readonly float? LineToEm = lineToEm;
        public readonly CodepointSet Codepoints = new();
        public readonly Dictionary<int, FontAtlas> Atlases = new();
        public bool Broken;
    }
}
