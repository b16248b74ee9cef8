/*
 * Reads one level row keyed by ID, using three numeric types: BrioNumber for the cost, float for
 * the effect and int for the level and credit points.
 */
namespace Brio.Game;

/// <summary>One station level: its price, output and credit points.</summary>
public sealed class Main_ItemLevelDefine : ConfigTable<Main_ItemLevelDefine, int>
{
    public int ID;
    public int ItemLevel;
    public BrioNumber UpgradeCost;
    public float UpgradeEffect;
    public int UpgradeCredit;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        ItemLevel = cells.Int(1);
        UpgradeCost = cells.BigNumber(2);
        UpgradeEffect = cells.Float(3);
        UpgradeCredit = cells.Int(4);
    }
}
