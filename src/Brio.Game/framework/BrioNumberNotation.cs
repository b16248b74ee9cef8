namespace Brio.Game;

/// <summary>How big numbers are written. The value is saved with the player's settings; keep the numbers stable.</summary>
public enum BrioNumberNotation
{
    /// <summary>The unit table's suffixes (1.5K, 2.3aa).</summary>
    Units = 0,
    /// <summary>One digit before the point: 1.23e15.</summary>
    Scientific = 1,
    /// <summary>Exponents in steps of three: 12.3e15.</summary>
    Engineering = 2,
    /// <summary>The unit table's suffixes, then letters on from its last one (bk, bl, ...) where the table ends.</summary>
    Letters = 3,
}
