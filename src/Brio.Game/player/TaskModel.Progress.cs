using System.Globalization;

namespace Brio.Game;

public sealed partial class TaskModel
{
    /// <summary>
    /// (current, target) of an open task. Station tasks [n, L] count the stations of their kind at level L or
    /// more out of n, or with n = 1 compare the highest level with L; area tasks sum the area's levels; tips
    /// tasks count collected tips; tasks without a measure read (-1, -1), which counts as reached.
    /// </summary>
    public (int Current, int Target) GetCurProgress(int taskId)
    {
        if (Main_TaskDefine.Get(taskId) is not { } task)
        {
            Brio.LogError("Main_TaskDefine has no task", taskId);
            return (0, 1);
        }
        if (task.StationKind() is { } kind)
        {
            int count = task.Factor(0), level = task.Factor(1);
            var levels = GameModels.Scene.GetItemIdsByType(kind).Select(id => GameModels.Scene.GetItemById(id)!.Level).ToList();
            if (count == 1) return (levels.DefaultIfEmpty(0).Max(), level);
            return (levels.Count(l => l >= level), count);
        }
        switch (task.Type)
        {
            case TaskType.AreaUpgrade:
                int areaId = task.Factor(0);
                int sum = GameModels.Scene.GetAllItem().Values.Where(item => item.AreaId == areaId).Sum(item => item.Level);
                return (sum, task.Factor(1));
            case TaskType.GetTips:
                return ((int)Counter(taskId).Value, task.Factor(0));
            case TaskType.GetCash:
                var (cash, target) = GetCurProgress_BrioNumber(taskId);
                return (Saturated(cash), Saturated(target));
            default:
                return (-1, -1);
        }
    }

    /// <summary>(Cash gained since the task opened, the amount asked) of a GetCash task.</summary>
    public (BrioNumber Current, BrioNumber Target) GetCurProgress_BrioNumber(int taskId)
    {
        var factors = Main_TaskDefine.Get(taskId)?.TaskFactor ?? [];
        var target = factors.Count > 0 ? ParseAmount(factors[0], taskId) : BrioNumber.Zero;
        return (Counter(taskId), target);
    }

    /// <summary>After a purchase: the open station tasks of the item's kind and the open area tasks of its area.</summary>
    public void Task_UpgradeItem(int itemId)
    {
        var kind = Main_ItemDefine.Get(itemId)?.Type;
        int areaId = GameModels.Scene.GetItemById(itemId)?.AreaId ?? 0;
        // A snapshot, since a listener may change the open tasks; pooled, since every customer's payment counts.
        using var open = new PooledSnapshot<int>(list_curTask);
        foreach (int id in open.Items)
        {
            if (Main_TaskDefine.Get(id) is not { } task) continue;
            bool concerned = task.Type == TaskType.AreaUpgrade ? task.Factor(0) == areaId : task.StationKind() is { } k && k == kind;
            if (concerned) BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_TaskIdUpdate, id);
        }
    }

    public void Task_GetTips() => AddToCounters(TaskType.GetTips, BrioNumber.GetNew(1, 0));

    /// <summary>Cash gained through AddProp; money set on moving to a new farm does not count.</summary>
    public void Task_GetCash(BrioNumber amount) => AddToCounters(TaskType.GetCash, amount);

    /// <summary>The localised description, filled with the task's factors (an area task names its area).</summary>
    public string GetTaskDescString(int taskId)
    {
        if (Main_TaskDefine.Get(taskId) is not { } task) return "";
        var tool = BrioGameTool.Ins;
        var factors = task.TaskFactor;
        object?[] args = task.Type == TaskType.GetCash && factors.Count > 0
            ? [ParseAmount(factors[0], taskId).ToString()]
            : factors.Take(3).Cast<object?>().ToArray();
        if (task.Type == TaskType.AreaUpgrade && args.Length == 2)
            args[0] = tool.Get_Localization_Text(Main_AreaDefine.Get(task.Factor(0))?.AreaName ?? 0);
        string text = tool.Get_Localization_Text(task.TaskDescription);
        if (args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Brio.LogError("task", taskId, "description does not fit its factors:", text);
            return text;
        }
    }

    private void AddToCounters(TaskType type, BrioNumber amount)
    {
        // A snapshot, since a listener may change the open tasks; pooled, since every customer's payment counts.
        using var open = new PooledSnapshot<int>(list_curTask);
        foreach (int id in open.Items)
        {
            if (Main_TaskDefine.Get(id)?.Type != type) continue;
            Record.dic_recordTaskValue[id] = Counter(id) + amount;
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_TaskIdUpdate, id);
        }
    }

    private BrioNumber Counter(int taskId) => Record.dic_recordTaskValue.GetValueOrDefault(taskId);

    private static BrioNumber ParseAmount(string text, int taskId)
    {
        try
        {
            return BTools.CreateBrioNumber(text);
        }
        catch (FormatException)
        {
            Brio.LogError("task", taskId, "asks for an amount that is not a number:", text);
            return BrioNumber.Zero;
        }
    }

    private static int Saturated(BrioNumber amount) => (int)Math.Clamp(amount.ToDouble(), int.MinValue, int.MaxValue);
}
