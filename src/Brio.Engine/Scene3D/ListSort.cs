namespace Brio.Engine;

/// <summary>
/// A stable insertion sort for the short lists of the frame (hits, cameras). The framework's
/// sorts wrap the comparer in a delegate, which would allocate on every call.
/// </summary>
internal static class ListSort
{
    public static void Sort<T, TComparer>(List<T> list, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}
