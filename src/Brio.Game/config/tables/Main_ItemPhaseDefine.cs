namespace Brio.Game;

/// <summary>Station phases: the level they start at and the models they add and remove.</summary>
public sealed class Main_ItemPhaseDefine : ConfigTable<Main_ItemPhaseDefine, int>
{
    public int ID;
    public int NodeLevel;
    public IReadOnlyList<int> AddModel = [];
    public IReadOnlyList<int> DelModel = [];

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        NodeLevel = cells.Int(1);
        AddModel = cells.IntList(2);
        DelModel = cells.IntList(3);
    }
}
