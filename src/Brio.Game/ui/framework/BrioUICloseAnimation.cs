using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Shrink: swells by 0.3, collapses to nothing, then runs the close step.</summary>
public sealed class BrioUICloseAnimation : BrioUITransition, BrioUIPanel.IBrioAnimationClose
{
    public void Play(Action callback, Transform? target)
    {
        var seq = Restart(target, out var t);
        var s = t.LocalScale;
        t.LocalScale = Vector3.One;
        seq.Append(t.DOScale(new Vector3(s.X + 0.3f, s.Y + 0.3f, s.Z), 0.1f))
            .Append(t.DOScale(Vector3.Zero, 0.1f))
            .AppendCallback(callback);
    }
}
