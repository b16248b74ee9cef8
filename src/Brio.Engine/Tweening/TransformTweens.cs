using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Tween shortcuts on a transform: move, move one axis, scale, rotate. Each tween targets the
/// transform, so <see cref="DOKill"/> and the object's destruction end it. They read and write
/// through static accessors, so starting one allocates nothing once the tween pool is warm.
/// </summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform t, Vector3 end, float duration, bool snapping = false)
        => Vector(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration, snapping);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration, bool snapping = false)
        => Vector(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration, snapping);

    public static Tween DOMoveY(this Transform t, float end, float duration, bool snapping = false)
        => Axis(t, static o => ((Transform)o).Position.Y, static (o, v) => ((Transform)o).Position = ((Transform)o).Position with { Y = v }, end, duration, snapping);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration, bool snapping = false)
        => Axis(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = v }, end, duration, snapping);

    /// <summary>Tweens the local scale.</summary>
    public static Tween DOScale(this Transform t, Vector3 end, float duration)
        => Vector(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration, false);

    /// <summary>Tweens the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tween DOScaleY(this Transform t, float end, float duration)
        => Axis(t, static o => ((Transform)o).LocalScale.Y, static (o, v) => ((Transform)o).LocalScale = ((Transform)o).LocalScale with { Y = v }, end, duration, false);

    /// <summary>Tweens the local rotation to Euler angles in degrees.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Euler(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, endEuler, duration, mode);

    /// <summary>Kills every tween that targets this component (completing them first when asked); returns how many.</summary>
    public static int DOKill(this Component component, bool complete = false) => Tween.KillAll(component, complete);

    private static Tween Vector(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration, bool snapping)
        => Tween.On<Vector3, Vector3Math>(t, get, set, end, duration).SetSnapping(snapping);

    private static Tween Axis(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration, bool snapping)
        => Tween.On<float, FloatMath>(t, get, set, end, duration).SetSnapping(snapping);

    private static Tween Euler(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration, RotateMode mode)
    {
        var tween = Tween.On<Vector3, Vector3Math>(t, get, set, end, duration);
        if (mode == RotateMode.Fast) ((ValueTween<Vector3, Vector3Math>)tween.Core!).AdjustEnd(ShortestTurn);
        return tween;
    }

    /// <summary>The end angles moved by whole turns so that no axis turns more than half a turn.</summary>
    private static Vector3 ShortestTurn(Vector3 start, Vector3 end) => start + new Vector3(
        WrapHalfTurn(end.X - start.X), WrapHalfTurn(end.Y - start.Y), WrapHalfTurn(end.Z - start.Z));

    private static float WrapHalfTurn(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
