using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Collects flat-shaded triangles of a convex solid. Each triangle is turned to face away from
/// the solid's inside point, so the primitive generators can list corners in any order.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly Vector3 _inside;

    public MeshBuilder(Vector3 inside) => _inside = inside;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        if (n.LengthSquared() < 1e-14f) return;
        var centre = (a + b + c) / 3f;
        if (Vector3.Dot(n, centre - _inside) < 0) { (b, c) = (c, b); n = -n; }
        n = Vector3.Normalize(n);
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
    }

    /// <summary>A flat four-cornered face, corners in order around its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// The mesh, corners that agree exactly in place and normal (the two halves of a flat face, a cap's centre) made
    /// one vertex: the GPU lights each once, and the picture is the same.
    /// </summary>
    public Mesh Build(string name)
    {
        var vertices = new List<Vector3>(_vertices.Count);
        var normals = new List<Vector3>(_vertices.Count);
        var indices = new ushort[_vertices.Count];
        var seen = new Dictionary<(Vector3, Vector3), ushort>(_vertices.Count);
        for (int i = 0; i < _vertices.Count; i++)
        {
            var corner = (_vertices[i], _normals[i]);
            if (!seen.TryGetValue(corner, out ushort index))
            {
                if (vertices.Count > ushort.MaxValue) throw new ArgumentException($"mesh '{name}' has more than {ushort.MaxValue + 1} vertices, more than 16-bit indices reach");
                index = (ushort)vertices.Count;
                seen.Add(corner, index);
                vertices.Add(corner.Item1);
                normals.Add(corner.Item2);
            }
            indices[i] = index;
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices);
    }
}
