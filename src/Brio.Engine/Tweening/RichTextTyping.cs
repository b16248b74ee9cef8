using System.Text;

namespace Brio.Engine;

/// <summary>
/// Cuts a rich text after its first N visible letters while keeping every markup tag whole: tags
/// never count as letters, and a tag opened before the cut is closed after it, so a colour is
/// never left open. Only the tags the text renderer knows are markup; any other "&lt;...&gt;" is text.
/// </summary>
internal static class RichTextTyping
{
    private static readonly string[] TagNames = ["color", "size", "b", "i", "u", "s"];

    /// <summary>The letters a reader sees: every character outside the markup tags.</summary>
    public static int CountLetters(string text)
    {
        int letters = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = TagLength(text, i);
            if (tag > 0) { i += tag; continue; }
            letters++;
            i++;
        }
        return letters;
    }

    /// <summary>Writes <paramref name="text"/> with only its first <paramref name="letters"/> letters, all tags kept.</summary>
    public static void AppendVisible(StringBuilder into, string text, int letters)
    {
        // After the cut, tags opened there are dropped with their closings; the other closings stay.
        int openedAfterCut = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = TagLength(text, i);
            if (tag == 0)
            {
                if (letters > 0) into.Append(text[i]);
                letters--;
                i++;
                continue;
            }
            bool closing = text[i + 1] == '/';
            if (letters > 0) into.Append(text, i, tag);
            else if (!closing) openedAfterCut++;
            else if (openedAfterCut > 0) openedAfterCut--;
            else into.Append(text, i, tag);
            i += tag;
        }
    }

    /// <summary>The length of the tag that starts at <paramref name="at"/>: "&lt;name&gt;", "&lt;name=value&gt;" or "&lt;/name&gt;"; 0 when none does.</summary>
    private static int TagLength(string text, int at)
    {
        if (text[at] != '<') return 0;
        int close = text.IndexOf('>', at + 1);
        if (close < 0) return 0;
        var inner = text.AsSpan(at + 1, close - at - 1);
        bool closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        int eq = inner.IndexOf('=');
        if (eq >= 0)
        {
            if (closing) return 0;
            inner = inner[..eq];
        }
        foreach (var name in TagNames)
            if (inner.Equals(name, StringComparison.OrdinalIgnoreCase)) return close - at + 1;
        return 0;
    }
}
