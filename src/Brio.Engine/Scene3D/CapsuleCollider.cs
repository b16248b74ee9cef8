using System.Numerics;

namespace Brio.Engine;

public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A rounded cylinder along one of the object's axes: <see cref="Height"/> from end to end,
/// <see cref="Radius"/> around the axis, both in the object's own units.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    public override bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        int axis = (int)Direction;
        var unit = Vector3.Zero;
        unit[axis] = 1f;
        float along = scale[axis];
        float across = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        float radius = Radius * across;
        float halfSegment = MathF.Max(0f, Height * along * 0.5f - radius);
        var centre = t.TransformPoint(Center);
        var dir = Vector3.Normalize(t.TransformDirection(unit));
        var a = centre - dir * halfSegment;
        var b = centre + dir * halfSegment;
        normal = default;
        if (!RayShapes.Capsule(ray, a, b, radius, out distance) || distance > maxDistance) return false;
        var p = ray.GetPoint(distance);
        float s = Math.Clamp(Vector3.Dot(p - a, dir), 0f, 2f * halfSegment);
        normal = Vector3.Normalize(p - (a + dir * s));
        return true;
    }
}
