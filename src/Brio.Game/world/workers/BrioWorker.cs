using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A walking character run by a small state machine: a pushed state starts on the next tick, a walk ends on
/// arrival, a timed state when its time runs out, and the exit of each state chooses the next.
/// </summary>
public class BrioWorker : Brio3DObject
{
    public BrioMoveAbleObject? moveAbleObject;
    public BrioWorkerStateData? curWorkerStateData;
    public BrioWorkerStateData? nextWorkerStateData;
    public float curActionAllTime;
    public Action? WorkEnd;

    public BrioWorkerState CurrentState => curWorkerStateData?.state ?? nextWorkerStateData?.state ?? BrioWorkerState.Idle;

    public BrioMoveAbleObject Mover => moveAbleObject ??= GetComponent<BrioMoveAbleObject>() ?? GameObject.AddComponent<BrioMoveAbleObject>();

    public virtual void BaseInit()
    {
        curWorkerStateData = new BrioWorkerStateData { state = BrioWorkerState.Idle };
        Mover.speed = Manager_Main.Ins?.mgr_worker?.worker_moveSpeed ?? Mover.speed;
        Init();
    }

    public virtual void Init() { }

    public virtual void FactoryCanWorkNotice() { }

    public void PushState(BrioWorkerStateData data)
    {
        FinishState();
        nextWorkerStateData = data;
        curActionAllTime = data.time;
    }

    public void FinishState()
    {
        if (curWorkerStateData is not { } current) return;
        curWorkerStateData = null;
        ExitState(current);
    }

    public override void FUpdate(float t)
    {
        if (curWorkerStateData is { time: not -1f } timed)
        {
            timed.time -= t;
            if (timed.time <= 0) FinishState();
        }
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
        if (data.targetPos is { } target) Mover.MoveToPos(target.Position, () => FinishIfCurrent(data));
        else if (data.posList is { } route)
        {
            if (route.IsDone()) FinishState();
            else Mover.MoveToPos(route.GetCurPos(), () =>
            {
                if (curWorkerStateData != data) return;
                route.NextPos();
                EnterState();
            });
        }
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
    protected float TimeLeft => curWorkerStateData?.time ?? 0f;

    /// <summary>Plays a state of the character's animator when it has one of that name.</summary>
    protected static void PlayAnimation(Animator? animator, string state)
    {
        if (animator is not null && animator.HasState(state)) animator.Play(state, 0, 0f);
    }

    // A walk ordered by an earlier state must not end the one that replaced it.
    private void FinishIfCurrent(BrioWorkerStateData data)
    {
        if (curWorkerStateData == data) FinishState();
    }

    protected static void Face(Transform walker, Transform spot) =>
        walker.Rotation = spot.Rotation;
}
