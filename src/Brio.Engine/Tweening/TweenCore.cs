namespace Brio.Engine;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: timing, loops,
/// callbacks and where it is in time. Position is a pure function input: <see cref="Goto"/> renders
/// the tween at any time since it was created, so a sequence can place its children exactly.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Bumped when the tween ends, so that every handle taken before goes stale at once.</summary>
    internal int Version = 1;
    internal TweenSystem System = null!;
    internal SequenceCore? Parent;
    /// <summary>Where the system's frame list holds this tween (-1 once a sequence owns it).</summary>
    internal int ListIndex = -1;
    internal bool Killed;
    internal bool Paused;
    internal bool Started;
    internal bool Completed;

    internal double Duration;
    internal double Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Relative;
    internal bool Snapping;
    internal object? Target;
    internal SceneEntity? TargetEntity;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;

    /// <summary>Time since creation, the delay included.</summary>
    internal double Position;

    /// <summary>Changes whenever the tween is sent somewhere in time, so that a callback that moves it aborts the older move.</summary>
    private int _moveStamp;

    private const double TimeTolerance = 1e-7;

    internal bool Endless => Loops < 0;

    /// <summary>The delay and every loop: how long the tween lasts (infinite when it loops forever).</summary>
    internal double Span => Endless ? double.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The loop the tween is in (0 before it starts).</summary>
    internal int CurrentLoop => !Started || Duration <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(Math.Max(0, Position - Delay) / Duration));

    /// <summary>Reads start values and resolves relative ends when the tween first plays.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(double eased, int loop, bool withCallbacks);

    /// <summary>Sends the tween back to its start values without callbacks (a parent restarting a loop).</summary>
    internal void Rewind()
    {
        if (!Started) return;
        Position = 0;
        Completed = false;
        _moveStamp++;
        ShowStart();
    }

    protected virtual void ShowStart() => Apply(0, 0, withCallbacks: false);

    /// <summary>
    /// Shows the tween as it is at <paramref name="time"/> since creation: starts it when its delay is
    /// over, applies the loop and ease, and runs the update and completion callbacks. A time past the
    /// end shows the end and completes the tween.
    /// </summary>
    internal void Goto(double time, bool withCallbacks = true)
    {
        int stamp = ++_moveStamp;
        Position = time;
        if (time + TimeTolerance < Delay)
        {
            if (!Started) return;
            time = Delay;
        }
        if (!Started)
        {
            Started = true;
            if (Duration <= 0 && Loops != 1)
            {
                EngineLog.Warning($"tween of {Describe()}: a tween without length cannot loop; it plays once");
                Loops = 1;
            }
            Startup();
            if (Moved(stamp)) return;
            Invoke(StartCallback, "OnStart");
            if (Moved(stamp)) return;
        }

        int loop;
        double fraction;
        bool atEnd = false;
        double local = Math.Max(0, time - Delay);
        if (Duration <= 0)
        {
            loop = 0;
            fraction = 1;
            atEnd = true;
        }
        else
        {
            // A hair of tolerance, so that frames summing to the length end it in that frame.
            double whole = Math.Floor((local + TimeTolerance) / Duration);
            if (!Endless && whole >= Loops)
            {
                loop = Loops - 1;
                fraction = 1;
                atEnd = true;
            }
            else
            {
                loop = (int)Math.Min(int.MaxValue, whole);
                fraction = Math.Max(0, local - whole * Duration) / Duration;
            }
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
        Apply(Easing.Evaluate(Ease, fraction), loop, withCallbacks);
        if (Moved(stamp)) return;
        Invoke(UpdateCallback, "OnUpdate");
        if (Moved(stamp)) return;
        if (!atEnd) { Completed = false; return; }
        if (Completed) return;
        Completed = true;
        Invoke(CompleteCallback, "OnComplete");
    }

    /// <summary>Jumps to the end; a tween that loops forever ends with its current loop.</summary>
    internal void CompleteNow(bool withCallbacks)
    {
        if (Endless) Loops = CurrentLoop + 1;
        Goto(Span, withCallbacks);
    }

    /// <summary>Ends the tween and everything inside it: handles go stale, the kill callback runs, the system recycles it.</summary>
    internal void MarkKilled(bool runCallback)
    {
        if (Killed) return;
        Killed = true;
        Version++;
        KillChildren();
        if (runCallback) Invoke(KillCallback, "OnKill");
    }

    protected virtual void KillChildren() { }

    /// <summary>Hands the children back to the pool along with this tween.</summary>
    internal virtual void RecycleChildren() { }

    /// <summary>Clears everything for the next user of the pooled object (the version stays: it only grows).</summary>
    internal virtual void Reset()
    {
        Parent = null;
        Killed = Paused = Started = Completed = false;
        Duration = Delay = Position = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = Relative = Snapping = false;
        Target = null;
        TargetEntity = null;
        StartCallback = UpdateCallback = CompleteCallback = KillCallback = null;
    }

    /// <summary>True when a callback killed the tween or sent it elsewhere in time since <paramref name="stamp"/>.</summary>
    protected bool Moved(int stamp) => Killed || stamp != _moveStamp;

    protected int MoveStamp => _moveStamp;

    protected void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, $"{what} of the tween of {Describe()}"); }
    }

    internal string Describe() => Target?.ToString() ?? GetType().Name;
}
