using System.Diagnostics;
using Brio.Game;

namespace Brio.App;

/// <summary>
/// Seconds from the start of the process (runtime start-up and JIT included) to the moment the main view takes
/// taps: the first close of the loading screen. Later loading screens, between farms, are not start-up.
/// </summary>
public sealed class StartupClock : IDisposable
{
    private readonly DateTime _processStart;
    private readonly Action<string> _onClose;

    /// <summary>Null until the loading screen first hands over to the main view.</summary>
    public double? MainViewSeconds { get; private set; }

    public StartupClock() : this(ProcessStart()) { }

    public StartupClock(DateTime processStart)
    {
        _processStart = processStart;
        _onClose = OnPanelClosed;
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_CloseBrioPanel, _onClose);
    }

    /// <summary>Seconds since the process started, by the wall clock.</summary>
    public double Now => (DateTime.Now - _processStart).TotalSeconds;

    private void OnPanelClosed(string panel)
    {
        if (panel != nameof(BrioLoading) || MainViewSeconds is not null) return;
        MainViewSeconds = Now;
        Dispose();
    }

    public void Dispose() => BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_CloseBrioPanel, _onClose);

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
