using System.Diagnostics;

namespace Brio.Engine.Raylib;

/// <summary>
/// Keeps raylib's frame wait in step with the clock's target frame rate and measures the real
/// duration of each frame (raylib waits inside EndDrawing, so the time between two calls is the frame).
/// </summary>
internal sealed class FramePacer
{
    private long _last;
    private int _appliedRate = -1;

    public float Next(Clock clock)
    {
        if (clock.TargetFrameRate != _appliedRate)
        {
            _appliedRate = clock.TargetFrameRate;
            RL.SetTargetFPS(Math.Max(0, _appliedRate));
        }
        long now = Stopwatch.GetTimestamp();
        float dt = _last == 0 ? 1f / Math.Max(30, _appliedRate) : (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return dt;
    }
}
