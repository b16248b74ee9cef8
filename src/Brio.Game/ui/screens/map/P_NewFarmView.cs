namespace Brio.Game;

/// <summary>The offer to move on to the next farm.</summary>
public sealed class P_NewFarmView : EmptyWindow { }
