namespace Brio.Game;

/// <summary>
/// Which phases of the farm the completed tasks reach and which of those are still unpaid: phases are walked
/// in order, each taking its number of tasks, until one needs more than are left.
/// </summary>
public sealed record TaskPhasePlan(int Reached, List<int> Unpaid)
{
    public static TaskPhasePlan Of(IReadOnlyList<int> phaseIds, int doneTasks, IReadOnlyCollection<int> paidPhases)
    {
        int left = doneTasks, reached = 0;
        var unpaid = new List<int>();
        foreach (int id in phaseIds)
        {
            int need = Main_TaskPhaseDefine.Get(id)?.TaskNum ?? int.MaxValue;
            if (need > left) break;
            if (!paidPhases.Contains(id)) unpaid.Add(id);
            left -= need;
            reached++;
        }
        return new TaskPhasePlan(reached, unpaid);
    }
}
