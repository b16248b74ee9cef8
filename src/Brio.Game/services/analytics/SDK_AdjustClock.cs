using Brio.Engine;

namespace Brio.Game;

/// <summary>Gives the attribution bookkeeping its per-frame reading of the time since launch.</summary>
public sealed class SDK_AdjustClock : Behaviour
{
    protected override void Update() => SDK_Adjust.Ins.Tick(Time.UnscaledTime);
}
