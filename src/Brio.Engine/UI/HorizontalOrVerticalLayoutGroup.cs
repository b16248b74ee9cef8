/*
 * Lays children out in a row or column, one axis per call. ChildSizes gives each child's minimum,
 * preferred and flexible size, and Totals combines them with padding and spacing into the group's
 * own, which the size queries return. SetLayout compares those totals with the group's actual size
 * to decide how far children shrink or grow, so that size must be settled first. Along the main
 * axis children follow one another; across it each is fitted on its own.
 */
namespace Brio.Engine;

/// <summary>
/// Lines its children up along one axis with spacing. Children whose size the group controls get
/// their minimum to preferred size as the room allows, and any room beyond shared by flexibility
/// (forced expansion counts every child as flexible); other children keep their size and are
/// aligned within their cell.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    private protected abstract Axis MainAxis { get; }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;
    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void ChildSizes(RectTransform child, Axis axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child the group doesn't control counts as rigid at its current size, so SetLayout
            // can treat the preferred size as its real size.
            min = preferred = axis == Axis.Horizontal ? child.Size.X : child.Size.Y;
            flexible = 0f;
        }
        // Expansion raises flexibility to at least 1; a child asking for 3 keeps 3.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    private void Totals(Axis axis, out float min, out float preferred, out float flexible)
    {
        float pad = PaddingAlong(axis);
        bool along = axis == MainAxis;
        min = preferred = pad;
        flexible = 0f;
        var children = CollectChildren();
        foreach (var child in children)
        {
            ChildSizes(child, axis, out float cMin, out float cPref, out float cFlex);
            if (along)
            {
                min += cMin + Spacing;
                preferred += cPref + Spacing;
                flexible += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin + pad);
                preferred = MathF.Max(preferred, cPref + pad);
                flexible = MathF.Max(flexible, cFlex);
            }
        }
        if (along && children.Count > 0)
        {
            // The loop added a gap after each child, and the last has none: padding 20, minimums
            // 50 and 70 and spacing 10 give 160 - 10 = 150.
            min -= Spacing;
            preferred -= Spacing;
        }
        // The lerp in SetLayout needs a preferred total no smaller than the minimum.
        preferred = MathF.Max(min, preferred);
    }

    public override float GetMinSize(Axis axis) { Totals(axis, out var v, out _, out _); return v; }
    public override float GetPreferredSize(Axis axis) { Totals(axis, out _, out var v, out _); return v; }
    public override float GetFlexibleSize(Axis axis) { Totals(axis, out _, out _, out var v); return v; }

    internal override void SetLayout(Axis axis)
    {
        Totals(axis, out float totalMin, out float totalPref, out float totalFlex);
        float size = OwnSize(axis);
        float pad = PaddingAlong(axis);
        var children = CollectChildren();
        bool control = Controls(axis);
        if (axis != MainAxis)
        {
            float inner = size - pad;
            foreach (var child in children)
            {
                ChildSizes(child, axis, out float min, out float pref, out float flex);
                // With size 200 and padding 20, a child preferring 80 gets 80 if rigid and 180 if
                // flexible. A minimum above the inner room wins, and the child overflows.
                float required = Math.Clamp(inner, min, flex > 0 ? MathF.Max(min, size) : pref);
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - pref) * AlignmentFraction(axis));
            }
            return;
        }
        float pos = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - totalPref;
        if (surplus > 0)
        {
            // Nobody can take the surplus, so the children are aligned as one block; StartOffset
            // is given their length without padding.
            if (totalFlex == 0) pos = StartOffset(axis, totalPref - pad);
            else flexMultiplier = surplus / totalFlex;
        }
        // Below the preferred total, each child moves the same fraction from minimum to preferred:
        // totals of 100 and 200 in 150 units give 0.5. Below the minimum it stays 0 and the
        // children overflow. Equal totals are set apart to avoid dividing by zero.
        float minMaxLerp = totalMin != totalPref ? Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            // Only one part varies at a time: with a surplus the lerp already gives the preferred
            // size. A surplus of 60 over flexibilities 1 and 2 adds 20 and 40.
            float childSize = float.Lerp(min, pref, minMaxLerp) + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - pref) * AlignmentFraction(axis));
            // Advances by the cell, not the child's own size, so a rigid child in an expanded cell
            // still leaves its full share.
            pos += childSize + Spacing;
        }
    }

    internal override void AddSignature(ref HashCode hash)
    {
        // A new setting that affects placement belongs here too, or two different layouts would
        // hash alike.
        base.AddSignature(ref hash);
        hash.Add(Spacing);
        hash.Add(ChildControlWidth); hash.Add(ChildControlHeight);
        hash.Add(ChildForceExpandWidth); hash.Add(ChildForceExpandHeight);
    }
}
