using System.Numerics;

namespace Brio.Engine;

public enum UiScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

/// <summary>How the scale follows a screen whose shape differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend (logarithmically) between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight = 0,
    /// <summary>The whole reference fits: a wider or taller screen shows more canvas, never a stretched one.</summary>
    Expand = 1,
    /// <summary>The reference fills the screen and is cropped on the longer side.</summary>
    Shrink = 2,
}

/// <summary>Decides how many screen pixels one canvas unit covers.</summary>
public sealed class CanvasScaler : Component
{
    public UiScaleMode UiScaleMode { get; set; } = UiScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (<see cref="ScreenMatchMode.MatchWidthOrHeight"/> only).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// Windows placed directly on the canvas were made for <see cref="ReferenceResolution"/>: where the canvas is
    /// smaller (a larger <see cref="UserScale"/>), each is scaled down to fit it (<see cref="CanvasFit"/>).
    /// </summary>
    public bool FitsChildren { get; set; }

    /// <summary>The scale in <see cref="UiScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The player's interface scale, over every canvas (1 is as designed); kept within 0.5 to 3.</summary>
    public static float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    private static float _userScale = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels, times <see cref="UserScale"/>; positive whenever both sizes are.</summary>
    public float ComputeScale(Vector2 screen) => DesignScale(screen) * _userScale;

    private float DesignScale(Vector2 screen)
    {
        if (UiScaleMode == UiScaleMode.ConstantPixelSize) return ScaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}
