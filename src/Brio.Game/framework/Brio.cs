using System.Collections;
using System.Globalization;
using System.Text;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The game's log: colour-tagged lines written to the engine log. Error lines go to the engine's error
/// level so that they count in the run report.
/// </summary>
public static class Brio
{
    public const string m_titleColor = "#00A4FF";
    public const string m_msgColor = "green";
    public const string m_brioColor = "yellow";
    public const string m_listColor = "blue";
    public const string m_errorColor = "red";

    private const string Prefix = "<color=" + m_brioColor + "><BrioLog></color> ";

    /// <summary>
    /// True while information lines are written (<see cref="EngineLog.MinimumLevel"/>). Code that logs every few
    /// frames tests it first, so that a quiet log costs no argument list and no boxing either.
    /// </summary>
    public static bool IsLogOn => EngineLog.IsEnabled(LogLevel.Info);

    public static void Log(string title, params object?[]? args)
    {
        if (IsLogOn) EngineLog.Info(FormatLog(title, args));
    }

    public static void Log(params object?[]? args) => Log("", args);

    public static void Log(string text)
    {
        if (IsLogOn) Log("", text);
    }

    public static void LogError(params object?[]? args) => EngineLog.Error(FormatError(args));

    /// <summary>Trace lines of the window system, written only while <see cref="BrioConst.Switch_UILog"/> is on.</summary>
    public static void LogUI(string title, params object?[]? args)
    {
        if (BrioConst.Switch_UILog) Log(title, args);
    }

    public static string FormatLog(string title, object?[]? args) =>
        Prefix + "<color=" + m_titleColor + "><" + title + "></color> <color=" + m_msgColor + ">" + GetParamsStr(args) + "</color>";

    public static string FormatError(object?[]? args) =>
        Prefix + "<color=" + m_errorColor + "><---ERROR---></color> <color=" + m_msgColor + ">" + GetParamsStr(args) + "</color>";

    /// <summary>
    /// Each argument preceded by two blanks; sequences (other than texts) are written element by element.
    /// A null array (a lone null passed as the arguments) counts as one empty argument.
    /// </summary>
    public static string GetParamsStr(object?[]? args)
    {
        args ??= [null];
        var text = new StringBuilder();
        foreach (var arg in args)
        {
            text.Append("  ");
            if (arg is null) continue;
            if (arg is not string && arg is IEnumerable sequence) text.Append(GetIEnumerableStr(sequence));
            else text.Append(TextOf(arg));
        }
        return text.ToString();
    }

    public static string GetIEnumerableStr(IEnumerable sequence)
    {
        var text = new StringBuilder("<color=" + m_listColor + "><</color> ");
        foreach (var element in sequence)
        {
            text.Append(element is null ? "null" : TextOf(element));
            text.Append(" <color=" + m_listColor + ">|</color> ");
        }
        text.Append(" <color=" + m_listColor + ">></color> ");
        return text.ToString();
    }

    private static string TextOf(object value) =>
        Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
