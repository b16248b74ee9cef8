namespace Brio.Game;

/// <summary>How hard the weakest station group holds the chain back: 1 normal, 2 warning, 3 error.</summary>
public readonly record struct BottleneckState(int State, ItemStatisticType Group)
{
    public const int Normal = 1;
    public const int Warning = 2;
    public const int Error = 3;

    public bool IsProblem => State != Normal;

    /// <summary>
    /// Finds the weakest and the strongest group in the order the capacities were stored. While the price bonus
    /// group is the running minimum or maximum, the farm's reference stands in for its value. The concrete
    /// dictionary is walked without a boxed enumerator: the main view asks at every refresh of its red points.
    /// </summary>
    public static BottleneckState Judge(Dictionary<ItemStatisticType, BrioNumber> earnings, BrioNumber reference)
    {
        var min = ItemStatisticType.S_Farmland;
        var max = ItemStatisticType.S_Farmland;
        BrioNumber ValueOf(ItemStatisticType group) =>
            group == ItemStatisticType.S_Others ? reference : earnings.GetValueOrDefault(group);
        foreach (var (group, value) in earnings)
        {
            if (value < ValueOf(min)) min = group;
            if (value > ValueOf(max)) max = group;
        }
        var low = earnings.GetValueOrDefault(min);
        var high = earnings.GetValueOrDefault(max);
        int state = low * 2 < high ? Error : low * 1.5 < high ? Warning : Normal;
        return new BottleneckState(state, min);
    }
}
