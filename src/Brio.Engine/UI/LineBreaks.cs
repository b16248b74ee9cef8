using System.Globalization;

namespace Brio.Engine;

/// <summary>
/// Where a line may break inside a paragraph, by the Unicode line-breaking rules (UAX #14) as ICU
/// applies them, Thai by its dictionary; Chinese and Japanese break between the words of ICU's dictionary,
/// and a number keeps the counter after it.
/// ICU is the system's own library (on Linux the one .NET itself uses for cultures). Where it cannot
/// be loaded, lines break after spaces and around CJK characters (not between a number and its counter),
/// and one warning says so: Thai then breaks only at its spaces. Korean breaks only at spaces either way.
/// </summary>
internal static class LineBreaks
{
    private static readonly Lazy<bool> IcuReady = new(StartIcu);

    [ThreadStatic] private static Icu.RuleBasedBreakIterator? _iterator, _words;
    [ThreadStatic] private static List<int>? _wordEnds;

    /// <summary>True when the breaks come from ICU rather than the fallback rules.</summary>
    public static bool UsesIcu => IcuReady.Value;

    /// <summary>
    /// Fills <paramref name="into"/> with every index of <paramref name="text"/> between
    /// <paramref name="start"/> and <paramref name="end"/> (both excluded) where a new line may begin.
    /// </summary>
    public static void Find(string text, int start, int end, List<int> into)
    {
        into.Clear();
        if (end - start < 2) return;
        if (IcuReady.Value)
        {
            string part = text.Substring(start, end - start);
            var wordEnds = CjkWordBoundaries(part);
            var iterator = _iterator ??= new Icu.RuleBasedBreakIterator(Icu.BreakIterator.UBreakIteratorType.LINE, new Icu.Locale(""));
            iterator.SetText(part);
            for (int b = iterator.MoveFirst(); b != Icu.BreakIterator.DONE; b = iterator.MoveNext())
                if (b > 0 && b < part.Length && !InsideKoreanWord(part, b) && !AfterNumberBeforeCounter(part, b)
                    && (!IsCjkLetter(part[b - 1]) || !IsCjkLetter(part[b]) || wordEnds.BinarySearch(b) >= 0))
                    into.Add(start + b);
            return;
        }
        FindWithoutIcu(text, start, end, into);
    }

    /// <summary>The fallback rules: after a run of spaces, and around CJK characters but not before closing punctuation.</summary>
    internal static void FindWithoutIcu(string text, int start, int end, List<int> into)
    {
        into.Clear();
        for (int b = start + 1; b < end; b++)
        {
            char before = text[b - 1], at = text[b];
            if (at == ' ') continue;
            if (before == ' ' || (IsCjk(before) || IsCjk(at)) && !IsClosing(at) && !AfterNumberBeforeCounter(text, b)) into.Add(b);
        }
    }

    /// <summary>The index after the user-perceived character (grapheme cluster) that starts at <paramref name="index"/>: a forced break never splits a Thai vowel from its consonant.</summary>
    public static int NextCharacter(string text, int index, int end)
        => Math.Min(end, index + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index, end - index))));

    /// <summary>
    /// The word boundaries ICU's dictionary finds in <paramref name="part"/>, in order; empty when it has no
    /// two neighbouring CJK letters, where only the line rules matter. Chinese and Japanese have no spaces, so
    /// the line rules alone break between any two ideographs, inside a word ("完|了").
    /// </summary>
    private static List<int> CjkWordBoundaries(string part)
    {
        var ends = _wordEnds ??= new List<int>();
        ends.Clear();
        bool any = false;
        for (int i = 1; i < part.Length && !any; i++) any = IsCjkLetter(part[i - 1]) && IsCjkLetter(part[i]);
        if (!any) return ends;
        var words = _words ??= new Icu.RuleBasedBreakIterator(Icu.BreakIterator.UBreakIteratorType.WORD, new Icu.Locale(""));
        words.SetText(part);
        for (int b = words.MoveFirst(); b != Icu.BreakIterator.DONE; b = words.MoveNext()) ends.Add(b);
        return ends;
    }

    /// <summary>A number keeps the counter or unit written after it ("1台", "5级", "3個"): no line starts with the counter.</summary>
    private static bool AfterNumberBeforeCounter(string text, int b) => IsDigit(text[b - 1]) && IsCjkLetter(text[b]);

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '０' and <= '９';

    /// <summary>Ideographs and kana: the letters of Chinese and Japanese words.</summary>
    private static bool IsCjkLetter(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF';

    private static bool StartIcu()
    {
        try
        {
            Icu.Wrapper.Init();
            using var probe = new Icu.RuleBasedBreakIterator(Icu.BreakIterator.UBreakIteratorType.LINE, new Icu.Locale(""));
            probe.SetText("a b");
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"line breaking: the system's ICU library could not be loaded ({e.GetType().Name}: {e.Message}); lines break at spaces and around CJK characters only");
            return false;
        }
    }

    /// <summary>
    /// Korean is set word by word (CSS's keep-all): a Hangul word breaks only at its spaces, where the
    /// default rules would break between any two syllables ("업|그레이드").
    /// </summary>
    private static bool InsideKoreanWord(string text, int b) => text[b - 1] != ' ' && (IsHangul(text[b - 1]) || IsHangul(text[b]));

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';

    private static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    /// <summary>Punctuation a line must not start with.</summary>
    private static bool IsClosing(char c) => c is '。' or '、' or '，' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or ')' or '.' or ',' or '!' or '?' or ':' or ';';
}
