using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Places the active children of its object (those not ignoring layout) and reports the size it
/// needs. Children are anchored at the top-left corner and positioned from the top, left to right.
/// The UI system runs layouts when something they depend on changed, width before height.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private protected readonly List<RectTransform> Children = new(8);

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    int ILayoutElement.LayoutPriority => 0;

    public RectTransform? RectTransform => Transform as RectTransform;

    public abstract float GetMinSize(Axis axis);
    public abstract float GetPreferredSize(Axis axis);
    public abstract float GetFlexibleSize(Axis axis);

    /// <summary>Sizes and places the children along one axis.</summary>
    internal abstract void SetLayout(Axis axis);

    /// <summary>Adds what the layout depends on (settings, children and their sizes) to <paramref name="hash"/>.</summary>
    internal virtual void AddSignature(ref HashCode hash)
    {
        hash.Add(Padding.Left); hash.Add(Padding.Right); hash.Add(Padding.Top); hash.Add(Padding.Bottom);
        hash.Add(ChildAlignment);
        hash.Add(OwnSize(Axis.Horizontal));
        hash.Add(OwnSize(Axis.Vertical));
        foreach (var child in CollectChildren())
        {
            hash.Add(child);
            hash.Add(child.Size);
            hash.Add(child.Pivot);
            for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
            {
                hash.Add(LayoutUtility.GetMinSize(child, axis));
                hash.Add(LayoutUtility.GetPreferredSize(child, axis));
                hash.Add(LayoutUtility.GetFlexibleSize(child, axis));
            }
        }
    }

    /// <summary>The children taking part in the layout, in sibling order.</summary>
    private protected List<RectTransform> CollectChildren()
    {
        Children.Clear();
        var all = Transform.Children;
        for (int i = 0; i < all.Count; i++)
            if (LayoutUtility.TakesPart(all[i])) Children.Add((RectTransform)all[i]);
        return Children;
    }

    private protected float OwnSize(Axis axis) => RectTransform is { } rt ? (axis == Axis.Horizontal ? rt.Size.X : rt.Size.Y) : 0f;

    private protected float PaddingAlong(Axis axis) => axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>Where content of <paramref name="required"/> size (without padding) starts, from the left or the top.</summary>
    private protected float StartOffset(Axis axis, float required)
    {
        float surplus = OwnSize(axis) - (required + PaddingAlong(axis));
        return (axis == Axis.Horizontal ? Padding.Left : Padding.Top) + surplus * AlignmentFraction(axis);
    }

    /// <summary>Alignment fraction along an axis (0 left or top, 1 right or bottom).</summary>
    private protected float AlignmentFraction(Axis axis)
        => axis == Axis.Horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();

    /// <summary>Places a child at <paramref name="pos"/> from the left or top edge, optionally setting its size too.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, Axis axis, float pos, float? size = null)
    {
        float s = size ?? (axis == Axis.Horizontal ? child.Size.X : child.Size.Y);
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        var delta = child.SizeDelta;
        if (axis == Axis.Horizontal) delta.X = s; else delta.Y = s;
        if (child.SizeDelta != delta) child.SizeDelta = delta;
        var p = child.AnchoredPosition;
        if (axis == Axis.Horizontal) p.X = pos + s * child.Pivot.X;
        else p.Y = -pos - s * (1f - child.Pivot.Y);
        if (child.AnchoredPosition != p) child.AnchoredPosition = p;
    }
}
