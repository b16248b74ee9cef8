using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// The UI of every canvas: sizes canvases to the screen, lays them out, hit-tests and dispatches
/// the pointer and the keyboard at the start of the frame, and builds the ordered draw list the
/// backend paints. Canvas space is screen pixels with a lower-left origin; canvas units are those
/// pixels divided by the canvas's scale factor.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _registered = new(16);
    private readonly List<Canvas> _sorted = new(16);
    private readonly UiDrawListBuilder _builder = new();
    private bool _orderDirty;

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>Enabled root canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_registered.Contains(canvas)) _registered.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _registered.Remove(canvas);
        _orderDirty = true;
    }

    internal void CanvasOrderChanged() => _orderDirty = true;

    protected internal override void Tick() => PrepareCanvases();

    /// <summary>
    /// Fills <paramref name="items"/> with this frame's UI: canvases in sorting order, objects in
    /// hierarchy order, in screen pixels with a top-left origin. Reuses the list's storage.
    /// </summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        PrepareCanvases();
        _builder.Begin(items, Engine.ScreenSize);
        foreach (var canvas in _sorted) DrawNode(canvas.Transform, 1f, isRoot: true);
    }

    /// <summary>Scales, sizes and orders the canvases for the current screen.</summary>
    internal void PrepareCanvases()
    {
        // Parenting can change which canvases are roots, so the order is checked every frame.
        _orderDirty = true;
        SortCanvases();
        var screen = Engine.ScreenSize;
        foreach (var canvas in _sorted) FitToScreen(canvas, screen);
    }

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _sorted.Clear();
        foreach (var c in _registered)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) Insert(c);
    }

    /// <summary>Stable insertion by sorting order, then hierarchy order.</summary>
    private void Insert(Canvas c)
    {
        int at = _sorted.Count;
        while (at > 0 && Before(c, _sorted[at - 1])) at--;
        _sorted.Insert(at, c);
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : HierarchyOrder.Compare(a.Transform, b.Transform) < 0;

    private static void FitToScreen(Canvas canvas, Vector2 screen)
    {
        // A minimised window reports no size: keep the last layout rather than collapse it.
        if (screen.X <= 0 || screen.Y <= 0) return;
        var rt = canvas.RectTransform!;
        float scale = canvas.GetComponent<CanvasScaler>()?.ComputeScale(screen) ?? 1f;
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        canvas.ScaleFactor = scale;
        if (rt.Pivot != Vector2.Zero) rt.Pivot = Vector2.Zero;
        var size = screen / scale;
        if (rt.Size != size) rt.SetRootSize(size);
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (rt.LocalScale != local) rt.LocalScale = local;
        if (rt.Position != Vector3.Zero) rt.Position = Vector3.Zero;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    private void DrawNode(Transform t, float alpha, bool isRoot)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when !g.IsDestroyed:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Canvas c when !isRoot && !c.Enabled:
                    return;
            }
        }
        if (alpha <= 0f) return;
        var rect = t as RectTransform;
        var builder = _builder;
        builder.Alpha = alpha;
        if (rect is not null)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUiNodeEffect e && IsLive(comps[i])) e.BeforeGraphics(builder, rect);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                var color = g.Color * g.StateTint;
                g.Emit(builder, rect, color with { A = color.A * alpha });
            }
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUiNodeEffect e && IsLive(comps[i])) e.BeforeChildren(builder, rect);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, isRoot: false);
        if (rect is not null)
        {
            builder.Alpha = alpha;
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is IUiNodeEffect e && IsLive(comps[i])) e.AfterChildren(builder, rect);
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
