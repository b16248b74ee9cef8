/*
 * Loads one station from ten columns keyed by ID, joining its price and display numbers with the
 * lists that lead to its level and phase rows.
 */
namespace Brio.Game;

/// <summary>Stations: kind, unlock price, product and their level and phase rows.</summary>
public sealed class Main_ItemDefine : ConfigTable<Main_ItemDefine, int>
{
    public int ID;
    public ItemType Type;
    public BrioNumber InitialCost;
    public int Product;
    public IReadOnlyList<int> ItemLevelSegment = [];
    public IReadOnlyList<int> ItemPahseSegment = [];
    public int ItemName;
    public int ItemDescription;
    public int ItemIcon;
    public int EffectIcon;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Type = cells.Enum<ItemType>(1);
        InitialCost = cells.BigNumber(2);
        Product = cells.Int(3);
        // Both segment lists are kept as read, so a wrong number in them does not show in Init,
        // only when the level or phase rows are used.
        ItemLevelSegment = cells.IntList(4);
        ItemPahseSegment = cells.IntList(5);
        ItemName = cells.Int(6);
        ItemDescription = cells.Int(7);
        ItemIcon = cells.Int(8);
        EffectIcon = cells.Int(9);
    }
}
