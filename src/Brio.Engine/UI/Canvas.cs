namespace Brio.Engine;

/// <summary>How a canvas is placed: straight over the screen, or in front of the UI camera.</summary>
public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1 }

/// <summary>
/// A layer of UI drawn over the screen. Canvases draw in ascending <see cref="SortingOrder"/>
/// (ties in hierarchy order), so the highest order is on top and is hit-tested first. Turning the
/// behaviour off stops both drawing and hit-testing. The canvas owns its rectangle: the UI system
/// sizes it to the screen divided by the scale factor every frame.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (Engine.Current?.TryGet<UiSystem>(out var ui) == true) ui.CanvasOrderChanged();
        }
    }

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Distance from the UI camera in camera mode; both modes draw over the 3D scene in sorting order.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit, set by the UI system from the canvas scaler.</summary>
    [NotSerialized] public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The hash of the layout inputs after the last layout run.</summary>
    internal int LayoutSignature;

    /// <summary>The fitters and groups under the canvas in layout order; looked for again once the tree below changed.</summary>
    internal readonly List<Behaviour> LayoutControllers = new();
    internal bool LayoutTreeChanged = true;

    /// <summary>The canvas rectangle, whose size is in canvas units.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when no canvas sits above this one; nested canvases draw as part of their parent.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        if (RectTransform is null)
        {
            EngineLog.Error($"Canvas '{GameObject.Name}' is not on a UI object and is not drawn");
            return;
        }
        Transform.CanvasHere = this;
        LayoutTreeChanged = true;
        Engine.Require().Get<UiSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        if (Transform.CanvasHere == this) Transform.CanvasHere = null;
        if (Engine.Current?.TryGet<UiSystem>(out var ui) == true) ui.Unregister(this);
    }
}
