using System.Collections;
using System.Diagnostics;

namespace Brio.Engine;

/// <summary>
/// How much of each frame a piece of work spread over several frames may take: a span of real time, or a fixed count
/// of steps. A run that must play the same again uses a count, because a span lets the machine's speed decide on which
/// frame the work is done. At least one step is taken in every frame, so the work always ends.
/// </summary>
public sealed class FrameBudget
{
    private readonly TimeSpan _span;
    private readonly int _steps;
    private long _frameStart;
    private int _taken;

    private FrameBudget(TimeSpan span, int steps)
    {
        _span = span;
        _steps = steps;
    }

    /// <summary>As many steps a frame as fit in <paramref name="span"/> of real time.</summary>
    public static FrameBudget Time(TimeSpan span) => new(span, 0);

    /// <summary>Exactly <paramref name="count"/> steps a frame (the last frame may take fewer).</summary>
    public static FrameBudget Steps(int count) => count >= 1 ? new(TimeSpan.Zero, count) : throw new ArgumentOutOfRangeException(nameof(count), "a frame takes at least one step");

    /// <summary>A new frame's share begins.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _taken = 0;
    }

    /// <summary>Counts a step about to be taken; false when this frame's share is spent and the work must wait for the next.</summary>
    public bool TryStep()
    {
        bool spent = _taken > 0 && (_steps > 0 ? _taken >= _steps : Stopwatch.GetElapsedTime(_frameStart) >= _span);
        if (!spent) _taken++;
        return !spent;
    }

    /// <summary>
    /// A routine that takes the steps of <paramref name="steps"/> (each a move to its next element), this budget's
    /// share a frame; a routine yields it to wait until the last step is taken.
    /// </summary>
    public IEnumerator Spread(IEnumerable steps)
    {
        BeginFrame();
        var step = steps.GetEnumerator();
        while (true)
        {
            if (!TryStep())
            {
                yield return null;
                BeginFrame();
                TryStep();
            }
            if (!step.MoveNext()) yield break;
        }
    }

    public override string ToString() => _steps > 0 ? $"{_steps} steps a frame" : $"{_span.TotalMilliseconds} ms a frame";
}
