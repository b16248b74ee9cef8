namespace Brio.Game;

/// <summary>Task phases: tasks to finish and the phase reward.</summary>
public sealed class Main_TaskPhaseDefine : ConfigTable<Main_TaskPhaseDefine, int>
{
    public int ID;
    public int TaskNum;
    public int TaskPahseReward;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        TaskNum = cells.Int(1);
        TaskPahseReward = cells.Int(2);
    }
}
