namespace Brio.Engine;

/// <summary>
/// Runs the layout groups and size fitters of each canvas when what they depend on changed:
/// all widths first (parents before children), then all heights, so wrapped text knows its width.
/// A canvas whose layout inputs hash to the same value as after its last run is left alone. The controllers are
/// looked for again only after the UI's tree changed (<paramref name="treeVersion"/> of <see cref="Run"/>).
/// </summary>
internal sealed class UiLayout
{
    private List<Behaviour> _controllers = new();

    public void Run(Canvas canvas, int treeVersion)
    {
        _controllers = canvas.LayoutControllers;
        if (canvas.LayoutTreeVersion != treeVersion)
        {
            _controllers.Clear();
            Collect(canvas.Transform);
            canvas.LayoutTreeVersion = treeVersion;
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
