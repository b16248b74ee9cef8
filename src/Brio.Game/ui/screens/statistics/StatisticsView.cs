namespace Brio.Game;

/// <summary>The farm's statistics by station kind.</summary>
public sealed class StatisticsView : EmptyWindow { }
