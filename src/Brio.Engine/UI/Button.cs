using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// A clickable control. While pressed it shrinks slightly around its centre (drawing only, the
/// layout and hit area stay), and its target graphic takes the colour of its state. A button that
/// is not interactable, or sits under a non-interactable canvas group, shows the disabled colour,
/// still blocks the pointer, and never clicks.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerClickHandler, IUiNodeEffect
{
    private bool _pressed, _hovered;
    private float _visualScale = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; none means the first graphic on the button's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color DisabledColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    /// <summary>Drawn scale while pressed.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Seconds (unscaled) the press scale takes to settle.</summary>
    public float ScaleDuration { get; set; } = 0.08f;

    /// <summary>Called when the button is clicked while interactable.</summary>
    public readonly UiEvent OnClick = new();

    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerEnter;
    public event Action<PointerEventData>? PointerExit;

    // The canvas groups on this button's object and above it, asked every frame: looked for again only after the
    // hierarchy or a group changed anywhere (Engine.HierarchyChanges).
    private readonly List<CanvasGroup> _groups = new(2);
    private int _groupsFoundAt = -1;

    /// <summary>Interactable itself and not under a canvas group that turns interaction off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GroupsAbove());

    private List<CanvasGroup> GroupsAbove()
    {
        int changes = Engine.Require().HierarchyChanges;
        if (_groupsFoundAt != changes)
        {
            CanvasGroup.CollectAbove(Transform, _groups);
            _groupsFoundAt = changes;
        }
        return _groups;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        PointerDown?.Invoke(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!_pressed) return;
        _pressed = false;
        PointerUp?.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData data)
    {
        _hovered = true;
        PointerEnter?.Invoke(data);
    }

    public void OnPointerExit(PointerEventData data)
    {
        _hovered = false;
        PointerExit?.Invoke(data);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void Update()
    {
        bool interactable = IsInteractable();
        if (!interactable) _pressed = false;
        float target = _pressed ? PressedScale : 1f;
        float step = ScaleDuration > 0 ? MathF.Abs(1f - PressedScale) * Time.UnscaledDeltaTime / ScaleDuration : 1f;
        _visualScale = MathF.Abs(target - _visualScale) <= step ? target : _visualScale + MathF.Sign(target - _visualScale) * step;
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic is not null)
            graphic.StateTint = !interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
    }

    protected internal override void OnDisable()
    {
        _pressed = _hovered = false;
        _visualScale = 1f;
        if ((TargetGraphic ?? GetComponent<Graphic>()) is { } graphic) graphic.StateTint = NormalColor;
    }

    void IUiNodeEffect.BeforeGraphics(UiDrawListBuilder builder, RectTransform rect)
    {
        builder.PushScale(ToVector2(rect.TransformPoint(new Vector3(rect.Rect.Center, 0))), _visualScale);
    }

    void IUiNodeEffect.AfterChildren(UiDrawListBuilder builder, RectTransform rect) => builder.PopScale();

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
