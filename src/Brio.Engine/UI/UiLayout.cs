namespace Brio.Engine;

/// <summary>
/// Runs the layout groups and size fitters of each canvas when what they depend on changed:
/// all widths first (parents before children), then all heights, so wrapped text knows its width.
/// A canvas whose layout inputs hash to the same value as after its last run is left alone. The controllers are
/// looked for again only after the tree below the canvas changed (<see cref="TreeChanged"/>).
/// </summary>
internal sealed class UiLayout
{
    private List<Behaviour> _controllers = new();

    /// <summary>A subtree moved, changed places among its siblings or goes: its canvases hear of it when it holds a controller. A move is told from both places.</summary>
    public static void TreeChanged(GameObject obj)
    {
        if (obj.Transform is RectTransform rect && HoldsController(rect, below: true)) TellCanvasesAbove(rect);
    }

    /// <summary>One object switched on or off (each object of a switched subtree is told on its own).</summary>
    public static void ObjectSwitched(GameObject obj)
    {
        if (obj.Transform is RectTransform rect && HoldsController(rect, below: false)) TellCanvasesAbove(rect);
    }

    /// <summary>A component came, switched or goes: only a fitter or a group changes what a canvas lays out.</summary>
    public static void ControllerChanged(Component c)
    {
        if (IsController(c) && c.GameObject.Transform is RectTransform rect) TellCanvasesAbove(rect);
    }

    private static bool IsController(Component c) => c is ContentSizeFitter or LayoutGroup;

    private static bool HoldsController(Transform t, bool below)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (IsController(comps[i])) return true;
        if (!below) return false;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (HoldsController(children[i], below: true)) return true;
        return false;
    }

    private static void TellCanvasesAbove(Transform from)
    {
        for (Transform? t = from; t is not null; t = t.Parent)
            if (t.CanvasHere is { } canvas) canvas.LayoutTreeChanged = true;
    }

    public void Run(Canvas canvas)
    {
        _controllers = canvas.LayoutControllers;
        if (canvas.LayoutTreeChanged)
        {
            _controllers.Clear();
            Collect(canvas.Transform);
            canvas.LayoutTreeChanged = false;
        }
        if (_controllers.Count == 0) return;
        int signature = Signature();
        if (signature == canvas.LayoutSignature) return;
        // A second round settles sizes that the first round fed back into its own inputs.
        for (int round = 0; round < 2; round++)
        {
            Apply(Axis.Horizontal);
            Apply(Axis.Vertical);
            int after = Signature();
            if (after == signature) break;
            signature = after;
        }
        canvas.LayoutSignature = signature;
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        // An object's own size is fitted before its group places the children in it.
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { Enabled: true, IsDestroyed: false } f) _controllers.Add(f);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { Enabled: true, IsDestroyed: false } g) _controllers.Add(g);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Apply(Axis axis)
    {
        foreach (var c in _controllers)
        {
            if (c is ContentSizeFitter f) f.SetLayout(axis);
            else ((LayoutGroup)c).SetLayout(axis);
        }
    }

    private int Signature()
    {
        var hash = new HashCode();
        foreach (var c in _controllers)
        {
            hash.Add(c);
            if (c is ContentSizeFitter f) f.AddSignature(ref hash);
            else ((LayoutGroup)c).AddSignature(ref hash);
        }
        return hash.ToHashCode();
    }
}
