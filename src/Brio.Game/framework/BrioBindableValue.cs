namespace Brio.Game;

/// <summary>An observable value: callbacks run, in registration order, when a different value is written.</summary>
public class BrioBindableValue<T> : IUnRegistValue
{
    /// <summary>Equality used to decide whether a write is a change; replaceable per <typeparamref name="T"/>.</summary>
    public static Func<T, T, bool> Comparer { get; set; } = (a, b) => EqualityComparer<T>.Default.Equals(a, b);

    protected T mValue;
    private readonly List<Action<T>> mOnValueChanged = new();
    private readonly Dictionary<IHoldBindableValue, List<Action<T>>> keyValuePairs = new();

    public BrioBindableValue(T defaultValue)
    {
        mValue = defaultValue;
    }

    public T Value
    {
        get => GetValue();
        set
        {
            if (value is null)
            {
                if (mValue is null) return;
            }
            else if (Comparer(value, mValue))
            {
                return;
            }
            SetValue(value);
            // A callback may unregister itself or others; the snapshot keeps this notification whole.
            using var snapshot = new PooledSnapshot<Action<T>>(mOnValueChanged);
            foreach (var callback in snapshot.Items) callback(value);
        }
    }

    public virtual T GetValue() => mValue;

    /// <summary>Stores without notifying.</summary>
    public virtual void SetValue(T newValue) => mValue = newValue;

    public void Register(IHoldBindableValue target, Action<T> onValueChanged)
    {
        mOnValueChanged.Add(onValueChanged);
        if (!keyValuePairs.TryGetValue(target, out var callbacks))
        {
            callbacks = new List<Action<T>>();
            keyValuePairs.Add(target, callbacks);
        }
        callbacks.Add(onValueChanged);
        target.AddBindableToList(this);
    }

    /// <summary>Calls the callback once with the current value, then registers it.</summary>
    public void RegisterWithInitValue(IHoldBindableValue target, Action<T> onValueChanged)
    {
        onValueChanged(mValue);
        Register(target, onValueChanged);
    }

    /// <summary>Removes the last occurrence of the callback.</summary>
    public void UnRegister(Action<T> onValueChanged)
    {
        int index = mOnValueChanged.LastIndexOf(onValueChanged);
        if (index >= 0) mOnValueChanged.RemoveAt(index);
    }

    public void UnRegisterByTarget(IHoldBindableValue target)
    {
        if (!keyValuePairs.Remove(target, out var callbacks)) return;
        foreach (var callback in callbacks) UnRegister(callback);
    }
}
