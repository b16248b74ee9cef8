namespace Brio.Game;

/// <summary>
/// The row ids of a segment cell (first and last id), read without building a list: a first id of 0 means no
/// rows, a missing or 0 last id the first alone, a last id below the first no rows.
/// </summary>
public readonly struct IdSegment
{
    public readonly int First;
    public readonly int Count;

    public IdSegment(IReadOnlyList<int> cell)
    {
        int first = cell.Count > 0 ? cell[0] : 0;
        int last = cell.Count > 1 ? cell[1] : 0;
        First = first;
        Count = first == 0 ? 0 : last == 0 ? 1 : last < first ? 0 : (int)Math.Min((long)last - first + 1, MostRows);
    }

    /// <summary>
    /// The longest segment taken: more rows than every table holds together. A damaged cell ("1,2000000000") would
    /// otherwise expand into billions of ids and fill the memory, or overflow into a negative count.
    /// </summary>
    public const int MostRows = 100_000;

    public int this[int index] => (uint)index < (uint)Count ? First + index : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(First, Count);

    public struct Enumerator(int first, int count)
    {
        private int _index = -1;

        public readonly int Current => first + _index;

        public bool MoveNext() => ++_index < count;
    }
}
