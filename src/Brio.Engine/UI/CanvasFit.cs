using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Keeps a canvas's child window inside the canvas when the canvas is smaller than the window was made for (a
/// larger interface scale makes the canvas shorter and narrower in reference units): the window is laid out on
/// a canvas as large as it needs and drawn scaled down, as one piece, to the canvas it has. What it needs is
/// read once from its layout at <see cref="Reference"/> (<see cref="CanvasFitNeed"/>): where its parts still
/// fit a smaller canvas (stretched parts getting shorter, lists scrolling less far) it keeps its full size.
/// A stretched window still covers the whole canvas. The UI system applies it before each layout.
/// </summary>
public sealed class CanvasFit : Component
{
    /// <summary>The canvas size, in reference units, the window was laid out for.</summary>
    public Vector2 Reference { get; set; } = new(1080, 1920);

    /// <summary>The window's own size delta, as its template has it; the fit adds to it on stretched axes.</summary>
    private Vector2 _designSizeDelta;
    private Vector2? _need;

    /// <summary>The scale the window is drawn at now; 1 when the canvas is large enough.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>The least canvas, in reference units, on which the window shows as at <see cref="Reference"/>.</summary>
    public Vector2 Need
    {
        get
        {
            if (_need is { } need) return need;
            var rt = RectTransform;
            _designSizeDelta = rt.SizeDelta;
            _need = need = CanvasFitNeed.Of(rt, Reference);
            return need;
        }
    }

    private RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException(GameObject.Name + ": a canvas fit needs a rect transform");

    /// <summary>Fits the window to a parent of <paramref name="available"/> reference units.</summary>
    public void Apply(Vector2 available)
    {
        if (!(available.X > 0 && available.Y > 0)) return;
        var need = Need;
        var rt = RectTransform;
        float f = MathF.Min(1f, MathF.Min(Ratio(available.X, need.X), Ratio(available.Y, need.Y)));
        Factor = f;
        // Laid out on a parent of available / f, then drawn at f: a stretched axis covers exactly the parent.
        var span = rt.AnchorMax - rt.AnchorMin;
        var sizeDelta = _designSizeDelta + span * available * (1f / f - 1f);
        if (rt.SizeDelta != sizeDelta) rt.SizeDelta = sizeDelta;
        var scale = new Vector3(f, f, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
    }

    private static float Ratio(float available, float need) => need > available ? available / need : 1f;

    /// <summary>Fits every window placed directly on <paramref name="canvas"/> to its size.</summary>
    internal static void ApplyUnder(RectTransform canvas)
    {
        var size = canvas.Size;
        foreach (var child in canvas.Children)
            if (child.GameObject.GetComponent<CanvasFit>() is { IsDestroyed: false } fit) fit.Apply(size);
    }
}
