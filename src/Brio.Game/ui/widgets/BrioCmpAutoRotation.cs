using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Spins its object clockwise about its local z axis at "rotate_light_play_speed" degrees per second while enabled.</summary>
public sealed class BrioCmpAutoRotation : Behaviour
{
    protected override void OnEnable()
    {
        float degreesPerSecond = GameBaseSettings.Current.RotateLightSpeed;
        // Without a speed a turn would never end.
        if (degreesPerSecond <= 0) return;
        var turn = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z - 360f };
        Transform.DOLocalRotate(turn, 360f / degreesPerSecond, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable() => Transform.DOKill();

    protected override void OnDestroy() => Transform.DOKill();
}
