using System.Text;
using System.Text.RegularExpressions;
using Brio.Engine;

namespace Brio.App;

/// <summary>The colour tags log lines may carry (<c>&lt;color=#FF9F43&gt;...&lt;/color&gt;</c>, <c>&lt;color=red&gt;</c>): stripped or turned into terminal colours.</summary>
public static partial class RichText
{
    [GeneratedRegex("<color=([^>]+)>|</color>|</?b>|</?i>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    public static string Strip(string line) => line.IndexOf('<') < 0 ? line : Tag().Replace(line, "");

    /// <summary>The line with each colour tag as a 24-bit terminal colour, starting in <paramref name="baseColour"/> (null: the terminal's own).</summary>
    public static string ToAnsi(string line, Color? baseColour)
    {
        var reset = baseColour is { } c ? Ansi(c) : "\u001b[0m";
        var sb = new StringBuilder(reset);
        int at = 0;
        foreach (Match m in Tag().Matches(line))
        {
            sb.Append(line, at, m.Index - at);
            if (m.Groups[1].Success && Color.TryParse(m.Groups[1].Value.Trim('"', '\''), out var colour)) sb.Append(Ansi(colour));
            else if (m.Value.Equals("</color>", StringComparison.OrdinalIgnoreCase)) sb.Append(reset);
            at = m.Index + m.Length;
        }
        sb.Append(line, at, line.Length - at).Append("\u001b[0m");
        return sb.ToString();
    }

    private static string Ansi(Color c) => $"\u001b[38;2;{(int)(c.R * 255)};{(int)(c.G * 255)};{(int)(c.B * 255)}m";
}
