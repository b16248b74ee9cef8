namespace Brio.Game;

/// <summary>
/// Where big numbers find their unit suffixes. The unit table feeds it once loaded
/// (<c>BrioNumberUnits.SetSource(id => Common_BrionumConfig.Get(id)?.exchange)</c>); until then no unit has a suffix.
/// </summary>
public static class BrioNumberUnits
{
    private static Func<int, string?> _suffixOf = _ => null;

    public static void SetSource(Func<int, string?> suffixOf) => _suffixOf = suffixOf;

    public static string? SuffixOf(int unitIndex) => _suffixOf(unitIndex);
}
