using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of the open and close transitions: one sequence at a time, killed without completing when
/// the object goes, so a close transition cut short never runs its close step.
/// </summary>
public abstract class BrioUITransition : Behaviour
{
    /// <summary>Half the reference height: how far the open slides travel.</summary>
    public static readonly float HalfScreen = BrioConst.DefaultScreenSize.Y / 2;
    /// <summary>The whole reference height: how far the close slides travel.</summary>
    public static readonly float FullScreen = BrioConst.DefaultScreenSize.Y;

    protected Sequence aniSeq;

    protected Sequence Restart(Transform? target, out Transform moved)
    {
        aniSeq.Kill();
        moved = target ?? Transform;
        aniSeq = Sequence.Create();
        return aniSeq;
    }

    /// <summary>Ends the running transition where it is, without its last step.</summary>
    public void Stop() => aniSeq.Kill();

    protected override void OnDestroy() => aniSeq.Kill();
}
