namespace Brio.Engine;

/// <summary>Tweens of nothing in particular: a number handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
        => Tween.FromTo<float, FloatMath>(from, to, duration, onValue);
}
