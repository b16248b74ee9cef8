using System.Numerics;

namespace Brio.Engine;

/// <summary>A shape rays can hit, placed by its object's transform; <see cref="Center"/> is in the object's own space.</summary>
public abstract class Collider : Behaviour
{
    public Vector3 Center { get; set; }

    /// <summary>
    /// Where the ray enters the shape within <paramref name="maxDistance"/>. A ray that starts inside
    /// the shape does not hit it.
    /// </summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => Engine.Require().Get<SceneSystem>().Colliders.Add(this);
    protected internal override void OnDisable() => Engine.Require().Get<SceneSystem>().Colliders.RemoveNewest(this);

    /// <summary>The largest absolute part of the object's world scale, for round shapes.</summary>
    protected float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}

/// <summary>One place a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
