using Brio.Engine;

namespace Brio.Game;

/// <summary>One state of a walker: timed, or a walk to a target or along a route.</summary>
public sealed class BrioWorkerStateData
{
    public BrioWorkerState state;
    /// <summary>Seconds left; -1 for no time limit.</summary>
    public float time = -1f;
    public Transform? targetPos;
    public Worker_MovePos? posList;
    public BrioProduction? targetProduct;
    public CheckStand? targetStand;
    public object? queueObj;
    public float chairPosY;
}
