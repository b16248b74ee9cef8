using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brio.Engine;

/// <summary>A change to a local pose: moved by <see cref="Offset"/>, turned by <see cref="Turn"/>, scaled by <see cref="Scale"/>.</summary>
internal readonly record struct MotionPose(Vector3 Offset, Quaternion Turn, float Scale)
{
    public static readonly MotionPose None = new(Vector3.Zero, Quaternion.Identity, 1f);

    public MotionPose Then(MotionPose other) => new(Offset + other.Offset, Quaternion.Normalize(Turn * other.Turn), Scale * other.Scale);

    /// <summary>The pose with its turn at unit length, as <see cref="None"/> followed by it gives.</summary>
    public MotionPose Normalized() => new(Offset, Quaternion.Normalize(Turn), Scale);

    /// <summary>The pose <paramref name="m"/> gives at <paramref name="t"/>, the fraction of the clip played.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MotionPose Of(AnimatorMotion m, float t)
    {
        float wave = MathF.Tau * (m.Cycles * t + m.Phase);
        switch (m.Kind)
        {
            case MotionKind.Bob:
                return new(m.UnitAxis * m.Amplitude * (0.5f - 0.5f * MathF.Cos(wave)), Quaternion.Identity, 1f);
            case MotionKind.Swing:
                return new(Vector3.Zero, Rotation(m.UnitAxis, m.Amplitude * MathF.Sin(wave)), 1f);
            case MotionKind.Pose:
                return new(m.Offset, Rotation(m.UnitAxis, m.Amplitude), 1f);
            case MotionKind.Grow:
                float e = t * t * (3f - 2f * t);
                // Never quite zero, so the pose can be taken back off by division.
                return new(Vector3.Zero, Quaternion.Identity, MathF.Max(1e-3f, m.From + (m.To - m.From) * e));
            case MotionKind.Pulse:
                return new(Vector3.Zero, Quaternion.Identity, MathF.Max(1e-3f, 1f + m.Amplitude * MathF.Sin(wave)));
            case MotionKind.Spin:
                return new(Vector3.Zero, Rotation(m.UnitAxis, 360f * (m.Cycles * t + m.Phase)), 1f);
            default:
                return None;
        }
    }

    private static Quaternion Rotation(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
