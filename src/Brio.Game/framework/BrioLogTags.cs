/*
 * Renders a log line in one left-to-right pass, either with terminal colours or as plain text.
 * Both public methods run the same scan and differ only in whether escape codes are written, so
 * the visible text is the same in both. Each recognised opening tag pushes one stack entry and
 * each closing tag pops one, which is how nested colours are restored. The stack is local to a
 * call, so no colour carries over to the next line.
 */
using System.Globalization;
using System.Text;

namespace Brio.Game;

/// <summary>
/// Turns the colour tags of log lines (<c>&lt;color=NAME&gt;</c> … <c>&lt;/color&gt;</c>) into ANSI terminal
/// colours, or strips them for plain-text log files. Anything else that looks like a tag is text.
/// </summary>
public static class BrioLogTags
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";
    private const string Reset = "\u001b[0m";

    private static readonly Dictionary<string, string> NamedColours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "30", ["red"] = "31", ["green"] = "32", ["yellow"] = "33",
        ["blue"] = "34", ["magenta"] = "35", ["fuchsia"] = "35", ["cyan"] = "36",
        ["aqua"] = "36", ["white"] = "37", ["grey"] = "90", ["gray"] = "90", ["lime"] = "92",
    };

    public static string ToAnsi(string line) => Render(line, ansi: true);

    public static string Strip(string line) => Render(line, ansi: false);

    private static string Render(string line, bool ansi)
    {
        var text = new StringBuilder(line.Length + 32);
        // Colour codes of the open tags, so that a closing tag restores the colour around it.
        var open = new Stack<string?>();
        int i = 0;
        while (i < line.Length)
        {
            int tag = line.IndexOf('<', i);
            if (tag < 0)
            {
                text.Append(line, i, line.Length - i);
                break;
            }
            text.Append(line, i, tag - i);
            if (TryReadOpenTag(line, tag, out int end, out string colour))
            {
                // An unknown colour takes the code around it, or null outside any tag; it is still
                // pushed so that its closing tag pops its own entry and not the outer one.
                string? code = AnsiCode(colour) ?? (open.Count > 0 ? open.Peek() : null);
                open.Push(code);
                if (ansi && code != null) text.Append("\u001b[").Append(code).Append('m');
                i = end;
            }
            else if (string.CompareOrdinal(line, tag, CloseTag, 0, CloseTag.Length) == 0)
            {
                // A closing tag with nothing open is still dropped from the text.
                if (open.Count > 0) open.Pop();
                if (ansi) AppendCurrent(text, open);
                i = tag + CloseTag.Length;
            }
            else
            {
                // Only the bracket is copied, so a tag right behind it is still found:
                // "<<color=red>" gives "<" and then red.
                text.Append('<');
                i = tag + 1;
            }
        }
        // Tags left open would otherwise colour whatever the terminal prints next.
        if (ansi && open.Count > 0) text.Append(Reset);
        return text.ToString();
    }

    private static void AppendCurrent(StringBuilder text, Stack<string?> open)
    {
        text.Append(Reset);
        if (open.Count > 0 && open.Peek() is { } code) text.Append("\u001b[").Append(code).Append('m');
    }

    private static bool TryReadOpenTag(string line, int start, out int end, out string colour)
    {
        end = 0;
        colour = "";
        if (string.CompareOrdinal(line, start, OpenTag, 0, OpenTag.Length) != 0) return false;
        int valueStart = start + OpenTag.Length;
        int close = line.IndexOf('>', valueStart);
        // Covers both a missing '>' (-1) and an empty colour name.
        if (close <= valueStart) return false;
        for (int i = valueStart; i < close; i++)
        {
            if (!char.IsAsciiLetterOrDigit(line[i]) && line[i] != '#') return false;
        }
        colour = line.Substring(valueStart, close - valueStart);
        end = close + 1;
        return true;
    }

    /// <summary>A named colour's basic code, or a 24-bit code for #RGB, #RGBA, #RRGGBB and #RRGGBBAA; null when unknown.</summary>
    private static string? AnsiCode(string colour)
    {
        if (NamedColours.TryGetValue(colour, out var code)) return code;
        if (colour.Length < 2 || colour[0] != '#') return null;
        var hex = colour.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            // Times 17 doubles the hex digit: A is 10, giving 170, which is AA. A fourth digit,
            // the alpha, is ignored.
            return TryHex(hex[..1], out int r) && TryHex(hex[1..2], out int g) && TryHex(hex[2..3], out int b)
                ? Rgb(r * 17, g * 17, b * 17) : null;
        }
        if (hex.Length is 6 or 8)
        {
            return TryHex(hex[..2], out int r) && TryHex(hex[2..4], out int g) && TryHex(hex[4..6], out int b)
                ? Rgb(r, g, b) : null;
        }
        return null;
    }

    /// <summary>
    /// Fails on letters past F, which the tag reader lets through; the colour then counts as
    /// unknown.
    /// </summary>
    private static bool TryHex(ReadOnlySpan<char> digits, out int value) =>
        int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// #00A4FF becomes 38;2;0;164;255.
    /// </summary>
    private static string Rgb(int r, int g, int b) => $"38;2;{r};{g};{b}";
}
