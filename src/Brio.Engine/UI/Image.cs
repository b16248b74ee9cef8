using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Draws a sprite (simple, nine-sliced or partly filled) tinted by its colour, or without a
/// sprite a plain rectangle, which becomes a rounded card when it has a corner radius,
/// a border or a shadow. Sprite pixels are reference units, so the native size is the sprite's pixel size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, as the fill method asks.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Without a sprite: corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Without a sprite: shadow offset in canvas units (Y up), colour, and fade-out distance.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;
    public float ShadowSoftness { get; set; }

    /// <summary>Without a sprite: border colour and width in canvas units.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, Sprite.Size.X);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, Sprite.Size.Y);
    }

    public float GetMinSize(Axis axis) => 0f;

    public float GetPreferredSize(Axis axis) => Sprite is null ? 0f : axis == Axis.Horizontal ? Sprite.Size.X : Sprite.Size.Y;

    public float GetFlexibleSize(Axis axis) => -1f;

    private bool IsShape => Sprite is null && (CornerRadius > 0 || OutlineWidth > 0 || ShadowColor.A > 0);

    internal override void Emit(UiDrawListBuilder builder, RectTransform rect, Color color)
    {
        var local = rect.Rect;
        if (IsShape)
        {
            builder.AddRoundedRect(rect, local, color, CornerRadius, ShadowOffset, ShadowColor, ShadowSoftness, OutlineColor, OutlineWidth);
            return;
        }
        var sprite = Sprite;
        if (sprite is not null && PreserveAspect && Type != ImageType.Sliced) local = FitAspect(local, sprite.Size);
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                builder.AddSliced(rect, local, sprite, color);
                break;
            case ImageType.Filled when sprite is { HasBorder: true } && FillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                if (_fillAmount > 0f) builder.AddSliced(rect, FilledPart(local), sprite, color);
                break;
            case ImageType.Filled:
                builder.AddFilled(rect, local, sprite, color, FillMethod, FillOrigin, _fillAmount, FillClockwise);
                break;
            default:
                builder.AddQuad(rect, local, sprite, color);
                break;
        }
    }

    /// <summary>
    /// The filled share of a straight fill. A bordered sprite (a bar with rounded caps) is sliced into it, so its
    /// caps keep their shape at any amount instead of stretching into a wedge.
    /// </summary>
    private Rect FilledPart(Rect r)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * _fillAmount;
            return new Rect(FillOrigin == (int)OriginHorizontal.Right ? r.XMax - w : r.X, r.Y, w, r.Height);
        }
        float h = r.Height * _fillAmount;
        return new Rect(r.X, FillOrigin == (int)OriginVertical.Top ? r.YMax - h : r.Y, r.Width, h);
    }

    /// <summary>The largest rectangle of the sprite's proportions centred inside <paramref name="r"/>.</summary>
    private static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}
