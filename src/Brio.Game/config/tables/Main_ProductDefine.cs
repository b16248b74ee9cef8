/*
 * Loads one product from six columns keyed by ID. Its growth states are held as a list of
 * integers, so the state records themselves have to be fetched separately from their own table.
 */
namespace Brio.Game;

/// <summary>Products: crop kind, price weight and growth states.</summary>
public sealed class Main_ProductDefine : ConfigTable<Main_ProductDefine, int>
{
    public int ID;
    public ProductType Type;
    public int Value;
    public IReadOnlyList<int> ProductStateSegment = [];
    public int ProductName;
    public int ProductIcon;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Type = cells.Enum<ProductType>(1);
        Value = cells.Int(2);
        ProductStateSegment = cells.IntList(3);
        ProductName = cells.Int(4);
        ProductIcon = cells.Int(5);
    }
}
