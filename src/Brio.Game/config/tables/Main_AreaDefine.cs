/*
 * Reads an area row keyed by ID, with its kind as an enum. ItemSegment is stored as the integers
 * read, neither expanded nor checked against the station table here.
 */
namespace Brio.Game;

/// <summary>Farm areas and the stations each holds.</summary>
public sealed class Main_AreaDefine : ConfigTable<Main_AreaDefine, int>
{
    public int ID;
    public AreaType Type;
    public IReadOnlyList<int> ItemSegment = [];
    public int AreaName;
    public int AreaIcon;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Type = cells.Enum<AreaType>(1);
        ItemSegment = cells.IntList(2);
        AreaName = cells.Int(3);
        AreaIcon = cells.Int(4);
    }
}
