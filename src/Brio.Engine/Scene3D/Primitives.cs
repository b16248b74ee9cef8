using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Low-poly primitives, each fitting the unit cube centred on the origin (the plane lies in it at
/// y = 0, facing up). Built once per description and shared.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>The kinds a description may name, with the meaning of their one optional number.</summary>
    public static readonly IReadOnlyDictionary<string, string> Kinds = new Dictionary<string, string>
    {
        ["box"] = "no parameter",
        ["roundbox"] = "bevel as a fraction of the side, 0 to 0.45 (default 0.1)",
        ["wedge"] = "no parameter: a gable prism with its ridge along X",
        ["plane"] = "no parameter",
        ["cylinder"] = "segments around, 3 to 64 (default 12)",
        ["cone"] = "segments around, 3 to 64 (default 12)",
        ["sphere"] = "segments around, 4 to 48 (default 10)",
        ["capsule"] = "segments around, 4 to 48 (default 10)",
    };

    /// <summary>
    /// The mesh a description names: a kind, optionally followed by a colon and one number
    /// ("box", "cylinder:8", "roundbox:0.2"). Throws <see cref="FormatException"/> naming the problem.
    /// </summary>
    public static Mesh Get(string description)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(description, out var cached)) return cached;
            var mesh = Build(description);
            Cache[description] = mesh;
            return mesh;
        }
    }

    private static Mesh Build(string description)
    {
        int colon = description.IndexOf(':');
        var kind = (colon < 0 ? description : description[..colon]).Trim().ToLowerInvariant();
        float? p = null;
        if (colon >= 0)
        {
            if (!float.TryParse(description[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                throw new FormatException($"mesh '{description}': '{description[(colon + 1)..]}' is not a number");
            p = v;
        }
        var mesh = kind switch
        {
            "box" => NoParameter(kind, p, () => RoundBox(description, 0f)),
            "roundbox" => RoundBox(description, Range(description, p ?? 0.1f, 0f, 0.45f)),
            "wedge" => NoParameter(kind, p, () => Wedge(description)),
            "plane" => NoParameter(kind, p, () => Plane(description)),
            "cylinder" => Lathe(description, Segments(description, p, 12, 3, 64), CylinderProfile),
            "cone" => Lathe(description, Segments(description, p, 12, 3, 64), ConeProfile),
            "sphere" => Sphere(description, Segments(description, p, 10, 4, 48)),
            "capsule" => Capsule(description, Segments(description, p, 10, 4, 48)),
            _ => throw new FormatException($"mesh '{description}': unknown kind '{kind}' (known: {string.Join(", ", Kinds.Keys)})"),
        };
        mesh.Coarser = CoarserOf(kind, p);
        return mesh;
    }

    /// <summary>
    /// The same kind with two segments fewer (down to the kind's least), or a roundbox's plain box, with how far the
    /// coarser surface may stray: a lathe's worst gap to the true curve, which its finer one lies nearer to.
    /// </summary>
    private static CoarserMesh? CoarserOf(string kind, float? p) => kind switch
    {
        // The box's corner stands this far off the bevelled corner's cut.
        "roundbox" when (p ?? 0.1f) > 0f => new CoarserMesh(Get("box"), (p ?? 0.1f) * 2f / MathF.Sqrt(3f)),
        "cylinder" or "cone" => Fewer(kind, (int)(p ?? 12), 3, n => Chord(0.5f, MathF.Tau / n)),
        "sphere" => Fewer(kind, (int)(p ?? 10), 4, n => Patch(0.5f, MathF.Tau / n, MathF.PI / SphereRings(n))),
        "capsule" => Fewer(kind, (int)(p ?? 10), 4, n => Patch(CapsuleRadius, MathF.Tau / n, MathF.PI / 2f / CapsuleCapRings(n))),
        _ => null,
    };

    private static CoarserMesh? Fewer(string kind, int segments, int least, Func<int, float> deviation)
    {
        if (segments <= least) return null;
        int fewer = Math.Max(least, segments - 2);
        return new CoarserMesh(Get(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind}:{fewer}")), deviation(fewer));
    }

    /// <summary>How far a chord spanning <paramref name="angle"/> of a circle of <paramref name="radius"/> lies inside it at its middle.</summary>
    private static float Chord(float radius, float angle) => radius * (1f - MathF.Cos(angle / 2f));

    /// <summary>How far a sphere's patch spanning <paramref name="around"/> by <paramref name="along"/> lies inside it at its middle.</summary>
    private static float Patch(float radius, float around, float along) => radius * (1f - MathF.Cos(around / 2f) * MathF.Cos(along / 2f));

    private static Mesh NoParameter(string kind, float? p, Func<Mesh> build)
        => p is null ? build() : throw new FormatException($"mesh kind '{kind}' takes no parameter");

    private static float Range(string description, float v, float min, float max)
        => v >= min && v <= max ? v : throw new FormatException($"mesh '{description}': {v} is outside {min} to {max}");

    private static int Segments(string description, float? p, int fallback, int min, int max)
    {
        var v = p ?? fallback;
        if (v != MathF.Floor(v)) throw new FormatException($"mesh '{description}': segments must be a whole number");
        return (int)Range(description, v, min, max);
    }

    /// <summary>A box with its edges cut at 45 degrees by <paramref name="bevel"/>; 0 gives the plain box.</summary>
    private static Mesh RoundBox(string name, float bevel)
    {
        var b = new MeshBuilder(Vector3.Zero);
        float h = 0.5f, i = 0.5f - bevel;
        // Each axis in turn is the face normal; the other two span the face.
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
                b.Quad(P(axis, s * h, -i, -i), P(axis, s * h, i, -i), P(axis, s * h, i, i), P(axis, s * h, -i, i));
        if (bevel <= 0) return b.Build(name);
        for (int axis = 0; axis < 3; axis++)
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                    // The edge along `axis` between the faces of the two other axes.
                    b.Quad(P(axis, -i, s1 * h, s2 * i), P(axis, i, s1 * h, s2 * i), P(axis, i, s1 * i, s2 * h), P(axis, -i, s1 * i, s2 * h));
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    b.Triangle(new Vector3(sx * h, sy * i, sz * i), new Vector3(sx * i, sy * h, sz * i), new Vector3(sx * i, sy * i, sz * h));
        return b.Build(name);
    }

    /// <summary>A point whose coordinate on <paramref name="axis"/> is <paramref name="a"/>, the next two axes taking u and v.</summary>
    private static Vector3 P(int axis, float a, float u, float v) => axis switch
    {
        0 => new Vector3(a, u, v),
        1 => new Vector3(v, a, u),
        _ => new Vector3(u, v, a),
    };

    private static Mesh Wedge(string name)
    {
        var b = new MeshBuilder(new Vector3(0, -0.2f, 0));
        var l0 = new Vector3(-0.5f, -0.5f, -0.5f); var l1 = new Vector3(-0.5f, -0.5f, 0.5f); var lt = new Vector3(-0.5f, 0.5f, 0);
        var r0 = new Vector3(0.5f, -0.5f, -0.5f); var r1 = new Vector3(0.5f, -0.5f, 0.5f); var rt = new Vector3(0.5f, 0.5f, 0);
        b.Triangle(l0, l1, lt);
        b.Triangle(r0, r1, rt);
        b.Quad(l0, r0, r1, l1);
        b.Quad(l0, r0, rt, lt);
        b.Quad(l1, r1, rt, lt);
        return b.Build(name);
    }

    private static Mesh Plane(string name)
    {
        var b = new MeshBuilder(new Vector3(0, -1, 0));
        b.Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f));
        return b.Build(name);
    }

    /// <summary>Rings of a solid of revolution about Y, bottom to top: (height, radius).</summary>
    private static readonly (float Y, float R)[] CylinderProfile = { (-0.5f, 0f), (-0.5f, 0.5f), (0.5f, 0.5f), (0.5f, 0f) };
    private static readonly (float Y, float R)[] ConeProfile = { (-0.5f, 0f), (-0.5f, 0.5f), (0.5f, 0f) };

    private static Mesh Sphere(string name, int segments)
    {
        int rings = SphereRings(segments);
        var profile = new (float, float)[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float a = MathF.PI * r / rings - MathF.PI / 2f;
            profile[r] = (0.5f * MathF.Sin(a), 0.5f * MathF.Cos(a));
        }
        return Lathe(name, segments, profile);
    }

    private static int SphereRings(int segments) => Math.Max(3, segments / 2);

    private const float CapsuleRadius = 0.25f;

    private static int CapsuleCapRings(int segments) => Math.Max(2, segments / 4);

    /// <summary>Radius 0.25, total height 1: two half-spheres joined by a straight middle.</summary>
    private static Mesh Capsule(string name, int segments)
    {
        const float radius = CapsuleRadius;
        int cap = CapsuleCapRings(segments);
        var profile = new List<(float, float)>();
        for (int r = 0; r <= cap; r++)
        {
            float a = MathF.PI / 2f * r / cap - MathF.PI / 2f;
            profile.Add((-0.25f + radius * MathF.Sin(a), radius * MathF.Cos(a)));
        }
        for (int r = 0; r <= cap; r++)
        {
            float a = MathF.PI / 2f * r / cap;
            profile.Add((0.25f + radius * MathF.Sin(a), radius * MathF.Cos(a)));
        }
        return Lathe(name, segments, profile.ToArray());
    }

    /// <summary>Turns a profile about the Y axis: each pair of rings becomes a band of quads (or a fan at a point).</summary>
    private static Mesh Lathe(string name, int segments, (float Y, float R)[] profile)
    {
        var b = new MeshBuilder(Vector3.Zero);
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var (y0, r0) = profile[k];
            var (y1, r1) = profile[k + 1];
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                var p00 = Ring(a0, y0, r0); var p01 = Ring(a1, y0, r0);
                var p10 = Ring(a0, y1, r1); var p11 = Ring(a1, y1, r1);
                if (r0 < 1e-6f) b.Triangle(p00, p11, p10);
                else if (r1 < 1e-6f) b.Triangle(p00, p01, p10);
                else b.Quad(p00, p01, p11, p10);
            }
        }
        return b.Build(name);
    }

    private static Vector3 Ring(float angle, float y, float r) => new(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
}
