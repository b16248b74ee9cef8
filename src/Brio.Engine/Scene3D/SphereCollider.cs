using System.Numerics;

namespace Brio.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>, grown by the largest part of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var t = Transform;
        var centre = t.TransformPoint(Center);
        float radius = Radius * MaxScale(t.LossyScale);
        normal = default;
        if (!RayShapes.Sphere(ray, centre, radius, out distance) || distance > maxDistance) return false;
        normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
        return true;
    }
}
