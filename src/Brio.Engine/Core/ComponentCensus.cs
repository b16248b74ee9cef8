namespace Brio.Engine;

/// <summary>
/// How many live components of each concrete type the objects outside templates hold, so that a search for a type
/// nothing has can answer at once instead of walking every object of every scene.
/// </summary>
internal sealed class ComponentCensus
{
    private readonly Dictionary<Type, int> _live = new();
    private readonly Dictionary<Type, Type[]> _assignable = new();

    public void Added(Component c)
    {
        if (c.CountedIn is not null) return;
        c.CountedIn = this;
        var type = c.GetType();
        if (_live.TryGetValue(type, out int n)) _live[type] = n + 1;
        else
        {
            _live[type] = 1;
            // A type seen for the first time may answer searches for its bases and interfaces.
            _assignable.Clear();
        }
    }

    /// <summary>Forgets a component that is being destroyed, in whichever census counted it.</summary>
    public static void Removed(Component c)
    {
        if (c.CountedIn is not { } census) return;
        c.CountedIn = null;
        census._live[c.GetType()]--;
    }

    /// <summary>False when no live component is a <typeparamref name="T"/>.</summary>
    public bool Any<T>() where T : class
    {
        if (!_assignable.TryGetValue(typeof(T), out var types))
        {
            types = _live.Keys.Where(typeof(T).IsAssignableFrom).ToArray();
            _assignable[typeof(T)] = types;
        }
        foreach (var type in types)
            if (_live[type] > 0) return true;
        return false;
    }
}
