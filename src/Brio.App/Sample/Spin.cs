using System.Numerics;
using Brio.Engine;

namespace Brio.App;

/// <summary>Turns its object around the world's up axis, so the showcase shows every side of a shape.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update()
    {
        var t = Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * t.LocalRotation;
    }
}
