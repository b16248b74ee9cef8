namespace Brio.Game;

/// <summary>The extra-cash gift, claimed by watching a rewarded video.</summary>
public sealed class P_CashRewardView : EmptyWindow { }
