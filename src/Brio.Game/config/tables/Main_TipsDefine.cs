/*
 * Reads a tips row of four integers keyed by ID; the cooldown is kept in the table's own unit,
 * with no conversion in Init.
 */
namespace Brio.Game;

/// <summary>Tips left by customers: cooldown, reward and model.</summary>
public sealed class Main_TipsDefine : ConfigTable<Main_TipsDefine, int>
{
    public int ID;
    public int Cooldown;
    public int TipsReward;
    public int TipsModel;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Cooldown = cells.Int(1);
        TipsReward = cells.Int(2);
        TipsModel = cells.Int(3);
    }
}
