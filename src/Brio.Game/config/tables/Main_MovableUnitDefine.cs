/*
 * Parses a walking unit row of five columns keyed by ID. The model column is a list, so a unit can
 * name several models, while animation and navmesh are single integers.
 */
namespace Brio.Game;

/// <summary>Walking units; parsed, not read by the game.</summary>
public sealed class Main_MovableUnitDefine : ConfigTable<Main_MovableUnitDefine, int>
{
    public int ID;
    public IReadOnlyList<int> MovableUnitModel = [];
    public int MovableUnitAnime;
    public int MovableUnitNavmesh;
    public float MovableUnitSpeed;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        MovableUnitModel = cells.IntList(1);
        MovableUnitAnime = cells.Int(2);
        MovableUnitNavmesh = cells.Int(3);
        MovableUnitSpeed = cells.Float(4);
    }
}
