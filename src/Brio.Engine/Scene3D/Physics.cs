namespace Brio.Engine;

/// <summary>Ray casts against the enabled colliders of the loaded scenes.</summary>
public static class Physics
{
    private readonly struct NearestFirst : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with every collider the ray hits within
    /// <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>, nearest first; returns their number.
    /// </summary>
    public static int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        var colliders = Engine.Require().Get<SceneSystem>().Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!LayerMask.Contains(layerMask, c.GameObject.Layer)) continue;
            if (c.Raycast(ray, maxDistance, out var d, out var n))
                results.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
        }
        ListSort.Sort(results, new NearestFirst());
        return results.Count;
    }

    /// <summary>The nearest hit, if any.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        bool found = false;
        var colliders = Engine.Require().Get<SceneSystem>().Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!LayerMask.Contains(layerMask, c.GameObject.Layer)) continue;
            if (c.Raycast(ray, maxDistance, out var d, out var n) && (!found || d < hit.Distance))
            {
                hit = new RaycastHit(c, ray.GetPoint(d), n, d);
                found = true;
            }
        }
        return found;
    }
}
