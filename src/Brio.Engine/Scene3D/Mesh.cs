using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Triangles to draw: one normal per vertex, three indices per triangle. Primitive meshes are
/// flat-shaded (triangles share a vertex only where they lie in one face with the very same normal) and wound
/// counter-clockwise as seen on screen from their outside through <see cref="Camera"/>'s matrices.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException($"mesh '{name}': {vertices.Length} vertices but {normals.Length} normals");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': {indices.Length} indices is not a whole number of triangles");
        foreach (var i in indices)
            if (i >= vertices.Length) throw new ArgumentException($"mesh '{name}': index {i} past the {vertices.Length} vertices");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        if (vertices.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>The description it was made from ("cylinder:12") or a name given by code.</summary>
    public string Name { get; }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corners of the box around the vertices, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>
    /// The same shape with fewer segments, for copies too small on screen to show this one's, and how far (in the
    /// mesh's own units) its outline may stray from this one's; null when there is none.
    /// </summary>
    public CoarserMesh? Coarser { get; internal set; }

    /// <summary>The backend's uploaded copy, attached on first draw.</summary>
    public object? Handle { get; set; }

    public override string ToString() => Name;
}

/// <summary>A coarser version of a mesh and the most its outline strays from the finer one's.</summary>
public sealed record CoarserMesh(Mesh Mesh, float Deviation);
