using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// What a pointer handler is told: positions in screen pixels (lower-left origin, as the input
/// reports them), the movement since the last event, and where the press began.
/// One instance is reused for every event.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top hit under the pointer, if any.</summary>
    public UiHit? CurrentHit { get; internal set; }

    /// <summary>The object that took the press (its pointer-down handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement of a scroll event (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
}
