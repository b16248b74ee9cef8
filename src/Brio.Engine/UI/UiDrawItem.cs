using System.Numerics;

namespace Brio.Engine;

/// <summary>What one entry of the UI draw list asks the backend to draw.</summary>
public enum UiDrawKind
{
    /// <summary>A textured or plain rectangle.</summary>
    Quad = 0,
    /// <summary>A nine-slice sprite: corners keep their size, edges and centre stretch (<see cref="UiNineSlice"/>).</summary>
    Sliced = 1,
    /// <summary>A sprite revealed partly along a fill method (<see cref="UiFill"/>).</summary>
    Filled = 2,
    /// <summary>A plain rectangle with rounded corners, an optional border and a soft drop shadow.</summary>
    RoundedRect = 3,
    /// <summary>One line's run of text in one colour; wrapping and alignment are already done.</summary>
    Text = 4,
    /// <summary>From here on draw only inside <see cref="UiDrawItem.Clip"/> (already intersected with any outer clip).</summary>
    ClipPush = 5,
    /// <summary>Back to the outer clip: <see cref="UiDrawItem.Clip"/> when <see cref="UiDrawItem.HasOuterClip"/>, otherwise none.</summary>
    ClipPop = 6,
}

/// <summary>
/// One entry of the UI draw list, in screen pixels with the origin at the top-left corner of the
/// window and Y down. Rectangles are unrotated; <see cref="Rotation"/> turns them clockwise
/// around their centre. Colours already carry the canvas groups' alpha.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>Where to draw (top-left corner and size in pixels); for text, the run's box on its line.</summary>
    public Rect Dest;

    /// <summary>Degrees, clockwise on screen, around the centre of <see cref="Dest"/>.</summary>
    public float Rotation;

    /// <summary>Tint (images) or fill (shapes, text).</summary>
    public Color Color;

    /// <summary>The texture, or null for a plain colour.</summary>
    public Texture? Texture;

    /// <summary>A camera's render texture drawn in place of <see cref="Texture"/>; <see cref="Source"/> then covers all of it.</summary>
    public RenderTexture? Surface;

    /// <summary>The part of <see cref="Texture"/> to draw, in texture pixels with a top-left origin.</summary>
    public Rect Source;

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 SourceBorder;

    /// <summary>Nine-slice borders on screen in pixels: left, bottom, right, top (shrunk when the rectangle is smaller than the borders).</summary>
    public Vector4 DestBorder;

    public FillMethod FillMethod;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int FillOrigin;

    /// <summary>0 to 1.</summary>
    public float FillAmount;

    /// <summary>Radial fills: true when the fill sweeps clockwise.</summary>
    public bool FillClockwise;

    /// <summary>Rounded rectangles: corner radius in pixels.</summary>
    public float Radius;

    /// <summary>Rounded rectangles: shadow offset in pixels (Y down) and colour; a clear colour draws no shadow.</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor;

    /// <summary>Rounded rectangles: how far the shadow fades out, in pixels.</summary>
    public float ShadowSoftness;

    /// <summary>Border of shapes and outline of text: colour and width in pixels (0: none).</summary>
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>Text runs: the characters to draw (no tags).</summary>
    public string? Text;
    public Font? Font;

    /// <summary>Text runs: font size in pixels.</summary>
    public float FontSize;

    /// <summary>Clip entries: the clip rectangle in pixels.</summary>
    public Rect Clip;

    /// <summary>Clip pops: true when an outer clip is still in force.</summary>
    public bool HasOuterClip;
}
