namespace Brio.Engine;

/// <summary>
/// The timeline behind a <see cref="Sequence"/>: child tweens and callbacks placed at times, kept
/// in time order (stable, so a later entry at the same time runs after an earlier one). Moving the
/// timeline from one position to another plays every entry it crosses, in order, forwards or
/// backwards (yoyo loops); a restart loop first rewinds the children to their start values.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Entry> _entries = new(8);
    private double _lastTweenStart;
    private int _loop;
    private double _at;
    private bool _fresh = true;

    private readonly record struct Entry(double Start, TweenCore? Child, Action? Callback)
    {
        public double End => Child is null ? Start : Start + Child.Span;
    }

    internal void Insert(double time, TweenCore child, bool join = false)
    {
        if (join) time = _lastTweenStart;
        System.Unlist(child);
        child.Parent = this;
        Place(new Entry(time, child, null));
        _lastTweenStart = time;
    }

    internal void Append(TweenCore child) => Insert(Duration, child);

    internal void Join(TweenCore child) => Insert(0, child, join: true);

    internal void AppendInterval(double seconds) => Duration += Math.Max(0, seconds);

    internal void InsertCallback(double time, Action callback) => Place(new Entry(Math.Max(0, time), null, callback));

    /// <summary>True when <paramref name="core"/> is this sequence or one of the sequences holding it.</summary>
    internal bool IsSelfOrAncestor(TweenCore core)
    {
        for (TweenCore? s = this; s is not null; s = s.Parent)
            if (s == core) return true;
        return false;
    }

    private void Place(Entry entry)
    {
        int at = _entries.Count;
        while (at > 0 && _entries[at - 1].Start > entry.Start) at--;
        _entries.Insert(at, entry);
        Duration = Math.Max(Duration, entry.End);
    }

    protected override void Startup()
    {
        _loop = 0;
        _at = 0;
        _fresh = true;
    }

    protected override void Apply(double eased, int loop, bool withCallbacks)
    {
        double target = Math.Clamp(eased, 0, 1) * Duration;
        int stamp = MoveStamp;
        if (loop < _loop) RewindTimeline();
        while (_loop < loop)
        {
            double loopEnd = IsBackward(_loop) ? 0 : Duration;
            if (Play(_at, loopEnd, withCallbacks, stamp)) return;
            _loop++;
            if (LoopType == LoopType.Yoyo) _at = loopEnd;
            else
            {
                RewindChildren();
                _at = 0;
                _fresh = true;
            }
        }
        if (Play(_at, target, withCallbacks, stamp)) return;
        _at = target;
    }

    private bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Plays the entries between two positions of the current loop; true when a callback killed or moved the sequence.</summary>
    private bool Play(double from, double to, bool withCallbacks, int stamp)
    {
        bool inclusive = _fresh;
        _fresh = false;
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Start > to) break;
                if (e.Child is { } child)
                {
                    if (child.Completed && e.End < from) continue;
                    child.Goto(Math.Min(to - e.Start, child.Span), withCallbacks);
                }
                else if (withCallbacks && (e.Start > from || (inclusive && e.Start == from)))
                    Invoke(e.Callback, "a callback");
                if (Moved(stamp)) return true;
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (e.Start > from || e.End < to) continue;
                if (e.Child is { } child)
                {
                    if (child.Started) child.Goto(Math.Max(to - e.Start, 0), withCallbacks);
                }
                else if (withCallbacks && e.Start < from && e.Start >= to)
                    Invoke(e.Callback, "a callback");
                if (Moved(stamp)) return true;
            }
        }
        return false;
    }

    private void RewindChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Child?.Rewind();
    }

    private void RewindTimeline()
    {
        RewindChildren();
        _loop = 0;
        _at = 0;
        _fresh = true;
    }

    protected override void ShowStart() => RewindTimeline();

    protected override void KillChildren()
    {
        foreach (var e in _entries) e.Child?.MarkKilled(runCallback: false);
    }

    internal override void RecycleChildren()
    {
        foreach (var e in _entries)
            if (e.Child is { } child) System.Recycle(child);
    }

    internal override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _lastTweenStart = 0;
        _loop = 0;
        _at = 0;
        _fresh = true;
    }
}
