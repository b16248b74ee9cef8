using System.Buffers;

namespace Brio.Game;

/// <summary>
/// A copy of a collection taken from the shared array pool, so that callbacks may change the collection
/// while it is walked without the walk allocating. Dispose returns the array.
/// </summary>
internal readonly ref struct PooledSnapshot<T>
{
    private readonly T[] _array;
    private readonly int _count;

    public PooledSnapshot(ICollection<T> source)
    {
        _count = source.Count;
        _array = ArrayPool<T>.Shared.Rent(_count);
        source.CopyTo(_array, 0);
    }

    public ReadOnlySpan<T> Items => new(_array, 0, _count);

    public void Dispose()
    {
        // Cleared so that the pooled array keeps no listener alive.
        Array.Clear(_array, 0, _count);
        ArrayPool<T>.Shared.Return(_array);
    }
}
