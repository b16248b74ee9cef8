using Brio.Engine;

namespace Brio.Game;

/// <summary>One state of a walker: timed, or a walk to a target or along a route.</summary>
public sealed class BrioWorkerStateData
{
    // Every step of every walker is a state, so ended states are kept for the next one.
    private static readonly Stack<BrioWorkerStateData> Spare = new();

    private BrioWorkerState state;
    /// <summary>Seconds left; -1 for no time limit.</summary>
    private float time = -1f;
    private Transform? targetPos;
    private Worker_MovePos? posList;
    private BrioProduction? targetProduct;
    private CheckStand? targetStand;
    private object? queueObj;
    private float chairPosY;

    public BrioWorkerState State => state;
    /// <summary>Seconds left; -1 for no time limit.</summary>
    public float Time => time;
    public Transform? TargetPos => targetPos;
    public Worker_MovePos? Route => posList;
    public BrioProduction? TargetProduct => targetProduct;
    public CheckStand? TargetStand => targetStand;
    public object? QueueObj => queueObj;
    public float ChairPosY => chairPosY;

    /// <summary>Tells this use of the object from earlier ones, so that a late arrival never ends a reused state.</summary>
    internal int stamp;

    /// <summary>A cleared state from the spare ones.</summary>
    public static BrioWorkerStateData Rent(BrioWorkerState state, Transform? targetPos = null, float time = -1f, BrioProduction? targetProduct = null,
        CheckStand? targetStand = null, object? queueObj = null, float chairPosY = 0)
    {
        var data = Spare.Count > 0 ? Spare.Pop() : new BrioWorkerStateData();
        data.state = state;
        data.targetPos = targetPos;
        data.time = time;
        data.targetProduct = targetProduct;
        data.targetStand = targetStand;
        data.queueObj = queueObj;
        data.chairPosY = chairPosY;
        return data;
    }

    /// <summary>Counts a timed state down; true once its time has run out.</summary>
    internal bool CountDown(float seconds)
    {
        if (time == -1f) return false;
        time -= seconds;
        return time <= 0;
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
