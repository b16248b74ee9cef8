/*
 * Parses one manager level row keyed by ID, its effect as a float and its experience cost as a
 * BrioNumber, which holds its default value until Init runs.
 */
namespace Brio.Game;

/// <summary>Manager levels; parsed, not read by the game.</summary>
public sealed class Extra_ManagerPresetDefine : ConfigTable<Extra_ManagerPresetDefine, int>
{
    public int ID;
    public int ManagerLevel;
    public float ManagerEffect;
    public BrioNumber ExpCost;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        ManagerLevel = cells.Int(1);
        ManagerEffect = cells.Float(2);
        ExpCost = cells.BigNumber(3);
    }
}
