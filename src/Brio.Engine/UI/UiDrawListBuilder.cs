using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Turns canvas-space rectangles into draw items in screen pixels with a top-left origin.
/// Canvas space is screen pixels with a lower-left origin (the UI system scales each canvas so),
/// plus the visual scales buttons push while pressed. Items fully outside the clip are dropped.
/// </summary>
internal sealed class UiDrawListBuilder
{
    private readonly List<Rect> _clips = new(8);
    private readonly List<(float K, Vector2 O)> _scales = new(8);
    private List<UiDrawItem> _items = null!;
    private float _screenHeight;
    private float _k = 1f;
    private Vector2 _o;

    /// <summary>The alpha of the canvas groups around the object being drawn.</summary>
    public float Alpha { get; set; } = 1f;

    public void Begin(List<UiDrawItem> items, Vector2 screenSize)
    {
        _items = items;
        _screenHeight = screenSize.Y;
        _clips.Clear();
        _scales.Clear();
        _k = 1f;
        _o = Vector2.Zero;
        Alpha = 1f;
    }

    /// <summary>Scales what follows by <paramref name="k"/> around a canvas-space point, until <see cref="PopScale"/>.</summary>
    public void PushScale(Vector2 center, float k)
    {
        _scales.Add((_k, _o));
        _o = center * (1f - k) * _k + _o;
        _k *= k;
    }

    public void PopScale()
    {
        (_k, _o) = _scales[^1];
        _scales.RemoveAt(_scales.Count - 1);
    }

    /// <summary>Clips what follows to the rectangle (intersected with the clip in force).</summary>
    public void PushClip(RectTransform rect)
    {
        var w = rect.WorldRect;
        var min = ToScreen(new Vector2(w.X, w.YMax));
        var max = ToScreen(new Vector2(w.XMax, w.Y));
        var clip = Rect.FromMinMax(min, max);
        if (_clips.Count > 0) clip = clip.Intersect(_clips[^1]);
        _clips.Add(clip);
        _items.Add(new UiDrawItem { Kind = UiDrawKind.ClipPush, Clip = clip });
    }

    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        bool outer = _clips.Count > 0;
        _items.Add(new UiDrawItem { Kind = UiDrawKind.ClipPop, HasOuterClip = outer, Clip = outer ? _clips[^1] : default });
    }

    /// <summary>Multiplies a secondary colour (outline, shadow) by the groups' alpha.</summary>
    public Color Fade(Color c) => c with { A = c.A * Alpha };

    public void AddQuad(RectTransform rect, Rect local, Sprite? sprite, Color color)
    {
        if (!Place(rect, local, out var item, out _)) return;
        item.Kind = UiDrawKind.Quad;
        SetSprite(ref item, sprite, color);
        _items.Add(item);
    }

    /// <summary>A quad showing what a camera drew into <paramref name="surface"/>.</summary>
    public void AddSurface(RectTransform rect, Rect local, RenderTexture surface, Color color)
    {
        if (!Place(rect, local, out var item, out _)) return;
        item.Kind = UiDrawKind.Quad;
        item.Color = color;
        item.Surface = surface;
        item.Source = new Rect(0, 0, surface.Width, surface.Height);
        _items.Add(item);
    }

    public void AddSliced(RectTransform rect, Rect local, Sprite sprite, Color color)
    {
        if (!Place(rect, local, out var item, out float ppu)) return;
        item.Kind = UiDrawKind.Sliced;
        SetSprite(ref item, sprite, color);
        item.SourceBorder = sprite.Border;
        var b = sprite.Border * ppu;
        float fx = b.X + b.Z > item.Dest.Width && b.X + b.Z > 0 ? item.Dest.Width / (b.X + b.Z) : 1f;
        float fy = b.Y + b.W > item.Dest.Height && b.Y + b.W > 0 ? item.Dest.Height / (b.Y + b.W) : 1f;
        item.DestBorder = new Vector4(b.X * fx, b.Y * fy, b.Z * fx, b.W * fy);
        _items.Add(item);
    }

    public void AddFilled(RectTransform rect, Rect local, Sprite? sprite, Color color, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f || !Place(rect, local, out var item, out _)) return;
        item.Kind = UiDrawKind.Filled;
        SetSprite(ref item, sprite, color);
        item.FillMethod = method;
        item.FillOrigin = origin;
        item.FillAmount = amount;
        item.FillClockwise = clockwise;
        _items.Add(item);
    }

    public void AddRoundedRect(RectTransform rect, Rect local, Color color, float radius, Vector2 shadowOffset, Color shadowColor,
        float shadowSoftness, Color outlineColor, float outlineWidth)
    {
        if (!Place(rect, local, out var item, out float ppu)) return;
        item.Kind = UiDrawKind.RoundedRect;
        item.Color = color;
        item.Radius = MathF.Min(radius * ppu, MathF.Min(item.Dest.Width, item.Dest.Height) / 2f);
        item.ShadowOffset = new Vector2(shadowOffset.X, -shadowOffset.Y) * ppu;
        item.ShadowColor = Fade(shadowColor);
        item.ShadowSoftness = shadowSoftness * ppu;
        item.OutlineColor = Fade(outlineColor);
        item.OutlineWidth = outlineWidth * ppu;
        _items.Add(item);
    }

    public void AddText(RectTransform rect, Rect local, string text, Font? font, float fontSize, Color color, Color outlineColor, float outlineWidth)
    {
        if (text.Length == 0 || !Place(rect, local, out var item, out float ppu)) return;
        item.Kind = UiDrawKind.Text;
        item.Text = text;
        item.Font = font;
        item.FontSize = fontSize * ppu;
        item.Color = color;
        item.OutlineColor = Fade(outlineColor);
        item.OutlineWidth = outlineWidth * ppu;
        _items.Add(item);
    }

    private static void SetSprite(ref UiDrawItem item, Sprite? sprite, Color color)
    {
        item.Color = color;
        if (sprite is null) return;
        item.Texture = sprite.Texture;
        item.Source = sprite.PixelRect;
    }

    /// <summary>
    /// Places a rectangle of <paramref name="rect"/>'s local space on screen: its unrotated box, its
    /// clockwise rotation and the pixels per local unit. False when it is empty or wholly clipped away.
    /// </summary>
    public bool Place(RectTransform rect, Rect local, out UiDrawItem item, out float pixelsPerUnit)
    {
        item = default;
        pixelsPerUnit = 0;
        var m = rect.LocalToWorld;
        var c0 = Apply(Vector3.Transform(new Vector3(local.X, local.Y, 0), m));
        var c1 = Apply(Vector3.Transform(new Vector3(local.X, local.YMax, 0), m));
        var c3 = Apply(Vector3.Transform(new Vector3(local.XMax, local.Y, 0), m));
        var right = c3 - c0;
        var up = c1 - c0;
        float w = right.Length(), h = up.Length();
        if (w <= 0f || h <= 0f || Alpha <= 0f) return false;
        var center = c0 + (right + up) / 2f;
        var screenCenter = new Vector2(center.X, _screenHeight - center.Y);
        item.Dest = new Rect(screenCenter.X - w / 2f, screenCenter.Y - h / 2f, w, h);
        float angle = MathF.Atan2(right.Y, right.X);
        item.Rotation = MathF.Abs(angle) < 1e-6f ? 0f : -angle * 180f / MathF.PI;
        pixelsPerUnit = local.Width > 0 ? w / local.Width : h / local.Height;
        if (_clips.Count > 0 && !Bounds(item.Dest, item.Rotation).Overlaps(_clips[^1])) return false;
        return true;
    }

    private Vector2 Apply(Vector3 world) => new Vector2(world.X, world.Y) * _k + _o;

    private Vector2 ToScreen(Vector2 world)
    {
        var p = world * _k + _o;
        return new Vector2(p.X, _screenHeight - p.Y);
    }

    /// <summary>The axis-aligned bounds of a box turned around its centre.</summary>
    private static Rect Bounds(Rect box, float degrees)
    {
        if (degrees == 0f) return box;
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
        float w = box.Width * c + box.Height * s, h = box.Width * s + box.Height * c;
        var center = box.Center;
        return new Rect(center.X - w / 2f, center.Y - h / 2f, w, h);
    }
}
