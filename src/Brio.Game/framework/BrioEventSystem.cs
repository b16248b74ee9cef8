namespace Brio.Game;

/// <summary>
/// The global event bus. Listeners are kept per event name in the order they were added; a listener
/// only receives triggers whose argument types match its own exactly (no variance). Every delivery walks
/// a pooled copy of the list, so listeners added or removed meanwhile take effect from the next delivery.
/// </summary>
public class BrioEventSystem : BSingleton<BrioEventSystem>
{
    internal readonly Dictionary<string, List<Delegate>> m_eventDic = new();

    public void AddListener(string eventName, Action listener) => AddListenerBase(eventName, listener);
    public void AddListener<T>(string eventName, Action<T> listener) => AddListenerBase(eventName, listener);
    public void AddListener<T1, T2>(string eventName, Action<T1, T2> listener) => AddListenerBase(eventName, listener);
    public void AddListener<T1, T2, T3>(string eventName, Action<T1, T2, T3> listener) => AddListenerBase(eventName, listener);
    public void AddListener<T1, T2, T3, T4>(string eventName, Action<T1, T2, T3, T4> listener) => AddListenerBase(eventName, listener);

    /// <summary>Adds a listener of any shape, for example a predicate <c>Func&lt;T, bool&gt;</c>. No duplicate check.</summary>
    public void AddListenerBase(string eventName, Delegate listener)
    {
        if (!m_eventDic.TryGetValue(eventName, out var list))
        {
            list = new List<Delegate>();
            m_eventDic.Add(eventName, list);
        }
        list.Add(listener);
    }

    public void RemoveListener(string eventName, Action listener) => RemoveListenerBase(eventName, listener);
    public void RemoveListener<T>(string eventName, Action<T> listener) => RemoveListenerBase(eventName, listener);
    public void RemoveListener<T1, T2>(string eventName, Action<T1, T2> listener) => RemoveListenerBase(eventName, listener);
    public void RemoveListener<T1, T2, T3>(string eventName, Action<T1, T2, T3> listener) => RemoveListenerBase(eventName, listener);

    /// <summary>Removes the first entry equal to the listener; an event whose list empties is forgotten.</summary>
    public void RemoveListenerBase(string eventName, Delegate listener)
    {
        if (!m_eventDic.TryGetValue(eventName, out var list)) return;
        list.Remove(listener);
        if (list.Count == 0) m_eventDic.Remove(eventName);
    }

    /// <summary>Calls the no-argument listeners oldest first.</summary>
    public void TriggerEvent(string eventName)
    {
        if (!m_eventDic.TryGetValue(eventName, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        foreach (var entry in snapshot.Items)
        {
            if (entry.GetType() == typeof(Action)) ((Action)entry)();
        }
    }

    /// <summary>
    /// Calls the one-argument listeners of exactly <typeparamref name="T"/> newest first; a predicate
    /// listener that returns false stops the delivery.
    /// </summary>
    public void TriggerEvent<T>(string eventName, T info)
    {
        if (!m_eventDic.TryGetValue(eventName, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        var entries = snapshot.Items;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var type = entry.GetType();
            if (type == typeof(Action<T>)) ((Action<T>)entry)(info);
            else if (type == typeof(Func<T, bool>) && !((Func<T, bool>)entry)(info)) return;
        }
    }

    public void TriggerEvent<T1, T2>(string eventName, T1 info1, T2 info2)
    {
        if (!m_eventDic.TryGetValue(eventName, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        foreach (var entry in snapshot.Items)
        {
            if (entry.GetType() == typeof(Action<T1, T2>)) ((Action<T1, T2>)entry)(info1, info2);
        }
    }

    public void TriggerEvent<T1, T2, T3>(string eventName, T1 info1, T2 info2, T3 info3)
    {
        if (!m_eventDic.TryGetValue(eventName, out var list)) return;
        using var snapshot = new PooledSnapshot<Delegate>(list);
        foreach (var entry in snapshot.Items)
        {
            if (entry.GetType() == typeof(Action<T1, T2, T3>)) ((Action<T1, T2, T3>)entry)(info1, info2, info3);
        }
    }
}
