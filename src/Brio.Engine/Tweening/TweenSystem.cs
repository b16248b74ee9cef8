namespace Brio.Engine;

/// <summary>
/// Runs every tween and sequence once per frame on the engine clock (scaled unless a tween asks
/// for unscaled time), kills tweens whose target was destroyed, and recycles ended tweens so that
/// a warmed-up game starts and ends tweens without allocating.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenCore?> _running = new(256);
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>The ease new tweens start with; sequences run their timeline linearly.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences that run on their own (children of sequences not counted).</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var c in _running)
                if (c is { Killed: false }) n++;
            return n;
        }
    }

    /// <summary>Ended tweens kept for reuse.</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _pools.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>A fresh tween core from the pool, already running.</summary>
    internal T Rent<T>() where T : TweenCore, new()
    {
        T core = _pools.TryGetValue(typeof(T), out var stack) && stack.TryPop(out var pooled) ? (T)pooled : new T();
        core.System = this;
        core.Ease = typeof(T) == typeof(SequenceCore) ? Ease.Linear : DefaultEase;
        core.ListIndex = _running.Count;
        _running.Add(core);
        return core;
    }

    /// <summary>Takes a tween off the frame list: a sequence runs it from now on.</summary>
    internal void Unlist(TweenCore core)
    {
        if (core.ListIndex < 0) return;
        _running[core.ListIndex] = null;
        core.ListIndex = -1;
    }

    internal void Recycle(TweenCore core)
    {
        core.ListIndex = -1;
        core.RecycleChildren();
        core.Reset();
        var type = core.GetType();
        if (!_pools.TryGetValue(type, out var stack)) _pools[type] = stack = new Stack<TweenCore>(64);
        stack.Push(core);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>, completing them first when asked; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c is null || c.Killed || !Equals(c.Target, target)) continue;
            End(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Completes (when asked) and kills a tween that runs on its own.</summary>
    internal static void End(TweenCore core, bool complete)
    {
        if (complete && !core.Completed) Complete(core, withCallbacks: false);
        core.MarkKilled(runCallback: true);
    }

    /// <summary>Completes a tween at once and ends it.</summary>
    internal static void Complete(TweenCore core, bool withCallbacks)
    {
        try { core.CompleteNow(withCallbacks); }
        catch (Exception e) { EngineLog.Exception(e, $"tween of {core.Describe()}"); }
        core.MarkKilled(runCallback: true);
    }

    protected internal override void Tick()
    {
        var clock = Engine.Time;
        var running = _running;
        int count = running.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c is null) continue;
            if (!c.Killed && !c.Paused)
            {
                if (c.TargetEntity is { IsDestroyed: true }) c.MarkKilled(runCallback: true);
                else Advance(c, c.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            if (c.Killed) Recycle(c);
            else Keep(c, ref kept);
        }
        // Tweens started by callbacks during this pass begin next frame.
        for (int i = count; i < running.Count; i++)
            if (running[i] is { } added) Keep(added, ref kept);
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Keep(TweenCore core, ref int kept)
    {
        core.ListIndex = kept;
        _running[kept++] = core;
    }

    private static void Advance(TweenCore core, double dt)
    {
        try { core.Goto(core.Position + dt); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"tween of {core.Describe()}");
            core.MarkKilled(runCallback: true);
            return;
        }
        if (core.Completed && !core.Killed) core.MarkKilled(runCallback: true);
    }

    protected internal override void OnShutdown()
    {
        // The game is gone: drop every tween without callbacks so that old handles read as ended.
        foreach (var c in _running) c?.MarkKilled(runCallback: false);
        _running.Clear();
        _pools.Clear();
    }
}
