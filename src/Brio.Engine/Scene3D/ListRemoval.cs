namespace Brio.Engine;

/// <summary>
/// Removal from the scene's lists of active parts. Scenery is switched on at load and stays; what is
/// switched off is mostly what came and went since (products, customers), near the end of the list.
/// </summary>
internal static class ListRemoval
{
    /// <summary>Removes <paramref name="item"/>, looking by reference from the end; the rest keep their order.</summary>
    public static void RemoveNewest<T>(this List<T> list, T item) where T : class
    {
        int at = list.IndexOfNewest(item);
        if (at >= 0) list.RemoveAt(at);
    }

    /// <summary>Where <paramref name="item"/> is, looking by reference from the end; -1 when it is not there.</summary>
    public static int IndexOfNewest<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
