namespace Brio.Engine;

/// <summary>
/// Frame time of one engine: scaled and unscaled deltas, the time scale, the frame count and the
/// time since start. <see cref="Time"/> is the shortcut to the current engine's clock.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames completed since start; the current frame's number while it runs.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of the scaled time (0 pauses scaled routines and tweens).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The longest frame the clock accepts, so that a stall does not jump the game ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the backend aims for (0: as fast as it can).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Seconds without input after which the screen may dim and sleep: <see cref="SleepTimeout.NeverSleep"/> keeps it
    /// on while the game runs, <see cref="SleepTimeout.SystemSetting"/> (the default) leaves it to the system.
    /// </summary>
    public int SleepTimeout { get; set; } = Brio.Engine.SleepTimeout.SystemSetting;

    /// <summary>Wall-clock seconds since the process started.</summary>
    public static double RealtimeSinceStartup => System.Diagnostics.Stopwatch.GetElapsedTime(ProcessStart).TotalSeconds;

    private static readonly long ProcessStart = System.Diagnostics.Stopwatch.GetTimestamp();

    internal void Advance(float realDelta)
    {
        float dt = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        GameTime += DeltaTime;
        FrameCount++;
    }
}

/// <summary>Shortcut to the clock of the current engine.</summary>
public static class Time
{
    private static Clock C => Engine.Require().Time;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static double GameTime => C.GameTime;
    public static double UnscaledTime => C.UnscaledTime;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
}
