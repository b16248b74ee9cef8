namespace Brio.Game;

/// <summary>
/// Where big numbers find their unit suffixes and the notation they are written in. The unit table feeds it once
/// loaded (<c>BrioNumberUnits.SetSource(id => Common_BrionumConfig.Get(id)?.exchange)</c>); until then no unit has
/// a suffix. The player model sets <see cref="Notation"/> from the saved settings.
/// </summary>
public static class BrioNumberUnits
{
    private static Func<int, string?> _suffixOf = _ => null;
    private static int _lastUnit = -1;
    private static int _lastLetters;

    /// <summary>The notation every number is shown in; a change shows on the next text drawn.</summary>
    public static BrioNumberNotation Notation
    {
        get => _notation;
        // A value from a newer or damaged record falls back to the suffixes.
        set => _notation = Enum.IsDefined(value) ? value : BrioNumberNotation.Units;
    }

    private static BrioNumberNotation _notation = BrioNumberNotation.Units;

    public static void SetSource(Func<int, string?> suffixOf)
    {
        _suffixOf = suffixOf;
        _lastUnit = -1;
    }

    public static string? SuffixOf(int unitIndex) => _suffixOf(unitIndex);

    /// <summary>
    /// The table's suffix while it has one; beyond its last row, letters counted on from that row's letters
    /// (two at least: aa, ab, ... zz, aaa).
    /// </summary>
    public static string LetterOf(int unitIndex)
    {
        if (_lastUnit < 0) FindTableEnd();
        if (unitIndex <= _lastUnit && SuffixOf(unitIndex) is { } suffix) return suffix;
        return LettersOf(_lastLetters + unitIndex - _lastUnit);
    }

    private static void FindTableEnd()
    {
        int last = 0;
        while (SuffixOf(last + 1) is not null) last++;
        _lastUnit = last;
        // A last suffix of small letters continues its own count; any other starts the count before "aa".
        string lastSuffix = last > 0 ? SuffixOf(last)! : "";
        _lastLetters = lastSuffix.Length >= 2 && lastSuffix.All(c => c is >= 'a' and <= 'z') ? CountOf(lastSuffix) : CountOf("aa") - 1;
    }

    // Letters as a count: a..z is one digit of a bijective base 26, so "aa" follows "z" and "aaa" follows "zz".
    private static int CountOf(string letters)
    {
        int count = 0;
        foreach (char c in letters) count = count * 26 + (c - 'a' + 1);
        return count;
    }

    private static string LettersOf(int count)
    {
        Span<char> letters = stackalloc char[8];
        int at = letters.Length;
        while (count > 0 && at > 0)
        {
            count--;
            letters[--at] = (char)('a' + count % 26);
            count /= 26;
        }
        return new string(letters[at..]);
    }
}
