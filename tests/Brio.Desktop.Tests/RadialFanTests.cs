/*
 * Tests the two steps behind a radial fill on a unit square: Angles splits a sweep at the square's
 * corners, and EdgePoint turns an angle into a point on the edge.
 */
using System.Numerics;
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

public class RadialFanTests
{
    /// <summary>
    /// Corners lie at 45 degrees plus multiples of 90. A full turn from 180 passes 225, 315, 405
    /// and 495; a start on a corner is not repeated.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, true, new[] { 0f, 45f, 90f })]
    [InlineData(0f, 90f, false, new[] { 0f, -45f, -90f })]
    [InlineData(180f, 360f, true, new[] { 180f, 225f, 315f, 405f, 495f, 540f })]
    [InlineData(45f, 10f, true, new[] { 45f, 55f })]
    [InlineData(90f, 0f, true, new[] { 90f, 90f })]
    public void A_sweep_stops_at_every_corner_it_passes(float start, float sweep, bool clockwise, float[] expected)
    {
        Span<float> angles = stackalloc float[8];
        int n = RadialFan.Angles(start, sweep, clockwise, angles);
        Assert.Equal(expected, angles[..n].ToArray());
    }

    /// <summary>
    /// Zero degrees points to the top middle, angles run clockwise and y grows downwards, so 90 is
    /// the right edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(90f, 1f, 0.5f)]
    [InlineData(135f, 1f, 1f)]
    [InlineData(180f, 0.5f, 1f)]
    [InlineData(270f, 0f, 0.5f)]
    public void Rays_from_the_centre_meet_the_square_on_its_edge(float degrees, float x, float y)
    {
        var p = RadialFan.EdgePoint(degrees);
        Assert.Equal(new Vector2(x, y), p, new Vector2Comparer(1e-5f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
