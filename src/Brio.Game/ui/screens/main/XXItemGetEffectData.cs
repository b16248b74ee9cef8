using System.Numerics;

namespace Brio.Game;

/// <summary>Which counter a burst of reward icons flies to; the index of its icon in the effect panel's list.</summary>
public enum EffectItemEnum
{
    Money = 0,
    Exp = 1,
    UpgradeViewLev = 2,
    Diamond = 3,
}

/// <summary>One burst of reward icons travelling to a counter, raised with "F_GameItemEffect".</summary>
public sealed class XXItemGetEffectData
{
    public EffectItemEnum type { get; init; } = EffectItemEnum.Money;
    public Vector3 startPos { get; init; }
    public Vector3 endPos { get; init; }
    public int effectCount { get; init; } = 10;
    public bool needRotation { get; init; }
    public bool needDisappear { get; init; }
    public float scale { get; init; } = 0.8f;
    /// <summary><see cref="startPos"/> is already a local position of the effect panel, not a UI world position.</summary>
    public bool useEffectViewLocalPosition { get; init; }
    public bool useEffectViewLocalPosition_endPos { get; init; }
}
