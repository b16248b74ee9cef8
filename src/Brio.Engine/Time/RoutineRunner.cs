/*
 * Drives iterator-based routines and timed calls, both advanced by one Tick per frame. Start runs
 * a body to its first wait at once and lists it if it is unfinished; Tick then fires due calls,
 * resumes the routines whose waits are over, and drops the finished ones. Stopping only sets
 * IsDone, and the entry leaves the list at the end of a Tick. The clock has to advance before
 * Tick, because its frame number keeps a routine from being stepped twice in one Tick's frame.
 */
using System.Collections;
using System.Reflection;

namespace Brio.Engine;

/// <summary>
/// Runs routines and delayed calls on the main thread. A routine runs up to its first yield when
/// started, then resumes in later frames; routines owned by a behaviour stop when its object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new(64);
    private readonly List<DelayedCall> _calls = new(32);
    /// <summary>
    /// Frame number taken by the latest Tick, not read live from the clock.
    /// </summary>
    private int _frame;

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int RunningCount => _routines.Count;

    /// <summary>Starts a routine; <paramref name="owner"/> may be null for one that only ends by itself or by <see cref="Stop"/>.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }
        // Marks the first step as taken, so a routine started by a delayed call during Tick waits
        // for the next frame.
        routine.LastStepFrame = _frame;
        Step(routine);
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    /// <summary>
    /// A routine that stops itself still runs on to its next yield, and is not resumed after it.
    /// </summary>
    public void Stop(Routine? routine)
    {
        if (routine is null) return;
        routine.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner is { } o && o.GameObject == obj) r.IsDone = true;
        // Calls go only when their owner is destroyed; on mere deactivation they stay and still
        // fire. The loop runs backwards so that a removal does not shift entries yet to be
        // checked.
        for (int i = _calls.Count - 1; i >= 0; i--)
            if (_calls[i].Owner is { } o && o.GameObject == obj && o.IsDestroyed) _calls.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> (scaled unless <paramref name="unscaled"/>).</summary>
    public void Delay(float seconds, Action action, bool unscaled = false)
    {
        var c = _engine.Time;
        // No owner, so destroying an object does not cancel it; the repeat of -1 makes it fire
        // once.
        _calls.Add(new DelayedCall(null, null, action, (unscaled ? c.UnscaledTime : c.GameTime) + seconds, -1f, unscaled));
    }

    internal void Invoke(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        // Looks in the owner's runtime type, private methods included. The method must return
        // void, or creating the delegate below throws.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            EngineLog.Error($"Invoke: '{owner.GetType().Name}' has no parameterless method '{methodName}'");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        // Runs on scaled time. A negative delay counts as 0, and a repeatRate of 0 or less means a
        // single call.
        _calls.Add(new DelayedCall(owner, methodName, action, _engine.Time.GameTime + Math.Max(0f, delay), repeatRate, false));
    }

    internal bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == methodName) return true;
        return false;
    }

    /// <summary>Resumes every routine and fires every delayed call that is due.</summary>
    internal void Tick()
    {
        _frame = _engine.Time.FrameCount;
        RunDelayedCalls();
        // Stepping a routine may start others, which are appended; the fixed count leaves them for
        // the next Tick.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.LastStepFrame == _frame) continue;
            // An inactive owner ends the routine rather than pausing it, so reactivating the
            // object does not resume it.
            if (r.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)) { r.IsDone = true; continue; }
            if (r.WaitingFor is { } wait)
            {
                if (wait.KeepWaiting(_engine.Time)) continue;
                r.WaitingFor = null;
            }
            if (r.WaitingOn is { } other)
            {
                // List order decides the timing: if the other routine comes earlier and ends in
                // this Tick, this one resumes in the same Tick, otherwise in the next.
                if (!other.IsDone) continue;
                r.WaitingOn = null;
            }
            r.LastStepFrame = _frame;
            Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void RunDelayedCalls()
    {
        if (_calls.Count == 0) return;
        var clock = _engine.Time;
        // Count is read afresh on each pass, so a call with zero delay added by an action fires in
        // this same Tick.
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Owner is { IsDestroyed: true }) { _calls.RemoveAt(i--); continue; }
            double now = call.Unscaled ? clock.UnscaledTime : clock.GameTime;
            // The small tolerance lets a call fire on time when summed frame times fall just short
            // of Due through rounding.
            if (now + 1e-9 < call.Due) continue;
            // The entry is updated or removed before user code runs. The next time counts from
            // Due, not from now: due at 1.0 with repeat 0.5 and fired at 1.1, it is next due at
            // 1.5. It fires at most once per Tick.
            if (call.Repeat > 0) _calls[i] = call with { Due = call.Due + call.Repeat };
            else _calls.RemoveAt(i--);
            try { call.Action(); }
            catch (Exception e) { EngineLog.Exception(e, $"delayed call {call.Name ?? "action"}"); }
        }
    }

    private void Step(Routine r)
    {
        try
        {
            while (!r.IsDone)
            {
                var top = r.Frames.Peek();
                if (!top.MoveNext())
                {
                    r.Frames.Pop();
                    if (r.Frames.Count == 0) { r.IsDone = true; return; }
                    // The outer iterator continues at once, so finishing a nested one costs no
                    // frame.
                    continue;
                }
                switch (top.Current)
                {
                    case null: return;
                    case YieldInstruction wait:
                        wait.Begin(_engine.Time);
                        // A wait that is already over, such as zero seconds, is not stored, yet
                        // the routine still resumes only in a later Tick.
                        if (wait.KeepWaiting(_engine.Time)) { r.WaitingFor = wait; return; }
                        return;
                    case Routine other:
                        if (!other.IsDone) r.WaitingOn = other;
                        return;
                    case IEnumerator nested:
                        // The nested iterator starts in this same step and must finish before the
                        // one below it continues.
                        r.Frames.Push(nested);
                        continue;
                    // Other values, a number for instance, act like null and wait for the next
                    // frame.
                    default:
                        return;
                }
            }
        }
        catch (Exception e)
        {
            // An exception in a nested iterator ends the whole routine, outer iterators included;
            // routines waiting on it then carry on.
            r.IsDone = true;
            EngineLog.Exception(e, $"routine of {r.Owner?.ToString() ?? "engine"}");
        }
    }

    private readonly record struct DelayedCall(Behaviour? Owner, string? Name, Action Action, double Due, float Repeat, bool Unscaled);
}
