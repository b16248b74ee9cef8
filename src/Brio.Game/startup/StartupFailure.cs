using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// Watches the start from the first frame until the main view is up. Any failure on the way (a table that
/// cannot be read, content the game cannot run on, a farm scene that does not load, an exception out of a
/// frame, or no progress at all for <see cref="StallSeconds"/>) ends on the error screen, which names the reason
/// and the log file. The executable exits non-zero on it in a headless run.
/// </summary>
public static class StartupFailure
{
    /// <summary>Seconds without any step of the start before it counts as stalled.</summary>
    public const double StallSeconds = 15;

    private static IDisposable? errorSink;
    // The engine whose start is watched: a later engine in the same process (a test, the content check) is not.
    private static EngineCore? watched;
    private static string? firstError;

    /// <summary>Why the start failed, or null.</summary>
    public static string? Reason { get; private set; }

    /// <summary>True from <see cref="Begin"/> until the main view is up or the start has failed.</summary>
    public static bool Watching { get; private set; }

    /// <summary>Where the run's log is written, named on the error screen.</summary>
    public static string LogFile { get; private set; } = "";

    /// <summary>The one line that says why the start failed and where to read more.</summary>
    public static string Line => $"Brio Farms cannot start: {Reason}; details in {LogFile}";

    public static void Begin(string logFile)
    {
        End();
        Reason = null;
        firstError = null;
        LogFile = logFile;
        Watching = true;
        watched = EngineCore.Current;
        errorSink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Error) firstError ??= FirstLine(BrioLogTags.Strip(line));
        });
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, CheckContent);
        var watch = new GameObject("StartupWatch").AddComponent<StartupWatch>();
        GameObject.DontDestroyOnLoad(watch.GameObject);
    }

    /// <summary>Ends the start on the error screen; only the first failure of a start counts.</summary>
    public static void Fail(string reason)
    {
        if (!WatchingThisEngine()) return;
        Watching = false;
        Reason = reason;
        End();
        EngineLog.Error(Line);
        StartupErrorScreen.Show(reason, LogFile);
    }

    /// <summary>Ends the start on an exception that came out of a frame; the first error logged before it is often the cause.</summary>
    public static void Fail(Exception exception)
    {
        string message = FirstLine(exception.Message);
        Fail(firstError is null || message.Contains(firstError) ? message : $"{firstError} (and then: {message})");
    }

    private static bool WatchingThisEngine()
    {
        if (Watching && watched is not null && EngineCore.Current == watched) return true;
        if (Watching) Stop();
        return false;
    }

    /// <summary>Stops watching: the start has reached the main view, or a test is over.</summary>
    public static void Stop()
    {
        Watching = false;
        watched = null;
        End();
    }

    /// <summary>The stall's reason: the step that did not come, and the first error logged on the way.</summary>
    internal static string Stalled(string step) => firstError is null ? $"the start stalled: {step}" : $"the start stalled: {step} after the error \"{firstError}\"";

    private static void End()
    {
        errorSink?.Dispose();
        errorSink = null;
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, CheckContent);
    }

    // The rules --check-content runs: content the check rejects is content the game does not start on.
    private static void CheckContent()
    {
        if (!WatchingThisEngine()) return;
        var problems = ContentRules.Problems();
        if (problems.Count == 0) return;
        foreach (var problem in problems) EngineLog.Error("content: " + problem);
        Fail(problems.Count == 1 ? $"the content has a problem: {problems[0]}" : $"the content has {problems.Count} problems, the first: {problems[0]}");
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }

    /// <summary>Follows the start frame by frame and says which step did not come.</summary>
    private sealed class StartupWatch : Behaviour
    {
        private double _lastStepAt;
        private int _lastStep = -1;

        protected override void Update()
        {
            if (!Watching)
            {
                SceneEntity.Destroy(GameObject);
                return;
            }
            var (step, waitingFor) = CurrentStep();
            if (step < 0)
            {
                Stop();
                return;
            }
            double now = EngineCore.Require().Time.UnscaledTime;
            if (step != _lastStep)
            {
                _lastStep = step;
                _lastStepAt = now;
            }
            else if (now - _lastStepAt > StallSeconds) Fail(Stalled(waitingFor));
        }

        // Each table read is a step; then the sounds, the main view, and the farm scene behind the loading bar.
        private static (int Step, string WaitingFor) CurrentStep()
        {
            var loading = BrioUIManager.Ins.GetPanel<BrioLoading>();
            bool mainView = BrioUIManager.Ins.GetPanel<MainView>() is not null;
            if (mainView && loading is null) return (-1, "");
            int tables = 0;
            foreach (var table in ConfigTableCatalog.InReadingOrder) tables += table.Count() > 0 ? 1 : 0;
            if (BrioGameCenter.Ins?.brioGameData is null) return (tables, tables < ConfigTableCatalog.InReadingOrder.Count ? "the tables did not finish loading" : "the sounds did not finish loading");
            if (!mainView) return (100, "the main view did not open");
            return (200 + (int)((loading?.progressValue ?? 1f) * 10), "the farm scene did not load");
        }
    }
}
