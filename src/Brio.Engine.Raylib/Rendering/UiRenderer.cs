using System.Numerics;
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>Paints the UI system's draw list, canvases in sorting order, over the 3D view.</summary>
internal sealed class UiRenderer(TextureCache textures, UiPainter painter)
{
    /// <summary>How many of the largest opaque areas are kept: a few panels hide most of what UI hides.</summary>
    internal const int MaxCovered = 8;

    /// <summary>Areas narrower than this on either side hide too little to be worth testing the scene against.</summary>
    internal const float MinCoveredSide = 24f;

    private readonly List<UiDrawItem> _items = new(1024);
    private int _firstShown;

    /// <summary>Screen areas (pixels, top-left origin, Y down) that this frame's UI paints over with opaque colour.</summary>
    public List<Rect> Covered { get; } = new(MaxCovered);

    /// <summary>
    /// Builds this frame's draw list; true when a plain opaque rectangle over the whole screen (a loading
    /// screen's backdrop) hides the 3D view and everything listed before it, which then need not be drawn.
    /// </summary>
    public bool Build(Engine engine, Vector2 screen)
    {
        _items.Clear();
        _firstShown = 0;
        Covered.Clear();
        if (!engine.TryGet<UiSystem>(out var ui)) return false;
        ui.BuildDrawList(_items);
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);
        int cover = LastCover(items, screen);
        _firstShown = Math.Max(cover, 0);
        OpaqueAreas(items[_firstShown..], Covered);
        return cover >= 0;
    }

    /// <summary>
    /// The largest areas plain opaque rectangles and rounded panels fill, each cut to its clip (a rounded panel's
    /// area stops short of its corners), into <paramref name="into"/>: at most <see cref="MaxCovered"/>, none
    /// narrower than <see cref="MinCoveredSide"/>.
    /// </summary>
    internal static void OpaqueAreas(ReadOnlySpan<UiDrawItem> items, List<Rect> into)
    {
        into.Clear();
        Rect? clip = null;
        foreach (ref readonly var item in items)
        {
            if (item.Kind == UiDrawKind.ClipPush) { clip = item.Clip; continue; }
            if (item.Kind == UiDrawKind.ClipPop) { clip = item.HasOuterClip ? item.Clip : null; continue; }
            if (OpaqueArea(item) is not { } area) continue;
            if (clip is { } c) area = area.Intersect(c);
            if (area.Width < MinCoveredSide || area.Height < MinCoveredSide) continue;
            if (into.Count < MaxCovered) { into.Add(area); continue; }
            int smallest = 0;
            for (int i = 1; i < into.Count; i++)
                if (Area(into[i]) < Area(into[smallest])) smallest = i;
            if (Area(area) > Area(into[smallest])) into[smallest] = area;
        }
    }

    private static float Area(Rect r) => r.Width * r.Height;

    private static Rect? OpaqueArea(in UiDrawItem item)
    {
        if (item.Color.A < 1f || item.Rotation != 0f || item.Texture is not null || item.Surface is not null) return null;
        if (item.Kind == UiDrawKind.Quad) return item.Dest;
        if (item.Kind != UiDrawKind.RoundedRect) return null;
        // The fill lies inside the border; a rectangle inset 0.3 of the corner radius keeps clear of the round corners.
        float border = item.OutlineWidth > 0 && item.OutlineColor.A > 0 ? item.OutlineWidth : 0f;
        float inset = border + 0.3f * MathF.Max(0f, item.Radius - border);
        var d = item.Dest;
        return new Rect(d.X + inset, d.Y + inset, MathF.Max(0f, d.Width - 2 * inset), MathF.Max(0f, d.Height - 2 * inset));
    }

    /// <summary>The index of the last plain opaque rectangle over the whole screen outside every clip, or -1.</summary>
    internal static int LastCover(ReadOnlySpan<UiDrawItem> items, Vector2 screen)
    {
        int depth = 0, cover = -1;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == UiDrawKind.ClipPush) depth++;
            else if (item.Kind == UiDrawKind.ClipPop) depth--;
            else if (depth == 0 && Covers(item, screen)) cover = i;
        }
        return cover;
    }

    private static bool Covers(in UiDrawItem item, Vector2 screen) =>
        item.Kind == UiDrawKind.Quad && item.Texture is null && item.Color.A >= 1f && item.Rotation == 0f
        && item.Dest.X <= 0 && item.Dest.Y <= 0 && item.Dest.X + item.Dest.Width >= screen.X && item.Dest.Y + item.Dest.Height >= screen.Y;

    /// <summary>Paints the list <see cref="Build"/> made, from the last full-screen cover on.</summary>
    public void Draw()
    {
        bool clipped = false;
        foreach (ref var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)[_firstShown..])
        {
            switch (item.Kind)
            {
                case UiDrawKind.ClipPush:
                    UiPainter.SetClip(ToRectangle(item.Clip));
                    clipped = true;
                    break;
                case UiDrawKind.ClipPop:
                    UiPainter.SetClip(item.HasOuterClip ? ToRectangle(item.Clip) : null);
                    clipped = item.HasOuterClip;
                    break;
                default:
                    Paint(item);
                    break;
            }
        }
        // A list that left a clip open must not clip what is drawn after it.
        if (clipped) UiPainter.SetClip(null);
    }

    private void Paint(in UiDrawItem item)
    {
        var dest = ToRectangle(item.Dest);
        var tint = item.Color.ToRaylib();
        switch (item.Kind)
        {
            case UiDrawKind.Quad when item.Surface is { } surface:
                // Render textures hold their rows bottom-up: the source is read upside down. Not drawn into yet: nothing shows.
                if (surface.Handle is RenderTexture2D target)
                    UiPainter.Sprite(target.Texture, new Rectangle(0, 0, surface.Width, -surface.Height), dest, tint, item.Rotation);
                break;
            case UiDrawKind.Quad:
                if (item.Texture is null) UiPainter.Solid(dest, tint, item.Rotation);
                else if (TextureOf(item.Texture) is { } t) UiPainter.Sprite(t, ToRectangle(item.Source), dest, tint, item.Rotation);
                break;
            case UiDrawKind.Sliced:
                if (item.Texture is not null && TextureOf(item.Texture) is { } sliced)
                    UiPainter.NineSlice(sliced, ToRectangle(item.Source), item.SourceBorder, item.DestBorder, dest, tint);
                break;
            case UiDrawKind.Filled:
                PaintFill(item, dest, tint);
                break;
            case UiDrawKind.RoundedRect:
                painter.RoundedPanel(dest, item.Radius, tint, item.OutlineColor.ToRaylib(), item.OutlineWidth,
                    item.ShadowColor.ToRaylib(), item.ShadowOffset, item.ShadowSoftness);
                break;
            case UiDrawKind.Text:
                if (item.Text is { Length: > 0 } text)
                    painter.Text(text, item.Font, item.FontSize, dest, tint, item.OutlineColor.ToRaylib(), item.OutlineWidth);
                break;
        }
    }

    private void PaintFill(in UiDrawItem item, Rectangle dest, Raylib_cs.Color tint)
    {
        Texture2D texture;
        Rectangle source;
        if (item.Texture is null)
        {
            // A fill without a sprite fills plain colour: raylib's 1x1 white texture stands in.
            texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            source = new Rectangle(0, 0, 1, 1);
        }
        else if (TextureOf(item.Texture) is { } t)
        {
            texture = t;
            source = ToRectangle(item.Source);
        }
        else return;
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                UiPainter.LinearFill(texture, source, dest, tint, item.FillAmount, vertical: false, fromEnd: item.FillOrigin == (int)OriginHorizontal.Right);
                break;
            case FillMethod.Vertical:
                UiPainter.LinearFill(texture, source, dest, tint, item.FillAmount, vertical: true, fromEnd: item.FillOrigin == (int)OriginVertical.Top);
                break;
            default:
                UiPainter.RadialFill(texture, source, dest, tint, item.FillAmount, StartDegrees((Origin360)item.FillOrigin), item.FillClockwise);
                break;
        }
    }

    /// <summary>The compass angle (0 = up, clockwise) of the edge a radial fill starts from.</summary>
    internal static float StartDegrees(Origin360 origin) => origin switch
    {
        Origin360.Top => 0f,
        Origin360.Right => 90f,
        Origin360.Left => 270f,
        _ => 180f,
    };

    private Texture2D? TextureOf(Texture texture) => textures.Get(texture);

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
