using System.Runtime.InteropServices;

namespace Brio.Engine;

/// <summary>
/// The switched-on renderers and their render items, kept from frame to frame in the order the renderers were
/// switched on. A renderer is read again only after it was marked changed: switched on, moved (its transform or
/// one above it), its mesh, material slots, layer or shadow switch set. Scenery that stands still costs a copy.
/// Materials are referenced, not copied, so a material's own colours may change at any time.
/// </summary>
internal sealed class RenderItemStore
{
    // Each renderer's items lie at its KeptAt, KeptCount long, renderer after renderer in switch-on order.
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<RenderItem> _items = new(512);
    private readonly List<MeshRenderer> _changed = new(64);
    // Until the items are first asked for (never, headless) nothing is marked: the first copy reads every renderer.
    private bool _read;

    public void Add(MeshRenderer renderer)
    {
        renderer.KeptAt = _items.Count;
        renderer.KeptCount = 0;
        _renderers.Add(renderer);
        Changed(renderer);
    }

    public void Remove(MeshRenderer renderer)
    {
        // Switched off is mostly what came lately (products, customers): look from the end, and few follow it.
        int index = _renderers.IndexOfNewest(renderer);
        if (index < 0) return;
        _renderers.RemoveAt(index);
        if (renderer.ChangeQueued)
        {
            renderer.ChangeQueued = false;
            _changed.RemoveNewest(renderer);
        }
        _items.RemoveRange(renderer.KeptAt, renderer.KeptCount);
        ShiftFrom(index, -renderer.KeptCount);
        renderer.KeptAt = -1;
        renderer.KeptCount = 0;
    }

    public void Changed(MeshRenderer renderer)
    {
        if (renderer.ChangeQueued || !_read) return;
        renderer.ChangeQueued = true;
        _changed.Add(renderer);
    }

    /// <summary>Reads the changed renderers again and appends every item to <paramref name="items"/>.</summary>
    public void CopyTo(List<RenderItem> items)
    {
        if (!_read)
        {
            _read = true;
            foreach (var renderer in _renderers) Changed(renderer);
        }
        // By index: reading a pose may move other objects and mark more renderers.
        for (int i = 0; i < _changed.Count; i++)
        {
            var renderer = _changed[i];
            renderer.ChangeQueued = false;
            if (renderer.KeptAt >= 0) Read(renderer);
        }
        _changed.Clear();
        items.AddRange(CollectionsMarshal.AsSpan(_items));
    }

    private void Read(MeshRenderer r)
    {
        var slots = r.SharedMaterials;
        int count = r.Mesh is null ? 0 : Math.Max(1, slots.Count);
        if (count != r.KeptCount) Resize(r, count);
        if (count == 0) return;
        var mesh = r.Mesh!;
        var world = r.Transform.LocalToWorld;
        int layer = r.GameObject.Layer;
        var kept = CollectionsMarshal.AsSpan(_items).Slice(r.KeptAt, count);
        if (slots.Count == 0) kept[0] = new RenderItem(mesh, world, null, r.CastShadows, layer, r, Overlaid: false);
        else
            for (int i = 0; i < slots.Count; i++) kept[i] = new RenderItem(mesh, world, slots[i], r.CastShadows, layer, r, Overlaid: slots.Count > 1);
    }

    private void Resize(MeshRenderer r, int count)
    {
        int grow = count - r.KeptCount;
        for (int i = 0; i < grow; i++) _items.Insert(r.KeptAt + r.KeptCount, default);
        if (grow < 0) _items.RemoveRange(r.KeptAt + count, -grow);
        r.KeptCount = count;
        ShiftFrom(_renderers.IndexOfNewest(r) + 1, grow);
    }

    private void ShiftFrom(int index, int by)
    {
        if (by == 0) return;
        for (int i = index; i < _renderers.Count; i++) _renderers[i].KeptAt += by;
    }
}
