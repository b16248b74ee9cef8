namespace Brio.Game;

/// <summary>The credit level window and its rewards.</summary>
public sealed class CreditView : EmptyWindow { }
