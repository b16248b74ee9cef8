using System.Numerics;

namespace Brio.Engine.Raylib;

/// <summary>
/// The geometry of a radial fill over a unit square (0..1, Y down): the swept angles that matter
/// (start, every corner passed, end) and where a ray from the centre meets the square's edge.
/// Between two of those angles the edge is straight, so one triangle each covers it exactly.
/// </summary>
internal static class RadialFan
{
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>Fills <paramref name="angles"/> (compass degrees, 0 = up, clockwise) and returns how many.</summary>
    public static int Angles(float startDegrees, float sweepDegrees, bool clockwise, Span<float> angles)
    {
        sweepDegrees = Math.Clamp(sweepDegrees, 0f, 360f);
        int n = 0;
        angles[n++] = startDegrees;
        float dir = clockwise ? 1f : -1f;
        // Corners in the order the sweep reaches them.
        Span<float> passed = stackalloc float[4];
        int p = 0;
        foreach (var c in CornerAngles)
        {
            float along = Mod((c - startDegrees) * dir, 360f);
            if (along > 0f && along < sweepDegrees) passed[p++] = along;
        }
        passed[..p].Sort();
        for (int i = 0; i < p; i++) angles[n++] = startDegrees + dir * passed[i];
        angles[n++] = startDegrees + dir * sweepDegrees;
        return n;
    }

    /// <summary>Where the ray at <paramref name="degrees"/> leaves the unit square centred on (0.5, 0.5).</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var d = new Vector2(sin, -cos);
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static float Mod(float a, float m) => ((a % m) + m) % m;
}
