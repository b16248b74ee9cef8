/*
 * Solves a quadratic for where the ray meets each surface and takes the smaller root, the entry
 * point; Capsule handles its straight side itself and leaves the rounded ends to Sphere.
 */
using System.Numerics;

namespace Brio.Engine;

/// <summary>Where rays enter round shapes given in world space; a ray starting inside misses.</summary>
internal static class RayShapes
{
    /// <summary>
    /// Needs a unit-length direction, as the quadratic omits its squared length. From (0,0,-5)
    /// along +Z to radius 1 at the origin: c = 24, b = -5, disc = 1, distance 4.
    /// </summary>
    public static bool Sphere(in Ray ray, Vector3 centre, float radius, out float distance)
    {
        distance = 0;
        var oc = ray.Origin - centre;
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        float b = Vector3.Dot(oc, ray.Direction);
        // With the origin outside, a positive b puts both roots behind it.
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>The capsule around the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Capsule(in Ray ray, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0;
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f) return Sphere(ray, a, radius, out distance);
        var u = axis / len;
        var oa = ray.Origin - a;
        float s0 = Vector3.Dot(oa, u);
        // Clamping gives the nearest segment point, so starts inside the caps are rejected too;
        // otherwise an end sphere's inner surface could count as a hit.
        var radial0 = oa - u * Math.Clamp(s0, 0f, len);
        if (radial0.LengthSquared() <= radius * radius) return false;

        float best = float.PositiveInfinity;
        // The side: the ray's part across the axis meets the circle of the radius.
        var dPerp = ray.Direction - u * Vector3.Dot(ray.Direction, u);
        var oPerp = oa - u * s0;
        float qa = dPerp.LengthSquared();
        // A ray along the axis can only enter through an end, and qa would divide by almost zero.
        if (qa > 1e-12f)
        {
            float qb = Vector3.Dot(oPerp, dPerp), qc = oPerp.LengthSquared() - radius * radius;
            float disc = qb * qb - qa * qc;
            if (disc >= 0)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float s = s0 + t * Vector3.Dot(ray.Direction, u);
                // The circle test treats the side as endless, so hits past either end are dropped.
                if (t >= 0 && s >= 0 && s <= len) best = t;
            }
        }
        // Whole spheres are tested; their halves inside the capsule are always reached after its
        // outer surface, so the minimum discards them.
        if (Sphere(ray, a, radius, out var ta)) best = MathF.Min(best, ta);
        if (Sphere(ray, b, radius, out var tb)) best = MathF.Min(best, tb);
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }
}
