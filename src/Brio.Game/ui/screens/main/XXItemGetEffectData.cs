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
    public EffectItemEnum type = EffectItemEnum.Money;
    public Vector3 startPos;
    public Vector3 endPos;
    public int effectCount = 10;
    public bool needRotation;
    public bool needDisappear;
    public float scale = 0.8f;
    /// <summary><see cref="startPos"/> is already a local position of the effect panel, not a UI world position.</summary>
    public bool useEffectViewLocalPosition;
    public bool useEffectViewLocalPosition_endPos;
}
