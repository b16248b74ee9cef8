using System.Collections;

namespace Brio.Engine;

/// <summary>
/// A running routine: an iterator resumed once per frame, or after what it yields
/// (a <see cref="YieldInstruction"/>, another <see cref="Routine"/>, or a nested iterator run inline).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal YieldInstruction? WaitingFor;
    internal Routine? WaitingOn;
    internal int LastStepFrame = -1;

    internal Routine(IEnumerator body, Behaviour? owner)
    {
        Frames.Push(body);
        Owner = owner;
    }

    /// <summary>The behaviour whose object's activity bounds the routine, or none.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
