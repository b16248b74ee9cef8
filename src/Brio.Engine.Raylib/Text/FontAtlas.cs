using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Brio.Engine.Raylib;

/// <summary>
/// One font at one size bucket: raylib's glyph atlas for a sorted set of codepoints. Glyphs are
/// looked up by binary search over that set and drawn directly from the atlas texture, with each
/// glyph's own advance (zero for combining marks, which Thai needs to stack its vowels and tones).
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly int[] _codepoints;
    private readonly int[] _glyphIndices;
    private readonly int[] _ascii = new int[128];
    private readonly int _fallback;
    private readonly bool _owned;
    // One line's glyphs placed once and drawn by each pass of an outlined text; grows to the longest line.
    private PlacedGlyph[] _placed = new PlacedGlyph[64];

    private FontAtlas(RlFont font, float emSize, int version, bool owned)
    {
        Font = font;
        EmSize = emSize;
        Version = version;
        _owned = owned;
        // Raylib leaves out codepoints the file has no glyph for, so index the glyphs it really made.
        _codepoints = new int[font.GlyphCount];
        _glyphIndices = new int[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _codepoints[i] = font.Glyphs[i].Value;
            _glyphIndices[i] = i;
        }
        Array.Sort(_codepoints, _glyphIndices);
        _ascii.AsSpan().Fill(-1);
        for (int i = 0; i < _codepoints.Length && _codepoints[i] < _ascii.Length; i++) _ascii[_codepoints[i]] = _glyphIndices[i];
        _fallback = Math.Max(0, IndexOf('?'));
    }

    public RlFont Font { get; }
    public int Version { get; }

    /// <summary>The em size in pixels the glyphs were made at; raylib's own size is the line box.</summary>
    public float EmSize { get; }

    /// <summary>Height of the box the glyphs are placed in (ascender to descender) at <paramref name="size"/>.</summary>
    public float LineBox(float size) => Font.BaseSize * size / EmSize;

    /// <summary>Builds the atlas for an em of <paramref name="emSize"/> pixels; null when raylib could not read the file.</summary>
    public static FontAtlas? Load(string file, float lineToEm, int emSize, int[] codepoints, int version)
    {
        var font = RL.LoadFontEx(file, (int)MathF.Round(emSize * lineToEm), codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(font);
            return null;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, emSize, version, owned: true);
    }

    /// <summary>Raylib's built-in font, for texts whose font cannot be loaded.</summary>
    public static FontAtlas BuiltIn() => new(RL.GetFontDefault(), RL.GetFontDefault().BaseSize, 0, owned: false);

    public int IndexOf(int codepoint)
    {
        if ((uint)codepoint < (uint)_ascii.Length) return _ascii[codepoint];
        int i = Array.BinarySearch(_codepoints, codepoint);
        return i >= 0 ? _glyphIndices[i] : -1;
    }

    /// <summary>Width of one line at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / EmSize;
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += AdvanceOf(rune.Value) * scale;
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (raylib pixels, Y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor tint) => Draw(text, topLeft, size, tint, default, 0f);

    /// <summary>
    /// Draws one line, first its outline of <paramref name="outlineWidth"/> pixels (the line eight times around it,
    /// when the width and the colour's alpha are above zero), then the line itself. Each glyph is looked up once.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor tint, RlColor outline, float outlineWidth)
    {
        int count = Place(text, size);
        if (outlineWidth > 0f && outline.A > 0)
        {
            for (int i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                DrawPlaced(count, topLeft + new Vector2(cos, sin) * outlineWidth, outline);
            }
        }
        DrawPlaced(count, topLeft, tint);
    }

    /// <summary>Looks up the glyphs of one line into <see cref="_placed"/>, scaled to <paramref name="size"/>; their count.</summary>
    private int Place(ReadOnlySpan<char> text, float size)
    {
        if (_placed.Length < text.Length) Array.Resize(ref _placed, Math.Max(text.Length, _placed.Length * 2));
        float scale = size / EmSize;
        float pad = Font.GlyphPadding;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int index = IndexOf(cp);
            if (index < 0) index = _fallback;
            ref GlyphInfo glyph = ref Font.Glyphs[index];
            Rectangle rec = Font.Recs[index];
            ref var placed = ref _placed[count++];
            placed.Drawn = cp != ' ' && cp != '\t' && cp != 0x3000 && IsInsideAtlas(rec);
            placed.Source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            placed.OffsetX = (glyph.OffsetX - pad) * scale;
            placed.OffsetY = (glyph.OffsetY - pad) * scale;
            placed.Width = placed.Source.Width * scale;
            placed.Height = placed.Source.Height * scale;
            placed.Advance = AdvanceOf(index, cp) * scale;
        }
        return count;
    }

    private void DrawPlaced(int count, Vector2 topLeft, RlColor tint)
    {
        float x = topLeft.X;
        foreach (ref readonly var placed in _placed.AsSpan(0, count))
        {
            if (placed.Drawn)
                RL.DrawTexturePro(Font.Texture, placed.Source, new Rectangle(x + placed.OffsetX, topLeft.Y + placed.OffsetY, placed.Width, placed.Height), Vector2.Zero, 0f, tint);
            x += placed.Advance;
        }
    }

    private struct PlacedGlyph
    {
        public Rectangle Source;
        public float OffsetX, OffsetY, Width, Height, Advance;
        public bool Drawn;
    }

    // Raylib leaves the rectangle of a glyph it could not pack undefined: such a glyph is not drawn.
    private bool IsInsideAtlas(Rectangle rec)
        => rec.Width > 0 && rec.Height > 0 && rec.X >= 0 && rec.Y >= 0
            && rec.X + rec.Width <= Font.Texture.Width && rec.Y + rec.Height <= Font.Texture.Height;

    private float AdvanceOf(int codepoint)
    {
        int index = IndexOf(codepoint);
        return AdvanceOf(index < 0 ? _fallback : index, codepoint);
    }

    private float AdvanceOf(int index, int codepoint)
    {
        var glyph = Font.Glyphs[index];
        if (glyph.AdvanceX > 0 || IsCombining(codepoint) || !IsInsideAtlas(Font.Recs[index])) return glyph.AdvanceX;
        return Font.Recs[index].Width + glyph.OffsetX;
    }

    private static bool IsCombining(int codepoint)
        => Rune.GetUnicodeCategory(new Rune(codepoint)) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(Font);
    }
}
