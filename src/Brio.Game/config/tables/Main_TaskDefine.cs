/*
 * Loads one task from six columns keyed by ID. TaskFactor stays a list of strings, so code that
 * needs a number from it has to convert the entry and handle bad text itself.
 */
namespace Brio.Game;

/// <summary>Tasks: what they ask for, their parameters and reward.</summary>
public sealed class Main_TaskDefine : ConfigTable<Main_TaskDefine, int>
{
    public int ID;
    public TaskType Type;
    public IReadOnlyList<string> TaskFactor = [];
    public int TaskDescription;
    public int TaskReward;
    public int TaskIcon;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Type = cells.Enum<TaskType>(1);
        TaskFactor = cells.TextList(2);
        TaskDescription = cells.Int(3);
        TaskReward = cells.Int(4);
        TaskIcon = cells.Int(5);
    }
}
