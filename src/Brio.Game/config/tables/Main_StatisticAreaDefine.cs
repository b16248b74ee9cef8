/*
 * Reads three columns into a row keyed by the AreaType itself rather than by a numeric ID, so the
 * key identifies an area kind, not a single area.
 */
namespace Brio.Game;

/// <summary>Statistics icon and name of each area kind.</summary>
public sealed class Main_StatisticAreaDefine : ConfigTable<Main_StatisticAreaDefine, AreaType>
{
    public AreaType Type;
    public int ItemIcon;
    public int ItemName;

    protected override AreaType RecordKey => Type;

    public override void Init(ConfigCells cells)
    {
        Type = cells.Enum<AreaType>(0);
        ItemIcon = cells.Int(1);
        ItemName = cells.Int(2);
    }
}
