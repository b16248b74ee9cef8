using System.Buffers.Binary;
using System.Text;

namespace Brio.Engine;

/// <summary>
/// Text widths read from the font files themselves, exactly as the window backend measures them: each
/// glyph's advance from the file's horizontal metrics, rounded down to whole pixels at the atlas size
/// the window would draw from (raylib's glyph atlases), then scaled to the text's size; a character the
/// font lacks counts as '?'. Lets layout be checked with the real fonts without a window.
/// </summary>
public sealed class FontFileTextMetrics : ITextMetrics
{
    /// <summary>The window backend's atlas sizes in pixels: a text is drawn from the smallest one at least as large.</summary>
    public static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128];

    /// <summary>Baseline distance as a share of the size, as both other backends use.</summary>
    public const float LineSpacing = 1.25f;

    private readonly Dictionary<string, Face?> _faces = new(StringComparer.Ordinal);
    private readonly Font? _default;

    /// <param name="defaultFont">The font of texts that name none (the window backend's default).</param>
    public FontFileTextMetrics(Font? defaultFont) => _default = defaultFont;

    public float LineHeight(Font? font, float fontSize) => fontSize * LineSpacing;

    public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        var face = FaceOf(font ?? _default);
        if (face is null) return new ApproximateTextMetrics().MeasureWidth(text, font, fontSize);
        int atlas = AtlasSizeFor(fontSize);
        float scale = fontSize / atlas;
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += face.AdvancePixels(rune.Value, atlas) * scale;
        return width;
    }

    /// <summary>The first character of <paramref name="text"/> that the font has no glyph for (drawn as '?'), or null.</summary>
    public Rune? FirstMissing(ReadOnlySpan<char> text, Font? font)
    {
        if (FaceOf(font ?? _default) is not { } face) return null;
        foreach (var rune in text.EnumerateRunes())
            if (!face.Has(rune.Value) && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune)) return rune;
        return null;
    }

    public static int AtlasSizeFor(float pixelSize)
    {
        foreach (int size in AtlasSizes)
            if (size >= pixelSize) return size;
        return AtlasSizes[^1];
    }

    private Face? FaceOf(Font? font)
    {
        if (font is null) return null;
        if (!_faces.TryGetValue(font.FilePath, out var face)) _faces[font.FilePath] = face = Face.Read(font.FilePath);
        return face;
    }

    /// <summary>One font file's advances and character map.</summary>
    private sealed class Face
    {
        private readonly ushort[] _advances;
        private readonly Dictionary<int, int> _glyphs;
        private readonly int _lineUnits;
        private readonly float _lineToEm;
        private readonly Dictionary<(int, int), int> _pixels = new();

        private Face(ushort[] advances, Dictionary<int, int> glyphs, int lineUnits, float lineToEm)
        {
            _advances = advances;
            _glyphs = glyphs;
            _lineUnits = lineUnits;
            _lineToEm = lineToEm;
        }

        public bool Has(int codepoint) => _glyphs.TryGetValue(codepoint, out int glyph) && glyph != 0;

        /// <summary>The whole-pixel advance the atlas of <paramref name="atlas"/> pixels gives the character.</summary>
        public int AdvancePixels(int codepoint, int atlas)
        {
            if (!_pixels.TryGetValue((codepoint, atlas), out int px))
            {
                if (!_glyphs.TryGetValue(codepoint, out int glyph) || glyph == 0) glyph = _glyphs.GetValueOrDefault('?');
                int units = _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
                // The atlas is made with ascender − descender filling the pixels asked for (the em times that ratio).
                int linePixels = (int)MathF.Round(atlas * _lineToEm);
                px = (int)(units * (float)linePixels / _lineUnits);
                _pixels[(codepoint, atlas)] = px;
            }
            return px;
        }

        public static Face? Read(string file)
        {
            try
            {
                var data = File.ReadAllBytes(file);
                int head = Table(data, "head"), hhea = Table(data, "hhea"), hmtx = Table(data, "hmtx"), cmap = Table(data, "cmap");
                if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
                int unitsPerEm = U16(data, head + 18);
                int lineUnits = (short)U16(data, hhea + 4) - (short)U16(data, hhea + 6);
                int longMetrics = U16(data, hhea + 34);
                if (unitsPerEm <= 0 || lineUnits <= 0) return null;
                var advances = new ushort[longMetrics];
                for (int i = 0; i < longMetrics; i++) advances[i] = U16(data, hmtx + i * 4);
                return new Face(advances, ReadCharacterMap(data, cmap), lineUnits, lineUnits / (float)unitsPerEm);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
            {
                return null;
            }
        }

        /// <summary>The Unicode subtable the atlas reader would pick (the last Unicode one in the file), format 4 or 12.</summary>
        private static Dictionary<int, int> ReadCharacterMap(byte[] data, int cmap)
        {
            int chosen = -1;
            int count = U16(data, cmap + 2);
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + i * 8;
                int platform = U16(data, record), encoding = U16(data, record + 2);
                if (platform == 0 || platform == 3 && encoding is 1 or 10) chosen = cmap + (int)U32(data, record + 4);
            }
            var map = new Dictionary<int, int>();
            if (chosen < 0) return map;
            int format = U16(data, chosen);
            if (format == 4)
            {
                int segments = U16(data, chosen + 6) / 2;
                int ends = chosen + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
                for (int s = 0; s < segments; s++)
                {
                    int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
                    short delta = (short)U16(data, deltas + s * 2);
                    int offsetAt = offsets + s * 2, offset = U16(data, offsetAt);
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(data, offsetAt + offset + (c - start) * 2);
                        if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        if (glyph != 0) map[c] = glyph;
                    }
                }
            }
            else if (format == 12)
            {
                long groups = U32(data, chosen + 12);
                for (long g = 0; g < groups; g++)
                {
                    int at = chosen + 16 + (int)g * 12;
                    long start = U32(data, at), end = U32(data, at + 4), glyph = U32(data, at + 8);
                    for (long c = start; c <= end && c <= 0x10FFFF; c++) map[(int)c] = (int)(glyph + c - start);
                }
            }
            return map;
        }

        private static int Table(byte[] data, string tag)
        {
            int count = U16(data, 4);
            var name = Encoding.ASCII.GetBytes(tag);
            for (int i = 0; i < count; i++)
            {
                int record = 12 + i * 16;
                if (data.AsSpan(record, 4).SequenceEqual(name)) return (int)U32(data, record + 8);
            }
            return -1;
        }

        private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
        private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
    }
}
