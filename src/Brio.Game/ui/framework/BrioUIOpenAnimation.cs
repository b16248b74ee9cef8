using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Scale pop: from 1 up to 1.3, down to 0.8, back to the target's own scale.</summary>
public sealed class BrioUIOpenAnimation : BrioUITransition, BrioUIPanel.IBrioAnimationOpen
{
    public void Play(Transform? target)
    {
        var seq = Restart(target, out var t);
        var s = t.LocalScale;
        t.LocalScale = Vector3.One;
        // Depth keeps the target's own scale: a flat UI has no depth to pop, and zero would make it singular.
        seq.Append(t.DOScale(new Vector3(1.3f, 1.3f, s.Z), 0.01f))
            .Append(t.DOScale(new Vector3(0.8f, 0.8f, s.Z), 0.1f))
            .Append(t.DOScale(s, 0.1f));
    }
}
