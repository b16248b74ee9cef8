namespace Brio.Engine;

/// <summary>
/// A list of listeners a widget calls. Listeners added or removed while it is being invoked take
/// effect from the next invocation.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = new(2);
    private TListener[] _snapshot = Array.Empty<TListener>();
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>The listeners as of now, copied only after a change so that invoking allocates nothing.</summary>
    private protected TListener[] Listeners()
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        return _snapshot;
    }
}

/// <summary>Listeners without arguments (a button's click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Listeners()) l();
    }
}

/// <summary>Listeners that receive a value (a scroll position, an input field's text).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Listeners()) l(value);
    }
}
