/*
 * Maps eight columns onto one prop record keyed by ID. Cells are addressed by position, so a
 * column inserted into the table shifts the indexes after it, and Init has to change together with
 * the table.
 */
namespace Brio.Game;

/// <summary>Props: their kind, name and icons.</summary>
public sealed class Common_PropConfig : ConfigTable<Common_PropConfig, int>
{
    public int ID;
    public PropType Type;
    public int Factor;
    public PropRarity Rarity;
    public int PropName;
    public int PropMinorBase;
    public int PropMajorBase;
    public int PropIcon;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Type = cells.Enum<PropType>(1);
        Factor = cells.Int(2);
        Rarity = cells.Enum<PropRarity>(3);
        // The name is a number, not words, so a caller has to resolve it before showing it.
        PropName = cells.Int(4);
        PropMinorBase = cells.Int(5);
        PropMajorBase = cells.Int(6);
        PropIcon = cells.Int(7);
    }
}
