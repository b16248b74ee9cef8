namespace Brio.Game;

/// <summary>The debug cheat panel, open only with the debug switch.</summary>
public sealed class GM_View : EmptyWindow { }
