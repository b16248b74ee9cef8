using System.Runtime.InteropServices;

namespace Brio.Engine.Raylib;

/// <summary>
/// Keeps the display from dimming or sleeping while the clock asks for <see cref="SleepTimeout.NeverSleep"/>: on
/// Windows by the thread's execution state, under X11 by resetting the server's idle timer every half minute
/// (desktops with an idle watcher of their own may still dim). Elsewhere the system's setting stays in force.
/// </summary>
internal sealed unsafe class ScreenAwake
{
    private const double ResetEvery = 30;
    private const uint EsContinuous = 0x80000000, EsDisplayRequired = 0x00000002;

    private bool _keeping;
    private double _lastReset = double.NegativeInfinity;

    public void Apply(Clock clock)
    {
        bool keep = clock.SleepTimeout == SleepTimeout.NeverSleep;
        if (keep != _keeping)
        {
            _keeping = keep;
            if (OperatingSystem.IsWindows()) _ = SetThreadExecutionState(keep ? EsContinuous | EsDisplayRequired : EsContinuous);
        }
        if (!keep || !OperatingSystem.IsLinux() || Clock.RealtimeSinceStartup - _lastReset < ResetEvery) return;
        _lastReset = Clock.RealtimeSinceStartup;
        X11Connection.ResetScreenSaver();
    }

    [DllImport("kernel32.dll")]
    private static extern uint SetThreadExecutionState(uint flags);
}
