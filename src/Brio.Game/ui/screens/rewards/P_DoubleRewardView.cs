namespace Brio.Game;

/// <summary>Doubled income sold for rewarded videos.</summary>
public sealed class P_DoubleRewardView : EmptyWindow { }
