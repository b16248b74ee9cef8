namespace Brio.Engine;

/// <summary>Tweens of nothing in particular: a call after a wait, a number handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, on real time unless
    /// <paramref name="ignoreTimeScale"/> is false. Kill the returned tween to cancel the call.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence.Create().AppendInterval(delay).SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
        => Tween.FromTo<float, FloatMath>(from, to, duration, onValue);
}
