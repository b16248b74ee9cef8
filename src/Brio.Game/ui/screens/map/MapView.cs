namespace Brio.Game;

/// <summary>The map of the farms.</summary>
public sealed class MapView : EmptyWindow { }
