using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Which parts of a window lie inside its canvas, and which of those a smaller canvas pushes out. The contents
/// of a masked or scrolled area are left to it: they are meant to run past its edges.
/// </summary>
public static class CanvasFrames
{
    private const float Tolerance = 1f;

    /// <summary>The paths of the parts of <paramref name="root"/> that lie inside <paramref name="canvas"/>.</summary>
    public static HashSet<string> Inside(Transform root, RectTransform canvas)
    {
        var paths = new HashSet<string>();
        foreach (var part in Parts(root))
            if (Within(part.WorldRect, canvas.WorldRect)) paths.Add(FitCheck.PathOf(part, root));
        return paths;
    }

    /// <summary>Reports each part listed in <paramref name="inside"/> that now leaves <paramref name="canvas"/>.</summary>
    public static void Check(Transform root, RectTransform canvas, HashSet<string> inside, string where, List<TextFitProblem> into)
    {
        var bounds = canvas.WorldRect;
        foreach (var part in Parts(root))
        {
            string path = FitCheck.PathOf(part, root);
            if (!inside.Contains(path) || Within(part.WorldRect, bounds)) continue;
            var r = part.WorldRect;
            into.Add(new(where + (path.Length > 0 ? "/" + path : ""), part.GameObject.Name,
                $"leaves the {bounds.Width:0}x{bounds.Height:0} canvas: it spans {r.X - bounds.X:0}..{r.XMax - bounds.X:0} x {r.Y - bounds.Y:0}..{r.YMax - bounds.Y:0}"));
        }
    }

    private static IEnumerable<RectTransform> Parts(Transform node)
    {
        if (node is not RectTransform rt) yield break;
        yield return rt;
        var go = node.GameObject;
        if (go.GetComponent<RectMask>() is not null || go.GetComponent<ScrollRect>() is not null) yield break;
        foreach (var child in node.Children)
            foreach (var part in Parts(child)) yield return part;
    }

    private static bool Within(Rect r, Rect bounds) =>
        r.X >= bounds.X - Tolerance && r.Y >= bounds.Y - Tolerance && r.XMax <= bounds.XMax + Tolerance && r.YMax <= bounds.YMax + Tolerance;
}
