namespace Brio.Engine;

/// <summary>
/// A handle on a running tween. Tweens are pooled: a handle is valid from the moment the tween is
/// made until it completes or is killed; after that <see cref="IsActive"/> is false and every call
/// on the handle does nothing, even once the pooled tween behind it runs something else. So keep
/// handles freely and never test them against null: test <see cref="IsActive"/>, and let
/// <c>Kill</c> on an ended handle be the no-op it is. <c>default(Tween)</c> is a handle on nothing.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The tween behind the handle while it runs; null once it ended.</summary>
    internal TweenCore? Core => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active, not paused, and not waiting inside a sequence that is paused.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var c = Core; c is not null; c = c.Parent)
                if (c.Paused) return false;
            return IsActive;
        }
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)(Core?.Duration ?? 0);

    public int CompletedLoops => Core is { } c && c.Started ? Math.Min(c.CurrentLoop, c.Endless ? int.MaxValue : c.Loops) : 0;

    public Tween SetEase(Ease ease)
        => Set("SetEase", ease, static (c, v) => c.Ease = v);

    /// <summary>Waits <paramref name="seconds"/> before the first loop (only the first).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Timing("SetDelay") is { } c) c.Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever) in the manner of <paramref name="type"/>.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Timing("SetLoops") is not { } c) return this;
        if (loops == 0 || loops < -1)
        {
            EngineLog.Warning($"tween of {c.Describe()}: {loops} loops is not a count; it plays once");
            loops = 1;
        }
        if (type == LoopType.Incremental && c is SequenceCore)
        {
            EngineLog.Warning("sequence: incremental loops apply to single tweens; the sequence restarts instead");
            type = LoopType.Restart;
        }
        c.Loops = loops;
        c.LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled (real) time when true, so a time scale of 0 does not stop it.</summary>
    public Tween SetUpdate(bool unscaled)
        => Set("SetUpdate", unscaled, static (c, v) => c.Unscaled = v);

    /// <summary>Reads the end value as an offset from the start value (tweens of a value).</summary>
    public Tween SetRelative(bool relative = true)
        => Set("SetRelative", relative, static (c, v) => c.Relative = v);

    /// <summary>Rounds the tweened value to whole units (tweens of a number or a vector).</summary>
    public Tween SetSnapping(bool snapping = true)
        => Set("SetSnapping", snapping, static (c, v) => c.Snapping = v);

    public Tween OnStart(Action callback)
        => Set("OnStart", callback, static (c, v) => c.StartCallback = v);

    /// <summary>Called every frame after the value was written.</summary>
    public Tween OnUpdate(Action callback)
        => Set("OnUpdate", callback, static (c, v) => c.UpdateCallback = v);

    /// <summary>Called when the last loop ends or <see cref="Complete"/> jumps there.</summary>
    public Tween OnComplete(Action callback)
        => Set("OnComplete", callback, static (c, v) => c.CompleteCallback = v);

    /// <summary>Called when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action callback)
        => Set("OnKill", callback, static (c, v) => c.KillCallback = v);

    /// <summary>Ends the tween where it is, or at its end (with the completion callback) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable("Kill") is { } c) TweenSystem.End(c, complete);
    }

    /// <summary>
    /// Jumps to the end and ends the tween; the completion callback runs. A tween that loops
    /// forever ends with its current loop. Callbacks placed inside a sequence run only when
    /// <paramref name="withCallbacks"/>.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (Controllable("Complete") is { } c) TweenSystem.Complete(c, withCallbacks);
    }

    public void Pause()
    {
        if (Controllable("Pause") is { } c) c.Paused = true;
    }

    public void Play()
    {
        if (Controllable("Play") is { } c) c.Paused = false;
    }

    private Tween Set<TValue>(string what, TValue value, Action<TweenCore, TValue> assign)
    {
        if (Configurable(what) is { } c) assign(c, value);
        return this;
    }

    /// <summary>The tween to configure, or null (with a warning) when the handle is stale.</summary>
    private TweenCore? Configurable(string what)
    {
        var c = Core;
        if (c is null && _core is not null) EngineLog.Warning($"tween: {what} on a tween that has already ended");
        return c;
    }

    /// <summary>The tween whose timing may change: not yet inside a sequence, which fixed its place when it was added.</summary>
    private TweenCore? Timing(string what)
    {
        var c = Configurable(what);
        if (c?.Parent is null) return c;
        EngineLog.Warning($"tween of {c.Describe()}: {what} after it joined a sequence changes nothing; set it before");
        return null;
    }

    /// <summary>The tween to control when it runs on its own; a sequence controls the tweens inside it.</summary>
    private TweenCore? Controllable(string what)
    {
        var c = Core;
        if (c?.Parent is null) return c;
        EngineLog.Warning($"tween of {c.Describe()}: {what} on a tween inside a sequence; control the sequence instead");
        return null;
    }

    public bool Equals(Tween other) => _core == other._core && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
