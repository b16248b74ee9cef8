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
    private readonly int _fallback;
    private readonly bool _owned;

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
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor tint)
    {
        float scale = size / EmSize;
        float pad = Font.GlyphPadding;
        float x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int index = IndexOf(cp);
            if (index < 0) index = _fallback;
            ref GlyphInfo glyph = ref Font.Glyphs[index];
            Rectangle rec = Font.Recs[index];
            if (cp != ' ' && cp != '\t' && cp != 0x3000 && IsInsideAtlas(rec))
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, topLeft.Y + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                RL.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += AdvanceOf(index, cp) * scale;
        }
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
