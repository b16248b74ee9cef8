using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Spins a decoration about the vertical axis at 100 degrees a second from the angle it started at.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void Start() => angle = Transform.LocalEulerAngles;

    protected override void Update()
    {
        angle.Y = (angle.Y + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = angle;
    }
}
