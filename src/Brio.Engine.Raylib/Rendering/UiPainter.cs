using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brio.Engine.Raylib;

/// <summary>
/// The UI's drawing primitives in window pixels with a top-left origin: sprites (plain, nine-slice,
/// filled horizontally, vertically or radially), rounded and shadowed panels, text lines with an
/// outline, clip rectangles and carets.
/// </summary>
internal sealed class UiPainter(FontAtlasCache fonts) : IDisposable
{
    private const int CornerSegments = 8;

    /// <summary>A sprite (or its <paramref name="source"/> pixels, top-left origin) stretched over <paramref name="dest"/>.</summary>
    public static void Sprite(Texture2D t, Rectangle source, Rectangle dest, RlColor tint, float rotation = 0f)
    {
        if (rotation == 0f) { RL.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, tint); return; }
        var half = new Vector2(dest.Width / 2, dest.Height / 2);
        RL.DrawTexturePro(t, source, dest with { X = dest.X + half.X, Y = dest.Y + half.Y }, half, rotation, tint);
    }

    /// <summary>A plain rectangle, turned clockwise by <paramref name="rotation"/> degrees around its centre.</summary>
    public static void Solid(Rectangle dest, RlColor colour, float rotation = 0f)
    {
        if (rotation == 0f) { RL.DrawRectangleRec(dest, colour); return; }
        var half = new Vector2(dest.Width / 2, dest.Height / 2);
        RL.DrawRectanglePro(dest with { X = dest.X + half.X, Y = dest.Y + half.Y }, half, rotation, colour);
    }

    /// <summary>
    /// A nine-slice sprite: the corners keep the size <paramref name="destBorder"/> gives them
    /// (left, bottom, right, top in pixels), edges stretch one way, the centre both.
    /// </summary>
    public static void NineSlice(Texture2D t, Rectangle source, Vector4 sourceBorder, Vector4 destBorder, Rectangle dest, RlColor tint) =>
        NineSlice(t, source, sourceBorder, destBorder, dest, tint, centre: true);

    private static void NineSlice(Texture2D t, Rectangle source, Vector4 sourceBorder, Vector4 destBorder, Rectangle dest, RlColor tint, bool centre)
    {
        Span<float> sx = [source.X, source.X + sourceBorder.X, source.X + source.Width - sourceBorder.Z, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + sourceBorder.W, source.Y + source.Height - sourceBorder.Y, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + destBorder.X, dest.X + dest.Width - destBorder.Z, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + destBorder.W, dest.Y + dest.Height - destBorder.Y, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0 || (!centre && row == 1 && col == 1)) continue;
            RL.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>The part <paramref name="amount"/> (0 to 1) of a sprite, cut from the left, right, bottom or top.</summary>
    public static void LinearFill(Texture2D texture, Rectangle source, Rectangle dest, RlColor tint, float amount, bool vertical, bool fromEnd)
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
    public static void RadialFill(Texture2D t, Rectangle source, Rectangle dest, RlColor tint, float amount, float startDegrees, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        Span<float> angles = stackalloc float[8];
        int n = RadialFan.Angles(startDegrees, amount * 360f, clockwise, angles);
        // Begin resets the batch's texture when the mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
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
        // Back to raylib's quad mode now: a quad begun later with the same texture would otherwise
        // start its draw call on the default white texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
    }

    private static void Vertex(Texture2D t, Rectangle source, Rectangle dest, Vector2 unit)
    {
        Rlgl.TexCoord2f((source.X + unit.X * source.Width) / t.Width, (source.Y + unit.Y * source.Height) / t.Height);
        Rlgl.Vertex2f(dest.X + unit.X * dest.Width, dest.Y + unit.Y * dest.Height);
    }

    /// <summary>
    /// A flat panel with round corners of <paramref name="radius"/> pixels, a border of
    /// <paramref name="borderWidth"/> pixels, and a drop shadow that fades out over <paramref name="softness"/> pixels.
    /// </summary>
    public void RoundedPanel(Rectangle dest, float radius, RlColor fill, RlColor border, float borderWidth, RlColor shadow, Vector2 shadowOffset, float softness)
    {
        var inner = dest;
        float innerRadius = radius;
        bool bordered = borderWidth > 0 && border.A > 0;
        if (bordered)
        {
            inner = new Rectangle(dest.X + borderWidth, dest.Y + borderWidth, dest.Width - 2 * borderWidth, dest.Height - 2 * borderWidth);
            innerRadius = MathF.Max(0, radius - borderWidth);
        }
        if (shadow.A > 0)
        {
            // One nine-slice of a soft square: the edges fade over the softness, the middle is solid.
            float fade = MathF.Max(1f, softness);
            var area = new Rectangle(dest.X + shadowOffset.X - fade / 2, dest.Y + shadowOffset.Y - fade / 2, dest.Width + fade, dest.Height + fade);
            float edge = MathF.Min(fade + radius / 2, MathF.Min(area.Width, area.Height) / 2);
            var b = new Vector4(SoftEdge, SoftEdge, SoftEdge, SoftEdge);
            var middle = new Rectangle(area.X + edge, area.Y + edge, area.Width - 2 * edge, area.Height - 2 * edge);
            // Where an opaque fill will lie over the middle, painting it first would only be painted over.
            bool hidden = fill.A == 255 && Inside(middle, inner, innerRadius);
            NineSlice(SoftSquare, new Rectangle(0, 0, SoftSquare.Width, SoftSquare.Height), b, new Vector4(edge, edge, edge, edge), area, shadow, centre: !hidden);
        }
        if (bordered) Rounded(dest, radius, border);
        Rounded(inner, innerRadius, fill);
    }

    /// <summary>
    /// Whether <paramref name="r"/> lies wholly inside the rounded rectangle <see cref="Rounded"/> draws: a rectangle
    /// is inside that convex shape when its four corners are, each near a round corner kept a pixel within the
    /// corner's polygon, which lies a little inside its circle.
    /// </summary>
    internal static bool Inside(Rectangle r, Rectangle rounded, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rounded.Width, rounded.Height) / 2f);
        float reach = radius * MathF.Cos(MathF.PI / (4 * CornerSegments)) - 1f;
        Span<Vector2> corners = [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height)];
        foreach (var p in corners)
        {
            if (p.X < rounded.X || p.Y < rounded.Y || p.X > rounded.X + rounded.Width || p.Y > rounded.Y + rounded.Height) return false;
            var core = new Vector2(Core(p.X, rounded.X, rounded.Width, radius), Core(p.Y, rounded.Y, rounded.Height, radius));
            if (core != p && Vector2.Distance(core, p) > reach) return false;
        }
        return true;
    }

    /// <summary>The nearest point of the straight part of one axis: on a pill its two ends may round past each other.</summary>
    private static float Core(float p, float start, float length, float radius)
    {
        float lo = start + radius;
        return Math.Clamp(p, lo, MathF.Max(lo, start + length - radius));
    }

    private const int SoftEdge = 24;
    private Texture2D? _softSquare;

    /// <summary>A white square whose alpha falls smoothly to nothing over its outer <see cref="SoftEdge"/> pixels, rounding its corners.</summary>
    private Texture2D SoftSquare => _softSquare ??= MakeSoftSquare();

    private static unsafe Texture2D MakeSoftSquare()
    {
        const int size = SoftEdge * 2 + 2;
        var image = RL.GenImageColor(size, size, new RlColor(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Max(0, MathF.Max(SoftEdge - x - 0.5f, x + 0.5f - (size - SoftEdge)));
            float dy = MathF.Max(0, MathF.Max(SoftEdge - y - 0.5f, y + 0.5f - (size - SoftEdge)));
            float t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / SoftEdge, 0f, 1f);
            RL.ImageDrawPixel(ref image, x, y, new RlColor(255, 255, 255, (int)(t * t * (3 - 2 * t) * 255)));
        }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_softSquare is { } t) RL.UnloadTexture(t);
        _softSquare = null;
    }

    private static void Rounded(Rectangle r, float radius, RlColor colour)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        if (shorter <= 0) return;
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        if (roundness <= 0f) RL.DrawRectangleRec(r, colour);
        else RL.DrawRectangleRounded(r, roundness, CornerSegments, colour);
    }

    /// <summary>One run of text on its line box <paramref name="line"/>; an outline of <paramref name="outlineWidth"/> pixels is drawn first.</summary>
    public void Text(ReadOnlySpan<char> text, Font? font, float size, Rectangle line, RlColor colour, RlColor outline = default, float outlineWidth = 0f)
    {
        if (text.IsEmpty || size <= 0) return;
        var atlas = fonts.Get(font, size, text);
        // The glyphs sit in their ascender-to-descender box, centred in the taller line box.
        var topLeft = new Vector2(line.X, line.Y + (line.Height - atlas.LineBox(size)) / 2f);
        atlas.Draw(text, topLeft, size, colour, outline, outlineWidth);
    }

    /// <summary>Limits drawing to <paramref name="clip"/>, or lifts the limit when null.</summary>
    public static void SetClip(Rectangle? clip)
    {
        if (clip is not { } r) { RL.EndScissorMode(); return; }
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }
}
