using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Something drawn on a canvas: it has a colour and can be a target of pointer hits.
/// It draws in its object's rectangle; objects without a rectangle draw nothing.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off for decoration that must not block touches.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied over <see cref="Color"/> at draw time by a button's state (pressed, disabled).</summary>
    [NotSerialized] public Color StateTint { get; set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Adds what this graphic draws to the list, through the builder's conversion to pixels.</summary>
    internal abstract void Emit(UiDrawListBuilder builder, RectTransform rect, Color color);

    /// <summary>True when the canvas-space point falls on the graphic.</summary>
    internal virtual bool Contains(RectTransform rect, Vector2 worldPoint) => rect.ContainsWorldPoint(worldPoint);
}
