/*
 * Checks the task list, the progress of tasks and the phases. Three tasks are open at a time;
 * DoneTask pays one and opens the next, and enough of them complete a phase, which DoneTaskPhase
 * then closes. Progress comes either from station levels as they stand or from counters kept in
 * the record, and T_TaskIdUpdate names the task whose progress may have moved.
 */
namespace Brio.Game.Tests;

public class TaskModelTests : PlayerStateTestBase
{
    [Fact]
    public void A_collected_task_is_replaced_by_the_next_one_neither_done_nor_open()
    {
        var changes = Raised<int, int>(BrioGameEventNames.T_TaskListChange);

        Tasks.DoneTask(2);
        Assert.Equal([1, 3, 4], Tasks.GetCurTaskList());
        foreach (int id in new[] { 1, 3, 4, 5, 6 }) Tasks.DoneTask(id);

        Assert.Empty(Tasks.GetCurTaskList());
        // Pairs of the task collected and the one opened for it. Tasks 4, 5 and 6 get 0, as
        // nothing is left to open.
        Assert.Equal([(2, 4), (1, 5), (3, 6), (4, 0), (5, 0), (6, 0)], changes);
        Assert.Equal(Number(100 + 6 * 10), Cash);
    }

    [Fact]
    public void A_task_is_paid_once()
    {
        Tasks.DoneTask(1);
        // The second call finds the task gone from the open list, logs an error and pays nothing.
        Tasks.DoneTask(1);

        Assert.Equal(Number(110), Cash);
        Assert.Equal([1], Record.list_doneTaskId);
        Assert.Contains(Errors, line => line.Contains("not open"));
    }

    [Theory]
    [InlineData(1, new[] { 101, 2, 102, 3 }, 2, 2)]   // two plots at level 2 or more, of two
    [InlineData(1, new[] { 101, 2, 102, 0 }, 1, 2)]
    [InlineData(5, new[] { 201, 2 }, 2, 3)]           // one desk: its level against 3
    [InlineData(4, new[] { 101, 2, 102, 0 }, 2, 5)]   // the farm area's levels, the locked plot at 0
    [InlineData(6, new int[0], -1, -1)]               // credit: nothing to measure
    public void Station_and_area_tasks_measure_the_levels(int task, int[] levels, int current, int target)
    {
        // The array holds station and level in turn. Stations not named keep the levels of a first
        // run.
        for (int i = 0; i < levels.Length; i += 2) SetLevels((levels[i], levels[i + 1]));
        Assert.Equal((current, target), Tasks.GetCurProgress(task));
    }

    [Fact]
    public void Tips_and_cash_tasks_count_from_the_moment_they_open()
    {
        var updated = Raised<int>(BrioGameEventNames.T_TaskIdUpdate);

        Tasks.Task_GetTips();
        Tasks.Task_GetTips();
        Props.AddProp(PropType.Cash, Number(30));

        Assert.Equal((2, 2), Tasks.GetCurProgress(3));
        // The 100 Cash of the first run is not counted, only the 30 added. GetCurProgress gives
        // the same figures as whole numbers.
        Assert.Equal((Number(30), Number(50)), Tasks.GetCurProgress_BrioNumber(2));
        Assert.Equal((30, 50), Tasks.GetCurProgress(2));
        Assert.Equal([3, 3, 2], updated);
    }

    [Fact]
    public void Upgrades_tell_the_open_tasks_of_the_station_kind_and_of_its_area()
    {
        // Collecting task 2 opens task 4, which measures the farm area. Station 101 then concerns
        // tasks 1 and 4, while 401 concerns none that is open.
        Tasks.DoneTask(2);
        var updated = Raised<int>(BrioGameEventNames.T_TaskIdUpdate);

        Scene.UpgradeItem(101, 1);
        Scene.UpgradeItem(401, 1);

        Assert.Equal([1, 4], updated);
    }

    [Fact]
    public void Phases_are_reached_by_the_tasks_collected_since_the_last_phase()
    {
        var done = Counted(BrioGameEventNames.T_TaskPhaseDone);
        Tasks.DoneTask(1);
        Assert.False(Tasks.IsCurPhaseReached());
        Tasks.DoneTask(2);
        Assert.True(Tasks.IsCurPhaseReached());

        Tasks.DoneTaskPhase();

        // Closing the phase starts the count at 0 again, so the two tasks already collected do not
        // help phase 2.
        Assert.Equal((2, 0, false), (Tasks.curPhaseId, Tasks.GetCurPhaseDoneCount(), Tasks.IsCurPhaseReached()));
        foreach (int id in new[] { 3, 4, 5, 6 }) Tasks.DoneTask(id);
        Tasks.DoneTaskPhase();
        // 0 means that no phase is left.
        Assert.Equal(0, Tasks.curPhaseId);
        Assert.Equal(2, done());
    }

    [Fact]
    public void A_restart_reopens_the_first_tasks_not_done_and_keeps_the_counters()
    {
        Props.AddProp(PropType.Cash, Number(20));
        Tasks.DoneTask(1);
        Tasks.DoneTask(3);

        // Nothing calls Save here, so the changes must have been written along the way. The open
        // list is then rebuilt as the first three tasks not done.
        Restart();

        Assert.Equal([2, 4, 5], Tasks.GetCurTaskList());
        // 20 Cash and two task rewards of 10.
        Assert.Equal(Number(40), Tasks.GetCurProgress_BrioNumber(2).Current);
    }

    /// <summary>
    /// The numbers in the texts are the targets the tasks measure against, such as 50 for task 2;
    /// the credit task has none to fill in.
    /// </summary>
    [Theory]
    [InlineData(1, "Raise 2 plots to level 2")]
    [InlineData(2, "Earn 50 cash")]
    [InlineData(4, "Raise the Farm by 5 levels")]
    [InlineData(6, "Collect credit")]
    public void Descriptions_are_filled_with_the_factors(int task, string text) =>
        Assert.Equal(text, Tasks.GetTaskDescString(task));
}
