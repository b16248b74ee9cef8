/*
 * Reads a drop pack row of five columns: the key, then four integer lists. The lists start empty
 * rather than null, so a new record can be enumerated before Init has filled it.
 */
namespace Brio.Game;

/// <summary>Drop packs; parsed, not read by the game.</summary>
public sealed class Common_DropPackConfig : ConfigTable<Common_DropPackConfig, int>
{
    public int ID;
    public IReadOnlyList<int> PropList = [];
    public IReadOnlyList<int> PropWeightList = [];
    public IReadOnlyList<int> DropPackList = [];
    public IReadOnlyList<int> DropPackWeightList = [];

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        PropList = cells.IntList(1);
        PropWeightList = cells.IntList(2);
        DropPackList = cells.IntList(3);
        DropPackWeightList = cells.IntList(4);
    }
}
