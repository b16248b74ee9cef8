using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Turns the frame's primary pointer into UI events for the top object under it: enter and exit,
/// down, up and click, the drag sequence once the pointer moves past the threshold (a drag takes the
/// press over, so the pressed button does not click), and wheel scrolls.
/// </summary>
internal sealed class UiPointerDispatcher
{
    private readonly UiSystem _ui;
    private readonly List<UiHit> _hits = new(16);
    private readonly PointerEventData _data = new();
    private GameObject? _hovered, _press, _click, _drag;
    private bool _eligibleForClick;
    private Vector2 _last;

    public UiPointerDispatcher(UiSystem ui) => _ui = ui;

    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public void Process(InputState input)
    {
        // Hit-testing the whole UI for a pointer that was never there would cost every frame for nothing.
        if (!input.HasPointer && input.ScrollDelta == 0) return;
        var pos = input.PointerPosition;
        _ui.RaycastAll(pos, _hits);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;
        var data = _data;
        data.CurrentHit = _hits.Count > 0 ? _hits[0] : null;
        data.Position = pos;
        data.Delta = pos - _last;
        data.ScrollDelta = 0;
        _last = pos;

        UpdateHover(top);
        if (input.GetPrimaryButtonDown()) Press(top, pos);
        if (input.GetPrimaryButton() && (_press is not null || _drag is not null)) Move(pos);
        if (input.GetPrimaryButtonUp()) Release(top);
        if (input.ScrollDelta != 0)
        {
            data.ScrollDelta = input.ScrollDelta;
            UiEvents.Execute<IScrollHandler>(UiEvents.FindHandler<IScrollHandler>(top), data, static (h, d) => h.OnScroll(d));
        }
    }

    private void UpdateHover(GameObject? top)
    {
        var target = UiEvents.FindHandler<IPointerEnterHandler>(top) ?? UiEvents.FindHandler<IPointerExitHandler>(top);
        if (target == _hovered) return;
        var old = _hovered;
        _hovered = target;
        UiEvents.Execute<IPointerExitHandler>(old, _data, static (h, d) => h.OnPointerExit(d));
        UiEvents.Execute<IPointerEnterHandler>(target, _data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(GameObject? top, Vector2 pos)
    {
        var data = _data;
        data.PressPosition = pos;
        data.Dragging = false;
        _ui.DeselectUnless(top);
        _press = UiEvents.FindHandler<IPointerDownHandler>(top);
        _click = UiEvents.FindHandler<IPointerClickHandler>(top);
        _drag = UiEvents.FindHandler<IDragHandler>(top);
        _eligibleForClick = true;
        data.PointerPress = _press ?? _click;
        data.PointerDrag = _drag;
        UiEvents.Execute<IPointerDownHandler>(_press, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(Vector2 pos)
    {
        var data = _data;
        if (!data.Dragging && _drag is not null && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            UiEvents.Execute<IBeginDragHandler>(_drag, data, static (h, d) => h.OnBeginDrag(d));
            if (_press != _drag)
            {
                UiEvents.Execute<IPointerUpHandler>(_press, data, static (h, d) => h.OnPointerUp(d));
                _press = null;
            }
            _eligibleForClick = _click == _drag;
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            UiEvents.Execute<IDragHandler>(_drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? top)
    {
        var data = _data;
        UiEvents.Execute<IPointerUpHandler>(_press, data, static (h, d) => h.OnPointerUp(d));
        if (_eligibleForClick && _click is not null && !data.Dragging && UiEvents.FindHandler<IPointerClickHandler>(top) == _click)
            UiEvents.Execute<IPointerClickHandler>(_click, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) UiEvents.Execute<IEndDragHandler>(_drag, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerPress = data.PointerDrag = null;
        _press = _click = _drag = null;
        _eligibleForClick = false;
    }
}
