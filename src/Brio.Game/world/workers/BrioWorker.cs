using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A walking character run by a small state machine: a pushed state starts on the next tick, a walk ends on
/// arrival, a timed state when its time runs out, and the exit of each state chooses the next.
/// </summary>
public class BrioWorker : Brio3DObject
{
    private BrioMoveAbleObject? moveAbleObject;
    protected internal BrioWorkerStateData? curWorkerStateData;
    internal BrioWorkerStateData? nextWorkerStateData;
    protected float curActionAllTime;
    /// <summary>Runs once when the current job ends (<see cref="CurWorkIsDone"/>).</summary>
    public event Action? WorkEnd;

    private int _stamps;
    // The state whose walk the mover is on, by stamp: states are reused, so identity alone could mislead.
    private int _walkStamp;
    // Made with the walker: a customer made ahead takes its first walk in the middle of play.
    private readonly Action _arrived;

    public BrioWorker() => _arrived = Arrived;

    public BrioWorkerState CurrentState => curWorkerStateData?.State ?? nextWorkerStateData?.State ?? BrioWorkerState.Idle;

    public BrioMoveAbleObject Mover => moveAbleObject ??= OwnMover();

    private BrioMoveAbleObject OwnMover()
    {
        var mover = GetComponent<BrioMoveAbleObject>() ?? GameObject.AddComponent<BrioMoveAbleObject>();
        mover.SteppedByOwner = true;
        return mover;
    }

    public virtual void BaseInit()
    {
        ReleaseStates();
        curWorkerStateData = Stamp(BrioWorkerStateData.Rent(BrioWorkerState.Idle));
        Mover.SetSpeed(Manager_Main.Ins?.Workers?.MoveSpeed ?? Mover.Speed);
        Init();
    }

    public virtual void Init() { }

    public virtual void FactoryCanWorkNotice() { }

    public void PushState(BrioWorkerStateData data)
    {
        FinishState();
        if (nextWorkerStateData is { } dropped && dropped != data) dropped.Release();
        nextWorkerStateData = Stamp(data);
        curActionAllTime = data.Time;
    }

    /// <summary>Pushes a state taken from the spare ones.</summary>
    public void PushState(BrioWorkerState state, Transform? targetPos = null, float time = -1f, BrioProduction? targetProduct = null,
        CheckStand? targetStand = null, object? queueObj = null, float chairPosY = 0)
    {
        PushState(BrioWorkerStateData.Rent(state, targetPos, time, targetProduct, targetStand, queueObj, chairPosY));
    }

    public void FinishState()
    {
        if (curWorkerStateData is not { } current) return;
        curWorkerStateData = null;
        ExitState(current);
        current.Release();
    }

    /// <summary>Drops the current and the pending state without running their exits (the walker starts over or goes).</summary>
    protected void ReleaseStates()
    {
        curWorkerStateData?.Release();
        if (nextWorkerStateData != curWorkerStateData) nextWorkerStateData?.Release();
        curWorkerStateData = nextWorkerStateData = null;
        moveAbleObject?.StopMove();
    }

    /// <summary>Forgets the job in hand: its end callback and its length (a pooled walker starts a new visit).</summary>
    protected void ForgetWork()
    {
        WorkEnd = null;
        curActionAllTime = 0;
    }

    private BrioWorkerStateData Stamp(BrioWorkerStateData data)
    {
        data.stamp = ++_stamps;
        return data;
    }

    public override void FUpdate(float dt)
    {
        moveAbleObject?.Step(dt);
        if (curWorkerStateData?.CountDown(dt) == true) FinishState();
        if (curWorkerStateData is null && nextWorkerStateData is { } next)
        {
            nextWorkerStateData = null;
            curWorkerStateData = next;
            EnterState();
        }
    }

    public virtual void EnterState()
    {
        if (curWorkerStateData is not { } data) return;
        if (data.TargetPos is { } target) WalkTo(data, target.Position);
        else if (data.Route is { } route)
        {
            if (route.IsDone()) FinishState();
            else WalkTo(data, route.GetCurPos());
        }
    }

    private void WalkTo(BrioWorkerStateData data, Vector3 point)
    {
        _walkStamp = data.stamp;
        Mover.MoveToPos(point, _arrived);
    }

    // A walk ordered by an earlier state must not end the one that replaced it.
    private void Arrived()
    {
        if (curWorkerStateData is not { } data || data.stamp != _walkStamp) return;
        if (data.Route is { } route)
        {
            route.NextPos();
            EnterState();
        }
        else FinishState();
    }

    public virtual void ExitState(BrioWorkerStateData data) { }

    public void CurWorkIsDone()
    {
        var done = WorkEnd;
        WorkEnd = null;
        done?.Invoke();
    }

    public void SetPosition(Vector3 pos) => Mover.Warp(pos);

    public void RemoveSelf() => SceneEntity.Destroy(GameObject);

    /// <summary>Seconds left in the current timed state.</summary>
    protected float TimeLeft => curWorkerStateData?.Time ?? 0f;

    /// <summary>Plays a state of the character's animator when it has one of that name.</summary>
    protected static void PlayAnimation(Animator? animator, string state)
    {
        if (animator is not null && animator.HasState(state)) animator.Play(state, 0, 0f);
    }

    protected static void Face(Transform walker, Transform spot) =>
        walker.Rotation = spot.Rotation;
}
