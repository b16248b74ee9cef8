namespace Brio.Game;

/// <summary>The shop of offers and Gold packs.</summary>
public sealed class ShopView : EmptyWindow { }
