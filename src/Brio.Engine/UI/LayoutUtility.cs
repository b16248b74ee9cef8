namespace Brio.Engine;

/// <summary>The sizes an object asks of a layout, combined from the layout elements on it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) => Get(rect, axis, Kind.Min);

    /// <summary>At least the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis)
        => MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) => Get(rect, axis, Kind.Flexible);

    /// <summary>True when the object takes part in its parent's layout.</summary>
    public static bool TakesPart(Transform t)
        => t.GameObject.ActiveInHierarchy && t is RectTransform && t.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    private enum Kind { Min, Preferred, Flexible }

    /// <summary>The value of the highest-priority element that has one (zero or more); ties take the largest.</summary>
    private static float Get(RectTransform rect, Axis axis, Kind kind)
    {
        float best = 0f;
        int bestPriority = int.MinValue;
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i].IsDestroyed || comps[i] is Behaviour { Enabled: false }) continue;
            float v = kind switch
            {
                Kind.Min => e.GetMinSize(axis),
                Kind.Preferred => e.GetPreferredSize(axis),
                _ => e.GetFlexibleSize(axis),
            };
            if (v < 0f || e.LayoutPriority < bestPriority) continue;
            best = e.LayoutPriority > bestPriority ? v : MathF.Max(best, v);
            bestPriority = e.LayoutPriority;
        }
        return best;
    }
}
