using System.Diagnostics;

namespace Brio.Engine.Raylib;

/// <summary>
/// Holds frames to the clock's target frame rate on a fixed schedule and measures the real duration of each
/// frame. raylib's own wait counts from the end of each frame, so every sleep that wakes late on a busy machine
/// is lost for good; here a frame that starts a little late is made up by a shorter wait before the next.
/// </summary>
internal sealed class FramePacer
{
    // Sleeps wake late on a busy machine: the last stretch of a wait is spun.
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    private long _last;
    private long _due;
    private int _appliedRate = -1;

    public float Next(Clock clock)
    {
        if (clock.TargetFrameRate != _appliedRate)
        {
            _appliedRate = clock.TargetFrameRate;
            RL.SetTargetFPS(0);
            _due = 0;
        }
        if (_appliedRate > 0)
        {
            if (_due != 0) WaitUntil(_due);
            _due = NextDue(_due, Stopwatch.GetTimestamp(), Stopwatch.Frequency / _appliedRate);
        }
        long now = Stopwatch.GetTimestamp();
        float dt = _last == 0 ? 1f / Math.Max(30, _appliedRate) : (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return dt;
    }

    /// <summary>
    /// When the frame after the one starting at <paramref name="now"/> is due: a period after the last due time, or
    /// a period from now when there was none or the frame starts more than a period late (a long frame is not
    /// made up by a run of unpaced ones).
    /// </summary>
    internal static long NextDue(long due, long now, long period) =>
        due == 0 || now - due > period ? now + period : due + period;

    private static void WaitUntil(long due)
    {
        while (true)
        {
            long left = due - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > SpinTicks) Thread.Sleep(TimeSpan.FromTicks((left - SpinTicks) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            else Thread.Yield();
        }
    }
}
