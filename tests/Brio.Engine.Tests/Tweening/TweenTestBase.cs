namespace Brio.Engine.Tests.Tweening;

/// <summary>A headless engine at 60 frames per second, a value to tween and a journal of callbacks.</summary>
public abstract class TweenTestBase : EngineTest
{
    protected float Value;
    protected readonly List<string> Journal = new();

    protected Tween TweenValue(float end, float duration, Ease ease = Ease.Linear)
        => Tween.To(() => Value, v => Value = v, end, duration).SetEase(ease);

    /// <summary>Notes every callback of <paramref name="tween"/> as "name:what" into the journal.</summary>
    protected Tween Observe(Tween tween, string name) => tween
        .OnStart(() => Journal.Add($"{name}:start"))
        .OnComplete(() => Journal.Add($"{name}:complete"))
        .OnKill(() => Journal.Add($"{name}:kill"));

    protected Action Note(string what) => () => Journal.Add($"{what}@{Engine.Time.FrameCount}");

    protected TweenSystem Tweens => Engine.Get<TweenSystem>();
}
