using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>An open slide: starts half a screen away at x 0 and moves into place.</summary>
public abstract class BrioUIOpenSlide : BrioUITransition, BrioUIPanel.IBrioAnimationOpen
{
    /// <summary>+1 rises from below, −1 drops from above.</summary>
    protected abstract float Direction { get; }

    public void Play(Transform? target)
    {
        var seq = Restart(target, out var t);
        float y = t.LocalPosition.Y;
        BrioUIPlacement.SetLocalPosition(t, new Vector3(0, y - Direction * HalfScreen, 0));
        seq.Append(BrioUIPlacement.DOLocalMoveYBy(t, Direction * HalfScreen, 0.3f));
    }
}

/// <summary>Slide up from half a screen below.</summary>
public sealed class BrioUIOpenDownToUp : BrioUIOpenSlide
{
    protected override float Direction => 1;
}

/// <summary>Slide down from half a screen above.</summary>
public sealed class BrioUIOpenUpToDown : BrioUIOpenSlide
{
    protected override float Direction => -1;
}
