using System.Numerics;

namespace Brio.Engine;

/// <summary>The arithmetic a value tween needs from its value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value at progress <paramref name="t"/> (may be below 0 or above 1 for overshooting eases).</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Delta(T from, T to);

    /// <summary><paramref name="value"/> moved on by <paramref name="times"/> changes (relative ends, incremental loops).</summary>
    static abstract T Offset(T value, T delta, int times);

    /// <summary>The value rounded to whole units.</summary>
    static abstract T Snap(T value);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Delta(float from, float to) => to - from;
    public static float Offset(float value, float delta, int times) => value + delta * times;
    public static float Snap(float value) => MathF.Round(value);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Delta(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Offset(Vector2 value, Vector2 delta, int times) => value + delta * times;
    public static Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Delta(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Offset(Vector3 value, Vector3 delta, int times) => value + delta * times;
    public static Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
    public static Color Delta(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    public static Color Offset(Color value, Color delta, int times) => new(
        value.R + delta.R * times, value.G + delta.G * times, value.B + delta.B * times, value.A + delta.A * times);
    // Colour channels are fractions; there are no whole units to snap to.
    public static Color Snap(Color value) => value;
}
