using System.Numerics;
using System.Runtime.InteropServices;

namespace Brio.Engine;

/// <summary>Copies of one mesh that go to the GPU together: <see cref="Count"/> entries of <see cref="RenderBatches.Order"/> from <see cref="Start"/>.</summary>
public readonly record struct RenderBatch(Mesh Mesh, int Start, int Count);

/// <summary>
/// What one camera sees of a <see cref="SceneRenderList"/>, ready to draw: the opaque items grouped by mesh, so
/// a backend can draw every copy of a mesh in one instanced call, and the transparent ones far to near. Items on
/// layers the camera does not draw, wholly outside its picture or wholly under an area opaque UI paints over, are
/// left out; small opaque copies are drawn with a coarser mesh (<see cref="MeshDetail"/>). The lists are reused.
/// </summary>
public sealed class RenderBatches
{
    private readonly Dictionary<Mesh, int> _batchOf = new(64);
    private readonly List<(int Index, int Batch)> _opaque = new(512);
    private readonly List<(float Depth, int Index)> _transparent = new(64);

    private static readonly Comparison<(float Depth, int Index)> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Opaque batches, in the order their meshes first appear in the list.</summary>
    public List<RenderBatch> Opaque { get; } = new(64);

    /// <summary>Indices into the list's items, batch after batch; within a batch in the list's own order.</summary>
    public List<int> Order { get; } = new(512);

    /// <summary>Indices of the transparent items seen, farthest first.</summary>
    public List<int> Transparent { get; } = new(64);

    /// <param name="covered">Areas of the camera's picture (pixels, top-left origin, Y down) painted over afterwards.</param>
    public void Build(SceneRenderList list, in CameraItem camera, ReadOnlySpan<Rect> covered = default)
    {
        _batchOf.Clear();
        _opaque.Clear();
        _transparent.Clear();
        Opaque.Clear();
        Order.Clear();
        Transparent.Clear();

        var items = CollectionsMarshal.AsSpan(list.Items);
        var halfView = new Vector2(1f / camera.Projection.M11, 1f / camera.Projection.M22);
        // Zero when the picture's size is not known: every copy then keeps its full mesh.
        float pixelsPerWorldUnit = camera.PixelSize.Y / (2f * halfView.Y);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!camera.Draws(item.Layer)) continue;
            var view = Vector3.Transform(Vector3.Transform((item.Mesh.BoundsMin + item.Mesh.BoundsMax) * 0.5f, item.World), camera.View);
            var scale = AxisScales(item.World);
            // Scenery round a farm reaches well past the picture; every triangle sent costs the same seen or not.
            float radius = BoundingRadius(item.Mesh, scale);
            if (OutsideView(view, radius, halfView)) continue;
            if (covered.Length > 0 && Covered(view, radius, halfView, camera.PixelSize, covered)) continue;
            if (item.Transparent) { _transparent.Add((view.Z, i)); continue; }
            var mesh = pixelsPerWorldUnit > 0f ? Detailed(item, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * pixelsPerWorldUnit) : item.Mesh;
            if (!_batchOf.TryGetValue(mesh, out int batch))
            {
                batch = Opaque.Count;
                _batchOf.Add(mesh, batch);
                Opaque.Add(new RenderBatch(mesh, 0, 0));
            }
            Opaque[batch] = Opaque[batch] with { Count = Opaque[batch].Count + 1 };
            _opaque.Add((i, batch));
        }

        // Counting sort by batch: each batch's start, then every item into its batch's next free place.
        int start = 0;
        for (int b = 0; b < Opaque.Count; b++)
        {
            Opaque[b] = Opaque[b] with { Start = start };
            start += Opaque[b].Count;
        }
        for (int k = 0; k < _opaque.Count; k++) Order.Add(0);
        for (int b = 0; b < Opaque.Count; b++) Opaque[b] = Opaque[b] with { Count = 0 };
        foreach (var (index, b) in _opaque)
        {
            var batch = Opaque[b];
            Order[batch.Start + batch.Count] = index;
            Opaque[b] = batch with { Count = batch.Count + 1 };
        }

        _transparent.Sort(FarthestFirst);
        foreach (var (_, index) in _transparent) Transparent.Add(index);
    }

    private static bool OutsideView(Vector3 view, float radius, Vector2 halfView) =>
        MathF.Abs(view.X) > halfView.X + radius || MathF.Abs(view.Y) > halfView.Y + radius;

    /// <summary>Whether the copy's circle on screen lies wholly inside one of the covered areas.</summary>
    private static bool Covered(Vector3 view, float radius, Vector2 halfView, Vector2 pixels, ReadOnlySpan<Rect> covered)
    {
        float x = (view.X / halfView.X + 1f) * 0.5f * pixels.X;
        float y = (1f - view.Y / halfView.Y) * 0.5f * pixels.Y;
        float rx = radius / halfView.X * 0.5f * pixels.X, ry = radius / halfView.Y * 0.5f * pixels.Y;
        foreach (var c in covered)
            if (x - rx >= c.X && x + rx <= c.XMax && y - ry >= c.Y && y + ry <= c.YMax) return true;
        return false;
    }

    /// <summary>The mesh a copy is drawn with at its size on screen; a copy with a renderer keeps its level for the next frame.</summary>
    private static Mesh Detailed(in RenderItem item, float pixelsPerUnit)
    {
        // A second slot's overlay must lie on exactly the first one's surface, and transparent ones keep the full mesh.
        if (item.Mesh.Coarser is null || item.Overlaid) return item.Mesh;
        int level = MeshDetail.Choose(item.Mesh, item.Renderer?.DetailLevel ?? 0, pixelsPerUnit, out var drawn);
        if (item.Renderer is { } renderer) renderer.DetailLevel = level;
        return drawn;
    }

    /// <summary>How much the world matrix stretches each of the mesh's own axes.</summary>
    private static Vector3 AxisScales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>A radius that holds the mesh's box however the world matrix turns and stretches it.</summary>
    private static float BoundingRadius(Mesh mesh, Vector3 scale)
    {
        var half = Vector3.Abs((mesh.BoundsMax - mesh.BoundsMin) * 0.5f);
        return Vector3.Dot(scale, half);
    }
}
