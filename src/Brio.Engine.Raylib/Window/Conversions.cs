/*
 * Turns a colour of float channels into raylib's bytes, clamping each to 0..1 and rounding to
 * nearest, so 0.5 becomes 128.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Brio.Engine.Raylib;

/// <summary>Engine values to raylib values.</summary>
internal static class Conversions
{
    public static RlColor ToRaylib(this Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
