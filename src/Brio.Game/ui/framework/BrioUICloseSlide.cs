using Brio.Engine;

namespace Brio.Game;

/// <summary>A close slide: moves a whole screen up or down, then runs the close step.</summary>
public abstract class BrioUICloseSlide : BrioUITransition, BrioUIPanel.IBrioAnimationClose
{
    protected abstract float Direction { get; }

    public void Play(Action callback, Transform? target)
    {
        var seq = Restart(target, out var t);
        seq.Append(BrioUIPlacement.DOLocalMoveYBy(t, Direction * FullScreen, 0.3f)).AppendCallback(callback);
    }
}

/// <summary>Leaves upwards.</summary>
public sealed class BrioUICloseDownToUp : BrioUICloseSlide
{
    protected override float Direction => 1;
}

/// <summary>Leaves downwards.</summary>
public sealed class BrioUICloseUpToDown : BrioUICloseSlide
{
    protected override float Direction => -1;
}
