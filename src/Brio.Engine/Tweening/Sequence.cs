namespace Brio.Engine;

/// <summary>
/// A handle on a timeline of tweens and callbacks. Build it right after <see cref="Create"/>
/// (it locks once it starts playing, on the next tween pass); tweens added to it stop running on
/// their own and play at their place in the timeline. A sequence is a <see cref="Tween"/> too, so
/// it can be held in a tween list or nested in another sequence. Like every handle it goes stale
/// when the sequence completes or is killed (see <see cref="Tween"/>).
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    private Sequence(Tween tween) => _tween = tween;

    /// <summary>A new, empty sequence that starts playing on the next tween pass.</summary>
    public static Sequence Create() => new(new Tween(Tween.System.Rent<SequenceCore>()));

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool IsActive => _tween.IsActive;

    /// <summary>Seconds of one loop of the timeline.</summary>
    public float Duration => _tween.Duration;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Open("Append", tween, out var seq, out var child)) seq.Append(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds, alongside whatever plays then.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Open("Insert", tween, out var seq, out var child)) seq.Insert(Math.Max(0, time), child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last, so both play together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Open("Join", tween, out var seq, out var child)) seq.Join(child);
        return this;
    }

    /// <summary>Adds a wait at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Editable("AppendInterval")?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Editable("AppendCallback") is { } seq) seq.InsertCallback(seq.Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable("InsertCallback")?.InsertCallback(time, callback);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => new(_tween.SetLoops(loops, type));
    public Sequence SetDelay(float seconds) => new(_tween.SetDelay(seconds));
    public Sequence SetUpdate(bool unscaled) => new(_tween.SetUpdate(unscaled));
    public Sequence OnComplete(Action callback) => new(_tween.OnComplete(callback));
    public Sequence OnKill(Action callback) => new(_tween.OnKill(callback));
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete(bool withCallbacks = false) => _tween.Complete(withCallbacks);

    /// <summary>The timeline while it can still take entries; null with a message once it ended or started.</summary>
    private SequenceCore? Editable(string what)
    {
        if (_tween.Core is not SequenceCore seq)
        {
            if (_tween != default) EngineLog.Warning($"sequence: {what} on a sequence that has already ended");
            else EngineLog.Error($"sequence: {what} on an empty handle; make sequences with Sequence.Create()");
            return null;
        }
        if (seq.Started)
        {
            EngineLog.Error($"sequence of {seq.Describe()}: {what} after it started playing; build a sequence in the frame it is made");
            return null;
        }
        return seq;
    }

    /// <summary>The timeline and the tween to add, or null with a message when the tween cannot go in.</summary>
    private bool Open(string what, Tween tween, out SequenceCore seq, out TweenCore child)
    {
        seq = null!;
        child = null!;
        if (Editable(what) is not { } editable) return false;
        seq = editable;
        var core = tween.Core;
        string? problem = core switch
        {
            null => "a tween that has already ended",
            { Parent: not null } => "a tween that is already in a sequence",
            { Started: true } => "a tween that has already started playing",
            _ when seq.IsSelfOrAncestor(core) => "the sequence itself or one holding it",
            _ => null,
        };
        if (problem is not null)
        {
            EngineLog.Error($"sequence of {seq.Describe()}: {what} of {problem} is ignored");
            return false;
        }
        child = core!;
        if (child.Endless)
        {
            EngineLog.Warning($"sequence of {seq.Describe()}: a tween inside a sequence cannot loop forever; it plays once");
            child.Loops = 1;
        }
        return true;
    }

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
