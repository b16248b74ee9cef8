using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brio.Engine.Raylib;

/// <summary>
/// The UI's drawing primitives in window pixels with a top-left origin: sprites (plain, nine-slice,
/// filled horizontally, vertically or radially), rounded and shadowed panels, text lines with an
/// outline, clip rectangles and carets.
/// </summary>
internal sealed class UiPainter(TextureCache textures, FontAtlasCache fonts)
{
    private const int CornerSegments = 8;
    private readonly Stack<Rectangle> _clips = new();

    /// <summary>A sprite (or its <paramref name="source"/> pixels, top-left origin) stretched over <paramref name="dest"/>.</summary>
    public void Sprite(Texture texture, Rectangle source, Rectangle dest, RlColor tint)
    {
        if (textures.Get(texture) is not { } t) return;
        RL.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// A nine-slice sprite: corners keep their size (times <paramref name="borderScale"/>, shrunk when
    /// the rectangle is too small), edges stretch one way, the centre both.
    /// </summary>
    public void NineSlice(Texture texture, Rectangle source, Vector4 borderLbrt, Rectangle dest, RlColor tint, float borderScale = 1f)
    {
        if (textures.Get(texture) is not { } t) return;
        float l = borderLbrt.X * borderScale, b = borderLbrt.Y * borderScale, r = borderLbrt.Z * borderScale, top = borderLbrt.W * borderScale;
        float shrinkX = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1f;
        float shrinkY = b + top > dest.Height && b + top > 0 ? dest.Height / (b + top) : 1f;
        l *= shrinkX; r *= shrinkX; b *= shrinkY; top *= shrinkY;
        Span<float> sx = [source.X, source.X + borderLbrt.X, source.X + source.Width - borderLbrt.Z, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + borderLbrt.W, source.Y + source.Height - borderLbrt.Y, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + l, dest.X + dest.Width - r, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + top, dest.Y + dest.Height - b, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
            RL.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>The part <paramref name="amount"/> (0 to 1) of a sprite, cut from the left, right, bottom or top.</summary>
    public void LinearFill(Texture texture, Rectangle source, Rectangle dest, RlColor tint, float amount, bool vertical, bool fromEnd)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        if (!vertical)
        {
            float sw = source.Width * amount, dw = dest.Width * amount;
            var src = fromEnd ? source with { X = source.X + source.Width - sw, Width = sw } : source with { Width = sw };
            var dst = fromEnd ? dest with { X = dest.X + dest.Width - dw, Width = dw } : dest with { Width = dw };
            Sprite(texture, src, dst, tint);
        }
        else
        {
            // "From the start" of a vertical fill is the bottom, as the player reads a gauge.
            float sh = source.Height * amount, dh = dest.Height * amount;
            var src = fromEnd ? source with { Height = sh } : source with { Y = source.Y + source.Height - sh, Height = sh };
            var dst = fromEnd ? dest with { Height = dh } : dest with { Y = dest.Y + dest.Height - dh, Height = dh };
            Sprite(texture, src, dst, tint);
        }
    }

    /// <summary>
    /// A radial fill: the sprite's share <paramref name="amount"/> swept around its centre from
    /// <paramref name="startDegrees"/> (0 = top), clockwise or not, drawn as a fan that follows the rectangle's edges.
    /// </summary>
    public void RadialFill(Texture texture, Rectangle source, Rectangle dest, RlColor tint, float amount, float startDegrees, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || textures.Get(texture) is not { } t) return;
        Span<float> angles = stackalloc float[8];
        int n = RadialFan.Angles(startDegrees, amount * 360f, clockwise, angles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = RadialFan.EdgePoint(angles[i]);
            var b = RadialFan.EdgePoint(angles[i + 1]);
            Vertex(t, source, dest, new Vector2(0.5f, 0.5f));
            // Counter-clockwise on screen (Y down) so that raylib's back-face culling keeps the triangle.
            if (clockwise) { Vertex(t, source, dest, b); Vertex(t, source, dest, a); }
            else { Vertex(t, source, dest, a); Vertex(t, source, dest, b); }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Texture2D t, Rectangle source, Rectangle dest, Vector2 unit)
    {
        Rlgl.TexCoord2f((source.X + unit.X * source.Width) / t.Width, (source.Y + unit.Y * source.Height) / t.Height);
        Rlgl.Vertex2f(dest.X + unit.X * dest.Width, dest.Y + unit.Y * dest.Height);
    }

    /// <summary>A flat panel with round corners of <paramref name="radius"/> pixels, with an optional soft drop shadow below it.</summary>
    public void RoundedPanel(Rectangle dest, float radius, RlColor fill, RlColor? shadow = null, Vector2 shadowOffset = default)
    {
        if (shadow is { } s)
        {
            // Three widening layers at falling opacity read as one soft shadow.
            for (int i = 3; i >= 1; i--)
            {
                float grow = i * 2f;
                var layer = new Rectangle(dest.X + shadowOffset.X - grow, dest.Y + shadowOffset.Y - grow, dest.Width + 2 * grow, dest.Height + 2 * grow);
                Rounded(layer, radius + grow, s with { A = (byte)(s.A / (i + 1)) });
            }
        }
        Rounded(dest, radius, fill);
    }

    private static void Rounded(Rectangle r, float radius, RlColor colour)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        if (shorter <= 0) return;
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        if (roundness <= 0f) RL.DrawRectangleRec(r, colour);
        else RL.DrawRectangleRounded(r, roundness, CornerSegments, colour);
    }

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/>; an outline of <paramref name="outlineWidth"/> pixels is drawn first.</summary>
    public void Text(ReadOnlySpan<char> text, Font? font, float size, Vector2 topLeft, RlColor colour, RlColor outline = default, float outlineWidth = 0f)
    {
        if (text.IsEmpty || size <= 0) return;
        var atlas = fonts.Get(font, size, text);
        if (outlineWidth > 0f && outline.A > 0)
        {
            for (int i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                atlas.Draw(text, topLeft + new Vector2(cos, sin) * outlineWidth, size, outline);
            }
        }
        atlas.Draw(text, topLeft, size, colour);
    }

    public float MeasureText(ReadOnlySpan<char> text, Font? font, float size) => text.IsEmpty ? 0 : fonts.Measure(text, font, size);

    /// <summary>A text caret: a bar of <paramref name="width"/> pixels.</summary>
    public static void Caret(Vector2 topLeft, float height, float width, RlColor colour)
        => RL.DrawRectangleRec(new Rectangle(topLeft.X, topLeft.Y, MathF.Max(1f, width), height), colour);

    /// <summary>Limits drawing to <paramref name="clip"/> (intersected with any clip already in force) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rectangle clip)
    {
        if (_clips.TryPeek(out var outer)) clip = Intersect(outer, clip);
        _clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.TryPeek(out var outer)) Scissor(outer);
        else RL.EndScissorMode();
    }

    /// <summary>Ends every clip still open (a draw list that forgot to close one must not clip the next frame).</summary>
    public void ResetClips()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        RL.EndScissorMode();
    }

    private static void Scissor(Rectangle r)
        => RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
