/*
 * Reads a customer row of four integers, the first being its key. Model and portrait are kept as
 * numbers and not resolved here.
 */
namespace Brio.Game;

/// <summary>Customer kinds: budget, model and portrait.</summary>
public sealed class Main_CustomerDefine : ConfigTable<Main_CustomerDefine, int>
{
    public int ID;
    public int Value;
    public int CustomerModel;
    public int CustomerImage;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Value = cells.Int(1);
        CustomerModel = cells.Int(2);
        CustomerImage = cells.Int(3);
    }
}
