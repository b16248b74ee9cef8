using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// Watches a long play for progress (a task claimed, a level bought, a new farm): prints what the screen holds at
/// each report and says when nothing has moved for a given span of game time, so a play that is stuck
/// ends with the reason in the log instead of running on for hours.
/// </summary>
public sealed class PlayWatch(TourDriver tour, double stallSeconds, double reportSeconds)
{
    private (int Chapter, int Tasks, int Phases, int Levels) _last = (-1, -1, -1, -1);
    private double _lastProgress = tour.Engine.Time.GameTime;
    private double _nextReport = tour.Engine.Time.GameTime + reportSeconds;
    private (double Game, double Real, double Frames) _reportedAt = (tour.Engine.Time.GameTime, Clock.RealtimeSinceStartup, tour.Engine.Time.FrameCount);

    /// <summary>False, after a problem with the state of the game, when nothing has moved for too long.</summary>
    public bool Check()
    {
        double now = tour.Engine.Time.GameTime;
        var state = Progress();
        if (state != _last)
        {
            _last = state;
            _lastProgress = now;
        }
        if (now >= _nextReport)
        {
            _nextReport = now + reportSeconds;
            double real = Clock.RealtimeSinceStartup, frames = tour.Engine.Time.FrameCount;
            Console.WriteLine($"watch: {(now - _reportedAt.Game) / 60:F0} game min in {real - _reportedAt.Real:F0} s at {(frames - _reportedAt.Frames) / (real - _reportedAt.Real):F0} fps; {Describe()}");
            _reportedAt = (now, real, frames);
        }
        if (now - _lastProgress < stallSeconds) return true;
        tour.Shot("stall");
        tour.Fail($"no progress in {stallSeconds / 60:F0} game minutes: {Describe()}");
        return false;
    }

    private static (int, int, int, int) Progress()
    {
        var save = GameModels.Player.GetSaveData();
        return (save.chapter, save.list_doneTaskId.Count, save.list_doneTaskPhaseId.Count,
            GameModels.Scene.GetAllItem().Values.Sum(item => item.Level));
    }

    /// <summary>The farm, the money, the open cards with their progress and the windows open, top last.</summary>
    public static string Describe()
    {
        var save = GameModels.Player.GetSaveData();
        var tasks = GameModels.Tasks;
        var cards = tasks.list_curTask.Select(id => $"{id} {Main_TaskDefine.Get(id)?.Type} {TaskProgress.Of(id).Text}");
        var panels = BrioUIManager.Ins.OpenPanels.Select(p => p.GetBrioName());
        return $"farm {save.chapter}, cash {GameModels.Props.GetPropCount(PropType.Cash)}, income {GameModels.Player.GetAllEarnings()}/s, {save.list_doneTaskId.Count} tasks claimed, " +
               $"phase {tasks.curPhaseId}, cards [{string.Join("; ", cards)}], windows [{string.Join(", ", panels)}]";
    }
}
