using Raylib_cs;
using EngineMesh = Brio.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Brio.Engine.Raylib;

/// <summary>Uploads the engine's meshes to the GPU on first draw and keeps them on the mesh's handle.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly List<EngineMesh> _uploaded = new();

    public RlMesh Get(EngineMesh mesh)
    {
        if (mesh.Handle is RlMesh m) return m;
        var rl = new RlMesh { VertexCount = mesh.Vertices.Length, TriangleCount = mesh.TriangleCount };
        // Raylib frees these buffers itself when the mesh is unloaded, so they come from its allocator.
        rl.Vertices = (float*)RL.MemAlloc((uint)(mesh.Vertices.Length * 3 * sizeof(float)));
        rl.Normals = (float*)RL.MemAlloc((uint)(mesh.Normals.Length * 3 * sizeof(float)));
        rl.Indices = (ushort*)RL.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            rl.Vertices[i * 3] = v.X; rl.Vertices[i * 3 + 1] = v.Y; rl.Vertices[i * 3 + 2] = v.Z;
            rl.Normals[i * 3] = n.X; rl.Normals[i * 3 + 1] = n.Y; rl.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i < mesh.Indices.Length; i++) rl.Indices[i] = mesh.Indices[i];
        RL.UploadMesh(ref rl, false);
        mesh.Handle = rl;
        _uploaded.Add(mesh);
        return rl;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded)
        {
            if (mesh.Handle is RlMesh m) RL.UnloadMesh(m);
            mesh.Handle = null;
        }
        _uploaded.Clear();
    }
}
