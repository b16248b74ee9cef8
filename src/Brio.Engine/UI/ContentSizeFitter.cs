/*
 * Resizes the object's own rectangle, one axis per SetLayout call, to the minimum or preferred
 * size LayoutUtility reports for it; AddSignature hashes the settings and sizes that result
 * depends on.
 */
namespace Brio.Engine;

public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

/// <summary>Sizes its own rectangle to what its content asks (a list's content, a label's background).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal void SetLayout(Axis axis)
    {
        if (Transform is not RectTransform rt) return;
        var fit = axis == Axis.Horizontal ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        float current = axis == Axis.Horizontal ? rt.Size.X : rt.Size.Y;
        // Writes only on a difference, so a rectangle already at its size is left untouched.
        if (current != size) rt.SetSizeWithCurrentAnchors(axis, size);
    }

    internal void AddSignature(ref HashCode hash)
    {
        hash.Add(HorizontalFit);
        hash.Add(VerticalFit);
        if (Transform is not RectTransform rt) return;
        // Hashing the current size too makes a resize from elsewhere change the signature, not
        // just new content.
        hash.Add(rt.Size);
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            hash.Add(LayoutUtility.GetMinSize(rt, axis));
            hash.Add(LayoutUtility.GetPreferredSize(rt, axis));
        }
    }
}
