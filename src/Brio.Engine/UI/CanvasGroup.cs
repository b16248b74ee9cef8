namespace Brio.Engine;

/// <summary>
/// Controls a whole subtree at once: its alpha multiplies every colour below, and it can make
/// the subtree non-interactable or transparent to the pointer (panel fades rely on both).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, the groups above this one no longer apply to its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The group of <paramref name="t"/> and of each object above it, nearest first, into <paramref name="groups"/>.</summary>
    internal static void CollectAbove(Transform t, List<CanvasGroup> groups)
    {
        groups.Clear();
        for (var node = t; node is not null; node = node.Parent)
        {
            if (node.GameObject.CanvasGroups > 0 && node.GameObject.GetComponent<CanvasGroup>() is { } g) groups.Add(g);
        }
    }

    /// <summary>True unless one of <paramref name="groups"/> (nearest first, up to one that ignores its parents) turns interaction off.</summary>
    internal static bool AllowsInteraction(List<CanvasGroup> groups)
    {
        foreach (var g in groups)
        {
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
