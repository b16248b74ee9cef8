using Brio.Engine;

namespace Brio.Game;

/// <summary>One state of a walker: timed, or a walk to a target or along a route.</summary>
public sealed class BrioWorkerStateData
{
    // Every step of every walker is a state, so ended states are kept for the next one.
    private static readonly Stack<BrioWorkerStateData> Spare = new();

    public BrioWorkerState state;
    /// <summary>Seconds left; -1 for no time limit.</summary>
    public float time = -1f;
    public Transform? targetPos;
    public Worker_MovePos? posList;
    public BrioProduction? targetProduct;
    public CheckStand? targetStand;
    public object? queueObj;
    public float chairPosY;

    /// <summary>Tells this use of the object from earlier ones, so that a late arrival never ends a reused state.</summary>
    internal int stamp;

    /// <summary>A cleared state from the spare ones.</summary>
    public static BrioWorkerStateData Rent(BrioWorkerState state)
    {
        var data = Spare.Count > 0 ? Spare.Pop() : new BrioWorkerStateData();
        data.state = state;
        return data;
    }

    /// <summary>Clears the state and keeps it for the next <see cref="Rent"/>; its walker holds it no longer.</summary>
    internal void Release()
    {
        state = BrioWorkerState.Idle;
        time = -1f;
        targetPos = null;
        posList = null;
        targetProduct = null;
        targetStand = null;
        queueObj = null;
        chairPosY = 0;
        stamp = 0;
        Spare.Push(this);
    }
}
