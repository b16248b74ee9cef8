using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>A route: its child points, walked in order.</summary>
public sealed class Worker_MovePos : Behaviour
{
    private int curPosIdx;

    public bool IsDone() => curPosIdx >= Transform.ChildCount;

    public Vector3 GetCurPos() => Transform.GetChild(curPosIdx).Position;

    public void NextPos() => curPosIdx++;
}
