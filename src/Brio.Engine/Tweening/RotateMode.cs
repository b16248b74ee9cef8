namespace Brio.Engine;

/// <summary>How a rotation tween reads its Euler end angles.</summary>
public enum RotateMode
{
    /// <summary>Turns the shortest way to the end angles (each axis at most 180°).</summary>
    Fast,
    /// <summary>Turns by exactly the difference of the angles, so -360 on z is one full turn.</summary>
    FastBeyond360,
}
