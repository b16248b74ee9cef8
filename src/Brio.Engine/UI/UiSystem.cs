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
    private readonly UiLayout _layout = new();
    private readonly List<UiHit> _scratchHits = new(16);
    private UiPointerDispatcher _pointer = null!;
    private ITextInputHandler? _selected;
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

    protected internal override void OnCreated() => _pointer = new UiPointerDispatcher(this);

    protected internal override void Tick()
    {
        PrepareCanvases();
        _pointer.Process(Engine.Input);
        if (_selected is Behaviour { IsActiveAndEnabled: false }) Deselect();
        _selected?.OnTextInput(Engine.Input, Engine.Platform);
    }

    /// <summary>True when <paramref name="screenPoint"/> (pixels, lower-left origin) is over a graphic that takes hits.</summary>
    public bool IsOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _scratchHits);
        return _scratchHits.Count > 0;
    }

    /// <summary>
    /// Every graphic under <paramref name="screenPoint"/> (pixels, lower-left origin), top first:
    /// canvases from the highest sorting order down, and within a canvas the last drawn first.
    /// Canvases without an enabled hit-tester, graphics that are not raycast targets, subtrees of
    /// groups that do not block raycasts and points outside an enclosing mask are skipped.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<UiHit> hits)
    {
        hits.Clear();
        SortCanvases();
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (canvas.GetComponent<GraphicRaycaster>() is not { Enabled: true }) continue;
            int start = hits.Count;
            HitNode(canvas.Transform, canvas, screenPoint, blocks: true, isRoot: true, hits);
            hits.Reverse(start, hits.Count - start);
        }
    }

    /// <summary>The rectangle's bounds on screen, in pixels with a lower-left origin (where to point to hit it).</summary>
    public Rect GetScreenRect(RectTransform rect)
    {
        PrepareCanvases();
        return rect.WorldRect;
    }

    /// <summary>The object that receives keyboard text (a focused input field), if any.</summary>
    public Component? Selected => _selected as Component;

    internal void Select(ITextInputHandler handler)
    {
        if (_selected == handler) return;
        Deselect();
        _selected = handler;
    }

    internal void Deselect()
    {
        var old = _selected;
        _selected = null;
        old?.OnDeselect();
    }

    /// <summary>A press outside the selected object ends its editing.</summary>
    internal void DeselectUnless(GameObject? pressed)
    {
        if (_selected is not Component c) return;
        if (pressed is not null && pressed.Transform.IsChildOf(c.Transform)) return;
        Deselect();
    }

    private static void HitNode(Transform t, Canvas canvas, Vector2 point, bool blocks, bool isRoot, List<UiHit> hits)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        var rect = t as RectTransform;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when !g.IsDestroyed:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Canvas c when !isRoot && !c.Enabled:
                    return;
                case RectMask m when m.Enabled && rect is not null && !rect.ContainsWorldPoint(point):
                    return;
            }
        }
        if (blocks && rect is not null)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { Enabled: true, RaycastTarget: true } g && !g.IsDestroyed && g.Contains(rect, point))
                    hits.Add(new UiHit(g, canvas, point));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) HitNode(children[i], canvas, point, blocks, isRoot: false, hits);
    }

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

    /// <summary>Lays out the canvas holding <paramref name="rect"/> now, whether or not its inputs seem changed.</summary>
    public void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        Canvas? root = null;
        for (Transform? t = rect; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) root = canvas;
        if (root is null) return;
        root.LayoutSignature = 0;
        _layout.Run(root);
    }

    /// <summary>Scales, sizes, orders and lays out the canvases for the current screen.</summary>
    internal void PrepareCanvases()
    {
        // Parenting can change which canvases are roots, so the order is checked every frame.
        _orderDirty = true;
        SortCanvases();
        var screen = Engine.ScreenSize;
        foreach (var canvas in _sorted)
        {
            FitToScreen(canvas, screen);
            CanvasFit.ApplyUnder(canvas);
            _layout.Run(canvas);
        }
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
        // Most nodes carry no effect (mask, button scale): they are spared three more passes over their components.
        bool hasEffect = false;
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
            if (comps[i] is IUiNodeEffect) hasEffect = true;
        }
        if (alpha <= 0f) return;
        var rect = t as RectTransform;
        var builder = _builder;
        builder.Alpha = alpha;
        if (rect is not null)
        {
            if (hasEffect)
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is IUiNodeEffect e && IsLive(comps[i])) e.BeforeGraphics(builder, rect);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                var color = g.Color * g.StateTint;
                g.Emit(builder, rect, color with { A = color.A * alpha });
            }
            if (hasEffect)
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is IUiNodeEffect e && IsLive(comps[i])) e.BeforeChildren(builder, rect);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, isRoot: false);
        if (rect is not null && hasEffect)
        {
            builder.Alpha = alpha;
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is IUiNodeEffect e && IsLive(comps[i])) e.AfterChildren(builder, rect);
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
