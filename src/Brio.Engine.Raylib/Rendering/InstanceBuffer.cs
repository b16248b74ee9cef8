using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Brio.Engine.Raylib;

/// <summary>
/// One camera's copies of meshes for <see cref="LitShader"/>: each copy's placement, normal matrix, colour and glow,
/// written in drawing order, sent to the GPU once, then drawn a run of copies of one mesh per call.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Clip;      // model to clip space; the engine's row-vector matrix: its rows are the shader's columns
        public Vector3 NormalX, NormalY, NormalZ;
        public Vector4 Color;
        public Vector4 Emission;    // w: 1 when the copy beats with the preview pulse
    }

    private const uint ClipLocation = 6, NormalLocation = 10, ColorLocation = 13, EmissionLocation = 14, LastLocation = 14;
    private const int GlFloat = 0x1406;
    private static readonly int Stride = sizeof(Instance);

    private Instance[] _staging = new Instance[256];
    private int _count;
    private uint _vbo;
    private int _capacity;

    public void Clear() => _count = 0;

    /// <summary>Adds a copy; <paramref name="viewProjection"/> is the camera's, so the GPU does one matrix product per vertex, not two.</summary>
    public void Add(in RenderItem item, in Matrix4x4 viewProjection)
    {
        if (_count == _staging.Length) Array.Resize(ref _staging, _staging.Length * 2);
        ref var slot = ref _staging[_count++];
        var m = item.World;
        slot.Clip = m * viewProjection;
        // The inverse transpose of the turn-and-stretch part keeps normals square to stretched faces; its
        // columns are the cross products of the model's axes, the sign keeping a mirrored copy lit outside.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var yz = Vector3.Cross(y, z);
        float sign = Vector3.Dot(x, yz) < 0f ? -1f : 1f;
        slot.NormalX = yz * sign;
        slot.NormalY = Vector3.Cross(z, x) * sign;
        slot.NormalZ = Vector3.Cross(x, y) * sign;
        slot.Color = new Vector4(item.Color.R, item.Color.G, item.Color.B, item.Color.A);
        slot.Emission = new Vector4(item.Emission.R, item.Emission.G, item.Emission.B, item.Pulse ? 1f : 0f);
    }

    /// <summary>Sends what was added to the GPU, growing its buffer when it no longer fits.</summary>
    public void Upload()
    {
        if (_count == 0) return;
        int bytes = _count * Stride;
        fixed (Instance* data = _staging)
        {
            if (bytes > _capacity)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = Math.Max(bytes, _capacity * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="mesh"/> from copy <paramref name="first"/>; the shader is current.</summary>
    public void Draw(RlMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        int at = first * Stride;
        for (uint c = 0; c < 4; c++) Attribute(ClipLocation + c, 4, at + (int)c * 16);
        Attribute(NormalLocation, 3, at + 64);
        Attribute(NormalLocation + 1, 3, at + 76);
        Attribute(NormalLocation + 2, 3, at + 88);
        Attribute(ColorLocation, 4, at + 100);
        Attribute(EmissionLocation, 4, at + 116);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        // The mesh's vertex array is raylib's too: leave it as raylib's own calls expect it.
        for (uint location = ClipLocation; location <= LastLocation; location++) Rlgl.DisableVertexAttribute(location);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
