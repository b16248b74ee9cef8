using System.Globalization;

namespace Brio.Game;

/// <summary>A task's progress as every task screen shows it: "current/target" and the bar's fill.</summary>
public readonly record struct TaskProgress(string Text, float Fill, bool Complete)
{
    public static TaskProgress Of(int taskId)
    {
        var tasks = GameModels.Tasks;
        if (Main_TaskDefine.Get(taskId)?.Type == TaskType.GetCash)
        {
            var (cash, target) = tasks.GetCurProgress_BrioNumber(taskId);
            bool reached = cash >= target;
            float fill = target <= BrioNumber.Zero || reached ? 1 : (float)(cash / target).ToDouble();
            return new TaskProgress(cash + "/" + target, fill, reached);
        }
        var (current, goal) = tasks.GetCurProgress(taskId);
        // A task without a measure reads (-1, -1): it is reached, and "-1/-1" would mean nothing to a player.
        if (goal <= 0) return new TaskProgress("", 1, current >= goal);
        string text = current.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        return new TaskProgress(text, Math.Min(1f, (float)current / goal), current >= goal);
    }

    /// <summary>"target/target": what a card shows while its bar fills for a task that is already complete.</summary>
    public static string Full(int taskId)
    {
        string target;
        if (Main_TaskDefine.Get(taskId)?.Type == TaskType.GetCash) target = GameModels.Tasks.GetCurProgress_BrioNumber(taskId).Target.ToString();
        else if (GameModels.Tasks.GetCurProgress(taskId).Target is > 0 and var goal) target = goal.ToString(CultureInfo.InvariantCulture);
        else return "";
        return target + "/" + target;
    }
}
