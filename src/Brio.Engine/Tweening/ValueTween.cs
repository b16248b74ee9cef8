namespace Brio.Engine;

/// <summary>
/// A tween of one value read and written through delegates: either closures of the caller
/// (<see cref="Tween.To(Func{float}, Action{float}, float, float)"/>) or static accessors bound to
/// a target object, which the shortcuts use so that starting a tween allocates nothing.
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore where TMath : struct, ITweenMath<T>
{
    private Func<T>? _get;
    private Action<T>? _set;
    private object? _bound;
    private Func<object, T>? _getOn;
    private Action<object, T>? _setOn;
    private Func<T, T, T>? _adjustEnd;
    private bool _hasFrom;
    private T _from = default!;
    private T _endInput = default!;
    private T _start = default!;
    private T _end = default!;
    private T _delta = default!;

    internal void Bind(Func<T>? get, Action<T> set, T end, double duration)
    {
        _get = get;
        _set = set;
        _endInput = end;
        Duration = duration;
    }

    internal void Bind(object target, Func<object, T> get, Action<object, T> set, T end, double duration)
    {
        _bound = target;
        _getOn = get;
        _setOn = set;
        _endInput = end;
        Duration = duration;
    }

    /// <summary>Starts from <paramref name="from"/> instead of reading the current value.</summary>
    internal void From(T from)
    {
        _from = from;
        _hasFrom = true;
    }

    /// <summary>Rewrites the end once the start is known (shortest turns of Euler angles).</summary>
    internal void AdjustEnd(Func<T, T, T> adjust) => _adjustEnd = adjust;

    protected override void Startup()
    {
        _start = _hasFrom ? _from : Read();
        _end = Relative ? TMath.Offset(_start, _endInput, 1) : _endInput;
        if (_adjustEnd is not null) _end = _adjustEnd(_start, _end);
        _delta = TMath.Delta(_start, _end);
    }

    protected override void Apply(double eased, int loop, bool withCallbacks)
    {
        var value = TMath.Lerp(_start, _end, (float)eased);
        if (LoopType == LoopType.Incremental && loop != 0) value = TMath.Offset(value, _delta, loop);
        if (Snapping) value = TMath.Snap(value);
        if (_setOn is not null) _setOn(_bound!, value);
        else _set!(value);
    }

    private T Read()
    {
        if (_getOn is not null) return _getOn(_bound!);
        if (_get is not null) return _get();
        return _endInput;
    }

    internal override void Reset()
    {
        base.Reset();
        _get = null;
        _set = null;
        _bound = null;
        _getOn = null;
        _setOn = null;
        _adjustEnd = null;
        _hasFrom = false;
        _from = _endInput = _start = _end = _delta = default!;
    }
}
