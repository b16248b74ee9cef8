using System.Globalization;

namespace Brio.Game;

/// <summary>How a task's row reads: the station kind a station task counts and its whole-number factors.</summary>
public static class TaskTerms
{
    /// <summary>The kind of station a station task counts; null for the other tasks.</summary>
    public static ItemType? StationKind(this Main_TaskDefine task) => task.Type switch
    {
        TaskType.FarmlandUpgrade => ItemType.Farmland,
        TaskType.PorterUpgrade => ItemType.Porter,
        TaskType.TelesaleUpgrade => ItemType.Telesale,
        TaskType.CashierUpgrade => ItemType.Cashier,
        _ => null,
    };

    /// <summary>The factor at <paramref name="index"/> as a whole number; 0, with an error line, when the row has none there.</summary>
    public static int Factor(this Main_TaskDefine task, int index)
    {
        if (index < task.TaskFactor.Count && int.TryParse(task.TaskFactor[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        Brio.LogError("task", task.ID, "has no whole-number factor", index);
        return 0;
    }
}
