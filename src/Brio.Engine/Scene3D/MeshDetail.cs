namespace Brio.Engine;

/// <summary>
/// Which of a mesh's coarser versions a copy is drawn with: the coarsest whose outline strays from the full mesh's
/// by at most <see cref="TolerancePixels"/> on screen. A copy already drawn coarse keeps its level until it strays
/// past <see cref="Hysteresis"/> times that, so a copy whose size sits on a threshold does not flicker as the camera moves.
/// </summary>
public static class MeshDetail
{
    /// <summary>How far, in pixels, a coarser outline may stray when a copy takes it: with the band below, under about 1.5.</summary>
    public const float TolerancePixels = 1.4f;

    /// <summary>How much further than <see cref="TolerancePixels"/> a copy drawn coarse may stray before it goes finer.</summary>
    public const float Hysteresis = 1.1f;

    /// <summary>
    /// The level (steps down <see cref="Mesh.Coarser"/>; 0 is the mesh itself) for a copy at
    /// <paramref name="pixelsPerUnit"/> screen pixels per unit of the mesh's own space, last drawn at
    /// <paramref name="current"/>; <paramref name="drawn"/> is the mesh of that level.
    /// </summary>
    public static int Choose(Mesh mesh, int current, float pixelsPerUnit, out Mesh drawn)
    {
        drawn = mesh;
        int level = 0;
        float deviation = 0f;
        for (var step = mesh.Coarser; step is not null; step = step.Mesh.Coarser)
        {
            deviation = MathF.Max(deviation, step.Deviation);
            float strays = deviation * pixelsPerUnit;
            bool takes = strays <= TolerancePixels || (level < current && strays <= TolerancePixels * Hysteresis);
            if (!takes) break;
            level++;
            drawn = step.Mesh;
        }
        return level;
    }
}
