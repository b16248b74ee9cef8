using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A pooled reward icon's flight: its spin, and the one callback that ends the flight and gives the icon back to
/// the pool, made once per icon rather than once per flight.
/// </summary>
public sealed class EffectIconFlight : Component
{
    public Tween? Spin;
    private Action? landed;

    public Action Landed => landed ??= Land;

    private void Land()
    {
        Spin?.Kill();
        Spin = null;
        BrioEngineObjectPools.Ins?.PushSceneObject(MainView_Effect.PoolName, GameObject, resetScale: true);
    }
}
