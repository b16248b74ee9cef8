using System.Text;

namespace Brio.Engine;

/// <summary>A stretch of plain text in one colour; no colour means the text's own.</summary>
internal readonly record struct ColorSpan(int Start, int Length, Color? Color);

/// <summary>
/// Splits text with <c>&lt;color=...&gt;</c> tags (nested, closed by <c>&lt;/color&gt;</c>) into plain
/// characters and coloured spans. Anything that is not a well-formed colour tag stays as text.
/// </summary>
internal static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static void Parse(string source, bool rich, StringBuilder plain, List<ColorSpan> spans, List<Color> stack)
    {
        plain.Clear();
        spans.Clear();
        stack.Clear();
        if (!rich)
        {
            plain.Append(source);
            spans.Add(new ColorSpan(0, source.Length, null));
            return;
        }
        int spanStart = 0;
        for (int i = 0; i < source.Length;)
        {
            if (source[i] == '<' && TryTag(source, i, stack.Count, out int tagLength, out Color? pushed))
            {
                AddSpan(spans, spanStart, plain.Length, stack);
                if (pushed is { } c) stack.Add(c);
                else stack.RemoveAt(stack.Count - 1);
                spanStart = plain.Length;
                i += tagLength;
                continue;
            }
            plain.Append(source[i]);
            i++;
        }
        AddSpan(spans, spanStart, plain.Length, stack);
    }

    private static void AddSpan(List<ColorSpan> spans, int start, int end, List<Color> stack)
    {
        if (end > start) spans.Add(new ColorSpan(start, end - start, stack.Count > 0 ? stack[^1] : null));
    }

    /// <summary>An opening tag gives its colour; a closing tag (a tag only while one is open) gives null.</summary>
    private static bool TryTag(string s, int at, int openCount, out int length, out Color? pushed)
    {
        pushed = null;
        length = 0;
        var rest = s.AsSpan(at);
        if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase))
        {
            length = Close.Length;
            return openCount > 0;
        }
        if (!rest.StartsWith(Open, StringComparison.OrdinalIgnoreCase)) return false;
        int end = rest.IndexOf('>');
        if (end < 0) return false;
        var value = rest[Open.Length..end].Trim().Trim('"').ToString();
        if (!Color.TryParse(value, out var color)) return false;
        length = end + 1;
        pushed = color;
        return true;
    }
}
