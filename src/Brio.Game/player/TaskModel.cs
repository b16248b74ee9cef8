namespace Brio.Game;

/// <summary>
/// The current farm's tasks: three open at a time from the farm's ordered list, each collected one replaced
/// by the next that is neither done nor open, and the phases reached by collecting them.
/// </summary>
public sealed partial class TaskModel : BrioModel
{
    public const int OpenTaskCount = 3;

    public PlayerModel playerMdl => GameModels.Player;
    /// <summary>Open task ids; rebuilt at every start from the saved done list.</summary>
    public readonly List<int> list_curTask = new();
    /// <summary>The first phase not yet collected; 0 when all are.</summary>
    public int curPhaseId { get; internal set; }
    /// <summary>Debug: every task shows as done.</summary>
    public bool GM_AllDoneFlag { get; private set; }

    /// <summary>Shows every task as done, or no longer (a debug command; a new farm clears it).</summary>
    public void GM_SetAllDone(bool done) => GM_AllDoneFlag = done;

    private PlayerSaveData Record => playerMdl.GetSaveData();

    /// <summary>The open tasks are built by the player model's start, so a first request starts it.</summary>
    public override void Init() => _ = playerMdl;

    private List<int> FarmTasks => BrioGameTool.Ins.GetOrderIntListByStartEnd(playerMdl.CurScene.TaskSegment);

    private List<int> FarmPhases => BrioGameTool.Ins.GetOrderIntListByStartEnd(playerMdl.CurScene.TaskPhaseSegment);

    /// <summary>Starts the farm's tasks afresh: the first three open, no counters, no phase collected.</summary>
    public void InitTask()
    {
        Record.list_doneTaskId.Clear();
        Record.dic_recordTaskValue.Clear();
        Record.list_doneTaskPhaseId.Clear();
        list_curTask.Clear();
        var tasks = FarmTasks;
        if (tasks.Count == 0)
        {
            Brio.Log("当前章节没有配置任务");
            return;
        }
        foreach (int id in tasks.Take(OpenTaskCount)) AddNewTask(id);
        InitTaskPhase();
    }

    /// <summary>Reopens, in list order, up to three tasks that are not done.</summary>
    public void InitCurTaskList()
    {
        list_curTask.Clear();
        foreach (int id in FarmTasks.Where(id => !Record.list_doneTaskId.Contains(id)).Take(OpenTaskCount)) AddNewTask(id);
        InitTaskPhase();
    }

    public List<int> GetCurTaskList() => list_curTask;

    public int GetAllDoneTaskCount() => Record.list_doneTaskId.Count;

    /// <summary>
    /// Collects an open task: pays its reward and opens the next task of the list in its place. A task that
    /// is not open (already collected, say by a second tap) pays nothing.
    /// </summary>
    public void DoneTask(int taskId)
    {
        if (!list_curTask.Contains(taskId))
        {
            Brio.LogError("DoneTask: task", taskId, "is not open");
            return;
        }
        Record.list_doneTaskId.Add(taskId);
        list_curTask.Remove(taskId);
        if (Main_TaskDefine.Get(taskId) is { } task) GameModels.Props.GetReward(task.TaskReward, showView: true, rate: 1);
        else Brio.LogError("Main_TaskDefine has no task", taskId);
        int next = FarmTasks.FirstOrDefault(id => !Record.list_doneTaskId.Contains(id) && !list_curTask.Contains(id));
        if (next != 0) AddNewTask(next);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_TaskListChange, taskId, next);
        playerMdl.Save();
    }

    /// <summary>Records the current phase as collected; its reward is paid by the caller.</summary>
    public void DoneTaskPhase()
    {
        if (curPhaseId == 0)
        {
            Brio.LogError("DoneTaskPhase: every phase of the farm is already collected");
            return;
        }
        Record.list_doneTaskPhaseId.Add(curPhaseId);
        InitTaskPhase();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_TaskPhaseDone);
        playerMdl.Save();
    }

    /// <summary>Tasks collected towards the current phase: all collected ones less those the collected phases took.</summary>
    public int GetCurPhaseDoneCount() =>
        Record.list_doneTaskId.Count - Record.list_doneTaskPhaseId.Sum(id => Main_TaskPhaseDefine.Get(id)?.TaskNum ?? 0);

    /// <summary>True when enough tasks are collected to collect the current phase.</summary>
    public bool IsCurPhaseReached() =>
        Main_TaskPhaseDefine.Get(curPhaseId) is { } phase && GetCurPhaseDoneCount() >= phase.TaskNum;

    private void AddNewTask(int id)
    {
        list_curTask.Add(id);
        if (Main_TaskDefine.Get(id)?.Type is TaskType.GetTips or TaskType.GetCash) Record.dic_recordTaskValue.TryAdd(id, BrioNumber.Zero);
    }

    private void InitTaskPhase() => curPhaseId = FarmPhases.FirstOrDefault(id => !Record.list_doneTaskPhaseId.Contains(id));
}
