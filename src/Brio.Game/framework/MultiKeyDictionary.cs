namespace Brio.Game;

/// <summary>A map from a first key to an inner map from a second key to the value.</summary>
public class MultiKeyDictionary<TKey1, TKey2, TValue>
    where TKey1 : notnull
    where TKey2 : notnull
{
    private readonly Dictionary<TKey1, Dictionary<TKey2, TValue>> _maps = new();

    /// <summary>The inner map of <paramref name="key"/>, created empty on first use.</summary>
    public Dictionary<TKey2, TValue> this[TKey1 key]
    {
        get
        {
            if (!_maps.TryGetValue(key, out var inner))
            {
                inner = new Dictionary<TKey2, TValue>();
                _maps.Add(key, inner);
            }
            return inner;
        }
    }

    /// <summary>Whether both keys are present; never creates an inner map.</summary>
    public bool ContainsKey(TKey1 key1, TKey2 key2) => _maps.TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
