using Brio.Engine;

namespace Brio.Game;

/// <summary>Marks a product travelling on the conveyor and the waypoint it heads for.</summary>
public sealed class BrioTrackItem : Behaviour
{
    private int productId;
    internal int targetPosIdx;

    public int ProductId => productId;
    /// <summary>Index of the lane waypoint the product heads for.</summary>
    public int TargetPosIdx => targetPosIdx;

    /// <summary>Puts the product on its lane, heading for the lane's second waypoint.</summary>
    public void StartLane(int pId)
    {
        productId = pId;
        targetPosIdx = 1;
    }

    public void NextWaypoint() => targetPosIdx++;
}
