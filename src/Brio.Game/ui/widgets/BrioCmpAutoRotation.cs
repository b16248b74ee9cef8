using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Spins its object clockwise about its local z axis at "rotate_light_play_speed" degrees per second while enabled.</summary>
public sealed class BrioCmpAutoRotation : Behaviour
{
    public const string SpeedKey = "rotate_light_play_speed";

    protected override void OnEnable()
    {
        string text = BrioGameExcel.Ins.GetGameBaseValue(SpeedKey);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float degreesPerSecond) || degreesPerSecond <= 0)
        {
            if (text.Length > 0) Brio.LogError(nameof(BrioCmpAutoRotation), "general setting is not a positive number:", SpeedKey, text);
            return;
        }
        var turn = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z - 360f };
        Transform.DOLocalRotate(turn, 360f / degreesPerSecond, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable() => Transform.DOKill();

    protected override void OnDestroy() => Transform.DOKill();
}
