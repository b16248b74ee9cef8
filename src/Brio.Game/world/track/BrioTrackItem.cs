using Brio.Engine;

namespace Brio.Game;

/// <summary>Marks a product travelling on the conveyor and the waypoint it heads for.</summary>
public sealed class BrioTrackItem : Behaviour
{
    public int productId;
    public int targetPosIdx;
}
