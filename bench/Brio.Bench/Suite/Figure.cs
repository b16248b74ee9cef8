using System.Globalization;

namespace Brio.Bench;

/// <summary>
/// One measured figure against its goal. A bench prints it as one tab-separated line starting with
/// <see cref="Tag"/>, so that the suite can gather the figures of benches it runs in their own processes.
/// </summary>
public sealed record Figure(string Name, string Measured, string Goal, bool Met, double Value = double.NaN)
{
    public const string Tag = "figure";

    public static Figure AtMost(string name, double value, double goal, string unit, string format = "F2") =>
        new(name, Show(value, unit, format), "<= " + Show(goal, unit, format), value <= goal, value);

    public static Figure AtLeast(string name, double value, double goal, string unit, string format = "F2") =>
        new(name, Show(value, unit, format), ">= " + Show(goal, unit, format), value >= goal, value);

    /// <summary>A figure that could not be measured here: missed, with the reason in place of a value.</summary>
    public static Figure NotMeasured(string name, string goal, string why) => new(name, "not measured: " + why, goal, false);

    /// <summary>True, with the figure printed as missed, when there is no display for a window bench.</summary>
    public static bool NoDisplay(string name, string goal)
    {
        if (Brio.Engine.Raylib.RaylibPlatform.DisplayAvailable) return false;
        NotMeasured(name, goal, "no display (run under xvfb-run)").Print();
        return true;
    }

    /// <summary>A figure that only reports, for the suite to work a ratio from.</summary>
    public static Figure Info(string name, double value, string unit, string format = "F2") =>
        new(name, Show(value, unit, format), "-", true, value);

    public string Line => string.Join('\t', Tag, Name, Measured, Goal, Met ? "met" : "missed", Value.ToString("R", CultureInfo.InvariantCulture));

    public void Print() => Console.WriteLine(Line);

    public static Figure? Parse(string line)
    {
        var cells = line.Split('\t');
        if (cells.Length != 6 || cells[0] != Tag) return null;
        double value = double.TryParse(cells[5], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
        return new Figure(cells[1], cells[2], cells[3], cells[4] == "met", value);
    }

    private static string Show(double value, string unit, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture) + (unit.Length > 0 ? " " + unit : "");
}
