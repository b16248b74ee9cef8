/*
 * Describes one shop offer in sixteen columns keyed by ID. Four enums select how the offer
 * behaves, and the numbers and flag beside them supply the details.
 */
namespace Brio.Game;

/// <summary>Shop offers: how they are paid, limited, labelled and rewarded.</summary>
public sealed class Econ_PurchaseDefine : ConfigTable<Econ_PurchaseDefine, int>
{
    public int ID;
    public PurchaseType Type;
    public PurchaseDoubleType DoubleType;
    public PurchaseRestrictionType RestrictionType;
    public int RestrictionFactor;
    public bool RestrictionDisplay;
    public int PostpositionPurchase;
    public PurchaseLabelType LabelType;
    /// <summary>
    /// Columns 8 to 11 are four floats in a row, so the compiler cannot catch two of them being
    /// swapped; keep the field order and the indexes in Init in step.
    /// </summary>
    public float PurchaseOff;
    public float PurchaseValue;
    public float PurchaseOriginalPrice;
    public float PurchaseMarkedPrice;
    public int PurchaseReward;
    public int PurchaseIcon;
    public int PurchaseName;
    public string Adjust = "";

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Type = cells.Enum<PurchaseType>(1);
        DoubleType = cells.Enum<PurchaseDoubleType>(2);
        RestrictionType = cells.Enum<PurchaseRestrictionType>(3);
        RestrictionFactor = cells.Int(4);
        RestrictionDisplay = cells.Flag(5);
        PostpositionPurchase = cells.Int(6);
        LabelType = cells.Enum<PurchaseLabelType>(7);
        PurchaseOff = cells.Float(8);
        PurchaseValue = cells.Float(9);
        PurchaseOriginalPrice = cells.Float(10);
        PurchaseMarkedPrice = cells.Float(11);
        // Reward, icon and name are stored as integers, so their content has to be looked up
        // elsewhere.
        PurchaseReward = cells.Int(12);
        PurchaseIcon = cells.Int(13);
        PurchaseName = cells.Int(14);
        Adjust = cells.Text(15);
    }
}
