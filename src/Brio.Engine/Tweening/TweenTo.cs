using System.Numerics;

namespace Brio.Engine;

public readonly partial struct Tween
{
    /// <summary>Tweens a value from what <paramref name="getter"/> reads when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => To<float, FloatMath>(getter, setter, end, duration);

    /// <summary>Kills every tween whose target is <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => System.KillAll(target, complete);

    internal static TweenSystem System => Engine.Require().Get<TweenSystem>();

    private static Tween To<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration) where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = System.Rent<ValueTween<T, TMath>>();
        core.Bind(getter, setter, end, Seconds(duration));
        return new Tween(core);
    }

    /// <summary>A tween of a value on <paramref name="target"/> through static accessors: nothing is allocated once the pool is warm.</summary>
    internal static Tween On<T, TMath>(object target, Func<object, T> get, Action<object, T> set, T end, float duration) where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = System.Rent<ValueTween<T, TMath>>();
        core.Bind(target, get, set, end, Seconds(duration));
        core.Target = target;
        core.TargetEntity = target as SceneEntity;
        return new Tween(core);
    }

    /// <summary>A tween that starts from <paramref name="from"/> and hands each value to <paramref name="onValue"/>.</summary>
    internal static Tween FromTo<T, TMath>(T from, T end, float duration, Action<T> onValue) where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var core = System.Rent<ValueTween<T, TMath>>();
        core.Bind(null, onValue, end, Seconds(duration));
        core.From(from);
        return new Tween(core);
    }

    /// <summary>Types <paramref name="text"/> letter by letter into <paramref name="target"/> through a static setter.</summary>
    internal static Tween Text(object target, Action<object, string> set, string text, bool richText, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = System.Rent<TextTween>();
        core.Bind(target, set, text ?? "", richText, Seconds(duration));
        core.Target = target;
        core.TargetEntity = target as SceneEntity;
        return new Tween(core);
    }

    /// <summary>Types <paramref name="text"/> letter by letter, handing each shown text to <paramref name="setter"/>.</summary>
    public static Tween ToText(Action<string> setter, string text, float duration, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var core = System.Rent<TextTween>();
        core.Bind(setter, text ?? "", richText, Seconds(duration));
        return new Tween(core);
    }

    /// <summary>A duration in seconds; negative or not-a-number lengths count as 0 (the tween jumps to its end).</summary>
    private static double Seconds(float duration) => float.IsFinite(duration) && duration > 0 ? duration : 0;
}
