/*
 * Reads a growth state as three integers: its own key, then the numbers of its model and
 * animation, which are not resolved here.
 */
namespace Brio.Game;

/// <summary>Growth states and the model shown in each.</summary>
public sealed class Main_ProductStateDefine : ConfigTable<Main_ProductStateDefine, int>
{
    public int ID;
    public int ProductModel;
    public int ProductAnime;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        ProductModel = cells.Int(1);
        ProductAnime = cells.Int(2);
    }
}
