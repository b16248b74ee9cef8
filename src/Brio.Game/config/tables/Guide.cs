/*
 * Loads one tutorial step keyed by id. The nextId column lets steps link by id rather than by row
 * position, and Values stay as strings that Init does not interpret.
 */
namespace Brio.Game;

/// <summary>Tutorial steps and their order.</summary>
public sealed class Guide : ConfigTable<Guide, int>
{
    public int id;
    public GuideEventType G_EventType;
    public IReadOnlyList<string> Values = [];
    public int nextId;
    public bool save;
    public string adjust = "";

    protected override int RecordKey => id;

    public override void Init(ConfigCells cells)
    {
        id = cells.Int(0);
        G_EventType = cells.Enum<GuideEventType>(1);
        Values = cells.TextList(2);
        nextId = cells.Int(3);
        save = cells.Flag(4);
        adjust = cells.Text(5);
    }
}
