/*
 * Loads one credit level from five columns keyed by ID, where the manager position is a flag and
 * the customer and reward are integers rather than object references.
 */
namespace Brio.Game;

/// <summary>Credit levels: points needed, customer unlocked and reward.</summary>
public sealed class Main_CreditDefine : ConfigTable<Main_CreditDefine, int>
{
    public int ID;
    public int Credit;
    public int Customer;
    public bool ManagerPosition;
    public int CreditReward;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Credit = cells.Int(1);
        Customer = cells.Int(2);
        ManagerPosition = cells.Flag(3);
        CreditReward = cells.Int(4);
    }
}
