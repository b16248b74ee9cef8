using Brio.Engine;

namespace Brio.Game;

/// <summary>The one scaled tick the farm simulation runs on; each frame it also writes saves held back between writes.</summary>
public sealed class BrioGameTimer : BMonoSingleton<BrioGameTimer>
{
    private readonly List<Action<float>> frameAction = new();

    /// <summary>Multiplier of the tick; the game itself always leaves it at 1.</summary>
    private int TimeScale = 1;

    public void RegisterCallback(Action<float> action) => frameAction.Add(action);

    public void UnRegisterCallback(Action<float> action)
    {
        int at = frameAction.LastIndexOf(action);
        if (at >= 0) frameAction.RemoveAt(at);
    }

    protected override void Update()
    {
        BSaveManager.Ins.WriteIfDue();
        if (frameAction.Count == 0) return;
        float dt = Time.DeltaTime * TimeScale;
        // A callback may unregister itself; the snapshot keeps this tick whole.
        using var snapshot = new PooledSnapshot<Action<float>>(frameAction);
        foreach (var callback in snapshot.Items) callback(dt);
    }
}
