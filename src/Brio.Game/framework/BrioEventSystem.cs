namespace Brio.Game;

/// <summary>
/// The global event bus. Listeners are kept per event in the order they were added; the event's
/// declaration fixes their payload types. Every delivery walks a pooled copy of the list, so
/// listeners added or removed meanwhile take effect from the next delivery.
/// </summary>
public class BrioEventSystem : BSingleton<BrioEventSystem>
{
    internal readonly Dictionary<BrioEventBase, List<Delegate>> m_eventDic = new();

    public void AddListener(BrioEvent evt, Action listener) => AddListenerBase(evt, listener);
    public void AddListener<T>(BrioEvent<T> evt, Action<T> listener) => AddListenerBase(evt, listener);
    /// <summary>A predicate listener: returning false stops the event from reaching older listeners.</summary>
    public void AddFuncListener<T>(BrioEvent<T> evt, Func<T, bool> listener) => AddListenerBase(evt, listener);
    public void AddListener<T1, T2>(BrioEvent<T1, T2> evt, Action<T1, T2> listener) => AddListenerBase(evt, listener);
    public void AddListener<T1, T2, T3>(BrioEvent<T1, T2, T3> evt, Action<T1, T2, T3> listener) => AddListenerBase(evt, listener);

    public void RemoveListener(BrioEvent evt, Action listener) => RemoveListenerBase(evt, listener);
    public void RemoveListener<T>(BrioEvent<T> evt, Action<T> listener) => RemoveListenerBase(evt, listener);
    public void RemoveListener<T>(BrioEvent<T> evt, Func<T, bool> listener) => RemoveListenerBase(evt, listener);
    public void RemoveListener<T1, T2>(BrioEvent<T1, T2> evt, Action<T1, T2> listener) => RemoveListenerBase(evt, listener);
    public void RemoveListener<T1, T2, T3>(BrioEvent<T1, T2, T3> evt, Action<T1, T2, T3> listener) => RemoveListenerBase(evt, listener);

    /// <summary>Appends without a duplicate check: a listener added twice runs twice. Callers pass a listener of the event's shape.</summary>
    internal void AddListenerBase(BrioEventBase evt, Delegate listener)
    {
        if (!m_eventDic.TryGetValue(evt, out var list))
        {
            list = new List<Delegate>();
            m_eventDic.Add(evt, list);
        }
        list.Add(listener);
    }

    /// <summary>Removes the first entry equal to the listener; an event whose list empties is forgotten.</summary>
    internal void RemoveListenerBase(BrioEventBase evt, Delegate listener)
    {
        if (!m_eventDic.TryGetValue(evt, out var list)) return;
        list.Remove(listener);
        if (list.Count == 0) m_eventDic.Remove(evt);
    }

    /// <summary>Calls the listeners oldest first.</summary>
    public void TriggerEvent(BrioEvent evt)
    {
        if (!m_eventDic.TryGetValue(evt, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        foreach (var entry in snapshot.Items) ((Action)entry)();
    }

    /// <summary>Calls the listeners newest first; a predicate listener that returns false stops the delivery.</summary>
    public void TriggerEvent<T>(BrioEvent<T> evt, T info)
    {
        if (!m_eventDic.TryGetValue(evt, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        var entries = snapshot.Items;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i] is Action<T> action) action(info);
            else if (!((Func<T, bool>)entries[i])(info)) return;
        }
    }

    /// <summary>Calls the listeners oldest first.</summary>
    public void TriggerEvent<T1, T2>(BrioEvent<T1, T2> evt, T1 info1, T2 info2)
    {
        if (!m_eventDic.TryGetValue(evt, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        foreach (var entry in snapshot.Items) ((Action<T1, T2>)entry)(info1, info2);
    }

    /// <summary>Calls the listeners oldest first.</summary>
    public void TriggerEvent<T1, T2, T3>(BrioEvent<T1, T2, T3> evt, T1 info1, T2 info2, T3 info3)
    {
        if (!m_eventDic.TryGetValue(evt, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        foreach (var entry in snapshot.Items) ((Action<T1, T2, T3>)entry)(info1, info2, info3);
    }
}
