using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Keeps a canvas's child window inside the canvas when the canvas is smaller than the window was made for (a
/// larger interface scale makes the canvas shorter and narrower in reference units): the window is laid out on
/// a canvas as large as it needs and drawn scaled down, as one piece, to the canvas it has. What it needs is
/// read once from its layout at <see cref="Reference"/> (<see cref="CanvasFitNeed"/>): where its parts still
/// fit a smaller canvas (stretched parts getting shorter, lists scrolling less far) it keeps its full size.
/// A stretched window still covers the whole canvas. The UI system adds and applies it, before each layout, to
/// the windows of a canvas whose <see cref="CanvasScaler.FitsChildren"/> is set.
/// </summary>
public sealed class CanvasFit : Component
{
    /// <summary>The canvas size, in reference units, the window was laid out for.</summary>
    public Vector2 Reference { get; set; } = new(1080, 1920);

    /// <summary>The window's own size delta, as its template has it; the fit adds to it on stretched axes.</summary>
    private Vector2 _designSizeDelta;
    private Vector2? _need;
    private Vector3 _designScale, _fittedScale;

    /// <summary>The scale the window is drawn at now; 1 when the canvas is large enough.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>The least canvas, in reference units, on which the window shows as at <see cref="Reference"/>.</summary>
    public Vector2 Need
    {
        get
        {
            if (_need is { } need) return need;
            var rt = Rect;
            _designSizeDelta = rt.SizeDelta;
            _fittedScale = _designScale = rt.LocalScale;
            _need = need = CanvasFitNeed.Of(rt, Reference);
            return need;
        }
    }

    private RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException(GameObject.Name + ": a canvas fit needs a rect transform");

    /// <summary>Fits the window to a parent of <paramref name="available"/> reference units.</summary>
    public void Apply(Vector2 available)
    {
        if (!(available.X > 0 && available.Y > 0)) return;
        var need = Need;
        var rt = Rect;
        float f = MathF.Min(1f, MathF.Min(Ratio(available.X, need.X), Ratio(available.Y, need.Y)));
        // Laid out on a parent of available / f, then drawn at f: a stretched axis covers exactly the parent.
        var span = rt.AnchorMax - rt.AnchorMin;
        var sizeDelta = _designSizeDelta + span * available * (1f / f - 1f);
        if (rt.SizeDelta != sizeDelta) rt.SizeDelta = sizeDelta;
        if (f == Factor) return;
        // Untouched since the last fit, the window takes its own scale times the fit; one whose scale a tween
        // moves (a toast folding) has the fit's change multiplied in, so the tween still plays.
        var scale = rt.LocalScale;
        rt.LocalScale = scale == _fittedScale
            ? new Vector3(_designScale.X * f, _designScale.Y * f, scale.Z)
            : new Vector3(scale.X * f / Factor, scale.Y * f / Factor, scale.Z);
        _fittedScale = rt.LocalScale;
        Factor = f;
    }

    private static float Ratio(float available, float need) => need > available ? available / need : 1f;

    /// <summary>Fits every window placed directly on <paramref name="canvas"/> when its scaler asks for it.</summary>
    internal static void ApplyUnder(Canvas canvas)
    {
        if (canvas.GetComponent<CanvasScaler>() is not { FitsChildren: true } scaler || canvas.Transform is not RectTransform rt) return;
        var size = rt.Size;
        // Every frame: an index loop, so that a frame allocates nothing.
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is not RectTransform || child.GameObject.IsDestroyed) continue;
            if (child.GameObject.GetComponent<CanvasFit>() is not { } fit)
            {
                fit = child.GameObject.AddComponent<CanvasFit>();
                fit.Reference = scaler.ReferenceResolution;
            }
            fit.Apply(size);
        }
    }
}
