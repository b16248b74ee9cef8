using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// The least parent size at which a UI node keeps the arrangement it has at a reference parent size: every
/// part that lies inside its parent there stays inside it (keeping up to <see cref="Margin"/> from the edges),
/// a stretched part stays as large as its own parts need, and parts side by side there do not come closer
/// than <see cref="Gap"/> (or than they already are). Each rule is linear in the parent size, so each gives a
/// least size of its own; the need is the largest. Parts a layout group places, and the contents of a masked
/// or scrolled area, move by design and are not followed.
/// </summary>
public static class CanvasFitNeed
{
    /// <summary>How much of a part's distance from its parent's edge the need keeps.</summary>
    public const float Margin = 24f;
    /// <summary>How much of the space between two neighbouring parts the need keeps.</summary>
    public const float Gap = 8f;
    private const float Epsilon = 0.5f;

    /// <summary>The least parent size for <paramref name="node"/>, never above <paramref name="reference"/>.</summary>
    public static Vector2 Of(RectTransform node, Vector2 reference) =>
        new(LeastParent(node, 0, reference), LeastParent(node, 1, reference));

    // A part's edges in its parent are linear in the parent's size P: edge(P) = K * P + D.
    private readonly record struct Span(float KLow, float DLow, float KHigh, float DHigh)
    {
        public float Low(float p) => KLow * p + DLow;
        public float High(float p) => KHigh * p + DHigh;
    }

    private static Span SpanOf(RectTransform rt, int axis)
    {
        float a0 = rt.AnchorMin[axis], a1 = rt.AnchorMax[axis], pivot = rt.Pivot[axis];
        float sd = rt.SizeDelta[axis], pos = rt.AnchoredPosition[axis];
        float d = pos - pivot * sd;
        return new Span(a0, d, a1, d + sd);
    }

    private static float SizeIn(RectTransform rt, int axis, float parent) =>
        (rt.AnchorMax[axis] - rt.AnchorMin[axis]) * parent + rt.SizeDelta[axis];

    /// <summary>The least parent size along <paramref name="axis"/> for <paramref name="node"/> and its parts.</summary>
    private static float LeastParent(RectTransform node, int axis, Vector2 parentReference)
    {
        float r = parentReference[axis];
        var s = SpanOf(node, axis);
        float least = 0;
        float low = s.Low(r), high = s.High(r);
        // Inside at the reference: stays inside, keeping up to the margin it had.
        if (low >= -Epsilon && high <= r + Epsilon)
        {
            least = MathF.Max(least, AtLeast(s.KLow, s.DLow - MathF.Min(low, Margin)));
            least = MathF.Max(least, AtLeast(1f - s.KHigh, -s.DHigh - MathF.Min(r - high, Margin)));
        }
        float stretch = node.AnchorMax[axis] - node.AnchorMin[axis];
        if (stretch > 0 && Follows(node))
        {
            var size = new Vector2(SizeIn(node, 0, parentReference.X), SizeIn(node, 1, parentReference.Y));
            float inner = InnerNeed(node, axis, size);
            least = MathF.Max(least, (inner - node.SizeDelta[axis]) / stretch);
        }
        return Math.Clamp(least, 0, r);
    }

    /// <summary>The least size of <paramref name="node"/> along <paramref name="axis"/> for its parts, at its reference <paramref name="size"/>.</summary>
    private static float InnerNeed(RectTransform node, int axis, Vector2 size)
    {
        float need = 0;
        var parts = new List<RectTransform>();
        foreach (var child in node.Children)
            if (child is RectTransform rt) parts.Add(rt);
        foreach (var part in parts) need = MathF.Max(need, LeastParent(part, axis, size));
        int other = 1 - axis;
        float r = size[axis];
        for (int i = 0; i < parts.Count; i++)
            for (int j = 0; j < parts.Count; j++)
            {
                if (i == j) continue;
                Span a = SpanOf(parts[i], axis), b = SpanOf(parts[j], axis);
                float aLow = a.Low(r), aHigh = a.High(r), bLow = b.Low(r), bHigh = b.High(r);
                // a left of b (or below it) and level with it on the other axis.
                if (aHigh - aLow <= 0 || bHigh - bLow <= 0 || bLow < aLow || bHigh <= aHigh) continue;
                float overlap = aHigh - bLow;
                if (overlap > 0.5f * MathF.Min(aHigh - aLow, bHigh - bLow)) continue;
                Span ao = SpanOf(parts[i], other), bo = SpanOf(parts[j], other);
                float ro = size[other];
                if (MathF.Min(ao.High(ro), bo.High(ro)) - MathF.Max(ao.Low(ro), bo.Low(ro)) <= Epsilon) continue;
                // gap(P) = b.Low(P) - a.High(P) stays at least the smaller of its reference value and the gap.
                float keep = MathF.Min(-overlap, Gap);
                need = MathF.Max(need, AtLeast(b.KLow - a.KHigh, b.DLow - a.DHigh - keep));
            }
        return MathF.Min(need, r);
    }

    /// <summary>The least P with k * P + d >= 0; no bound when the rule does not tighten as P shrinks.</summary>
    private static float AtLeast(float k, float d) => k > 1e-4f ? -d / k : 0f;

    /// <summary>Parts whose places the template fixes; a layout group or a scrolled area moves its parts itself.</summary>
    private static bool Follows(RectTransform node)
    {
        var go = node.GameObject;
        return go.GetComponent<LayoutGroup>() is null && go.GetComponent<ScrollRect>() is null && go.GetComponent<RectMask>() is null;
    }
}
