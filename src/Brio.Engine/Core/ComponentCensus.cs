namespace Brio.Engine;

/// <summary>
/// The live components of each concrete type that the objects outside templates hold, so that a search for a type
/// nothing has can answer at once instead of walking every object of every scene, and a search for a type only a
/// few have can look at those few.
/// </summary>
internal sealed class ComponentCensus
{
    private readonly Dictionary<Type, List<Component>> _live = new();
    private readonly Dictionary<Type, List<Component>[]> _assignable = new();

    public void Added(Component c)
    {
        if (c.CountedIn is not null) return;
        c.CountedIn = this;
        var type = c.GetType();
        if (!_live.TryGetValue(type, out var list))
        {
            _live[type] = list = new List<Component>();
            // A type seen for the first time may answer searches for its bases and interfaces.
            _assignable.Clear();
        }
        c.CensusSlot = list.Count;
        list.Add(c);
    }

    /// <summary>Forgets a component that is being destroyed, in whichever census counted it.</summary>
    public static void Removed(Component c)
    {
        if (c.CountedIn is not { } census) return;
        c.CountedIn = null;
        var list = census._live[c.GetType()];
        var last = list[^1];
        list[c.CensusSlot] = last;
        last.CensusSlot = c.CensusSlot;
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>
    /// How many live <typeparamref name="T"/>s <paramref name="counts"/> lets through, up to 2, and the one when there is
    /// exactly one.
    /// </summary>
    public int CountUpToTwo<T>(Func<Component, bool> counts, out T? only) where T : class
    {
        only = null;
        int n = 0;
        foreach (var list in Lists<T>())
            foreach (var c in list)
            {
                if (!counts(c)) continue;
                if (++n > 1) return n;
                only = (T)(object)c;
            }
        return n;
    }

    private List<Component>[] Lists<T>()
    {
        if (!_assignable.TryGetValue(typeof(T), out var lists))
        {
            lists = _live.Where(p => typeof(T).IsAssignableFrom(p.Key)).Select(p => p.Value).ToArray();
            _assignable[typeof(T)] = lists;
        }
        return lists;
    }
}
