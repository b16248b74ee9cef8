using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// The shape of a filled draw item as a triangle fan, for backends: the first point is the fan's
/// centre (for linear fills, a corner). Positions are pixels inside the unrotated destination box
/// (top-left origin, so a backend turns them with <see cref="UiDrawItem.Rotation"/> around the box's
/// centre); texture coordinates are texture pixels inside the source rectangle.
/// </summary>
public static class UiFill
{
    /// <summary>Enough points for any fill: a centre, a start, four corners and an end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the fan into the spans (at least <see cref="MaxPoints"/> long) and returns how many points it has.</summary>
    public static int Polygon(in UiDrawItem item, Span<Vector2> positions, Span<Vector2> texCoords)
    {
        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0f) return 0;
        Span<Vector2> unit = stackalloc Vector2[MaxPoints];
        int n = item.FillMethod switch
        {
            FillMethod.Horizontal => Linear(unit, amount, horizontal: true, fromStart: item.FillOrigin == (int)OriginHorizontal.Left),
            FillMethod.Vertical => Linear(unit, amount, horizontal: false, fromStart: item.FillOrigin == (int)OriginVertical.Top),
            _ => Radial(unit, amount, item.FillOrigin, item.FillClockwise),
        };
        var d = item.Dest;
        var s = item.Source;
        for (int i = 0; i < n; i++)
        {
            var u = unit[i];
            positions[i] = new Vector2(u.X * d.Width, u.Y * d.Height);
            texCoords[i] = new Vector2(s.X + u.X * s.Width, s.Y + u.Y * s.Height);
        }
        return n;
    }

    /// <summary>A cropped quad in unit box coordinates (0..1, Y down); <paramref name="fromStart"/> keeps the left or top part.</summary>
    private static int Linear(Span<Vector2> p, float a, bool horizontal, bool fromStart)
    {
        float lo = fromStart ? 0f : 1f - a, hi = fromStart ? a : 1f;
        if (horizontal)
        {
            p[0] = new(lo, 0); p[1] = new(hi, 0); p[2] = new(hi, 1); p[3] = new(lo, 1);
        }
        else
        {
            p[0] = new(0, lo); p[1] = new(1, lo); p[2] = new(1, hi); p[3] = new(0, hi);
        }
        return 4;
    }

    /// <summary>A pie swept from the edge named by <paramref name="origin"/>, in unit box coordinates (Y down).</summary>
    private static int Radial(Span<Vector2> p, float a, int origin, bool clockwise)
    {
        Vector2 start = (Origin360)origin switch
        {
            Origin360.Right => new(1, 0),
            Origin360.Top => new(0, -1),
            Origin360.Left => new(-1, 0),
            _ => new(0, 1),
        };
        float sweep = a * MathF.Tau;
        float sign = clockwise ? 1f : -1f;
        int n = 0;
        p[n++] = new Vector2(0.5f, 0.5f);
        p[n++] = OnBox(Turn(start, 0f));
        // The box corners lie at 45, 135, 225 and 315 degrees from any edge's middle.
        for (int k = 0; k < 4; k++)
        {
            float corner = (MathF.PI / 4f) * (2 * k + 1);
            if (corner < sweep) p[n++] = OnBox(Turn(start, sign * corner));
        }
        p[n++] = OnBox(Turn(start, sign * sweep));
        return n;
    }

    /// <summary>Turns a direction clockwise on screen (Y down) by <paramref name="radians"/>.</summary>
    private static Vector2 Turn(Vector2 d, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>Where a ray from the box's centre leaves the unit box.</summary>
    private static Vector2 OnBox(Vector2 d)
    {
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + d.X * t, 0.5f + d.Y * t);
    }
}
