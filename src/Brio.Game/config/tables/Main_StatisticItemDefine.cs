/*
 * Reads three columns into a row keyed by ItemStatisticType, so its icon and name belong to a
 * statistics group and not to an individual station.
 */
namespace Brio.Game;

/// <summary>Statistics icon and name of each station group.</summary>
public sealed class Main_StatisticItemDefine : ConfigTable<Main_StatisticItemDefine, ItemStatisticType>
{
    public ItemStatisticType Type;
    public int ItemIcon;
    public int ItemName;

    protected override ItemStatisticType RecordKey => Type;

    public override void Init(ConfigCells cells)
    {
        Type = cells.Enum<ItemStatisticType>(0);
        ItemIcon = cells.Int(1);
        ItemName = cells.Int(2);
    }
}
