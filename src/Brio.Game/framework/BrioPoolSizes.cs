using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// How many objects each pool owns (spare or in use) against the size it was given, so that the objects still
/// missing can be made a few a frame instead of all at once or, later, in the middle of play.
/// </summary>
public sealed class BrioPoolSizes<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, int> _owned = new();
    private readonly Dictionary<TKey, int> _size = new();
    private readonly List<TKey> _short = new();

    /// <summary>Objects the pool has made (or was handed) and still owns.</summary>
    public int Owned(TKey key) => _owned.GetValueOrDefault(key);

    /// <summary>The size the pool was given; 0 when none.</summary>
    public int Size(TKey key) => _size.GetValueOrDefault(key);

    /// <summary>Objects still to be made before every pool has its size.</summary>
    public int Missing
    {
        get
        {
            int missing = 0;
            foreach (var key in _short) missing += Math.Max(0, Size(key) - Owned(key));
            return missing;
        }
    }

    /// <summary>Starts the count afresh: the pool owns <paramref name="owned"/> objects and has no size yet.</summary>
    public void Restart(TKey key, int owned)
    {
        _owned[key] = owned;
        _size.Remove(key);
        _short.Remove(key);
    }

    /// <summary>
    /// The most objects a pool is made ahead. Shipped farms stay far below it (farm 5 makes about 2,200 spares over all
    /// its pools); a damaged table (a belt speed near 0, a porter carrying millions) must not fill the memory: past it
    /// a pool grows on demand, as it did before it had a size.
    /// </summary>
    public const int MostMadeAhead = 2_500;

    /// <summary>Grows the pool's size to <paramref name="size"/>, at most <see cref="MostMadeAhead"/>; a pool is never shrunk.</summary>
    public void GrowTo(TKey key, int size)
    {
        if (size > MostMadeAhead)
        {
            if (Size(key) < MostMadeAhead) EngineLog.Warning($"pool {key} would hold {size} objects; {MostMadeAhead} are made ahead");
            size = MostMadeAhead;
        }
        if (size <= Size(key)) return;
        _size[key] = size;
        if (Owned(key) < size && !_short.Contains(key)) _short.Add(key);
    }

    /// <summary>One more object owned, made ahead or on demand.</summary>
    public void CountMade(TKey key) => _owned[key] = Owned(key) + 1;

    /// <summary>
    /// Makes up to <paramref name="budget"/> missing objects, pool after pool in the order they fell short; returns how
    /// many. A pool's first object reads its template too, so it takes the whole budget: one template read a call.
    /// </summary>
    public int MakeMissing(int budget, Action<TKey> makeOne)
    {
        int made = 0, spent = 0;
        while (spent < budget && _short.Count > 0)
        {
            var key = _short[0];
            if (Owned(key) >= Size(key))
            {
                _short.RemoveAt(0);
                continue;
            }
            spent = Owned(key) == 0 ? budget : spent + 1;
            makeOne(key);
            CountMade(key);
            made++;
        }
        return made;
    }
}
