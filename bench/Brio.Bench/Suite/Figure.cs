using System.Globalization;

namespace Brio.Bench;

/// <summary>
/// One measured figure against its goal. A bench prints it as one tab-separated line starting with
/// <see cref="Tag"/>, so that the suite can gather the figures of benches it runs in their own processes.
/// </summary>
public sealed record Figure(string Name, string Measured, string Goal, bool Met)
{
    public const string Tag = "figure";

    public static Figure AtMost(string name, double value, double goal, string unit, string format = "F2") =>
        new(name, Show(value, unit, format), "<= " + Show(goal, unit, format), value <= goal);

    public static Figure AtLeast(string name, double value, double goal, string unit, string format = "F2") =>
        new(name, Show(value, unit, format), ">= " + Show(goal, unit, format), value >= goal);

    /// <summary>A figure that could not be measured here: missed, with the reason in place of a value.</summary>
    public static Figure NotMeasured(string name, string goal, string why) => new(name, "not measured: " + why, goal, false);

    public string Line => string.Join('\t', Tag, Name, Measured, Goal, Met ? "met" : "missed");

    public void Print() => Console.WriteLine(Line);

    public static Figure? Parse(string line)
    {
        var cells = line.Split('\t');
        return cells.Length == 5 && cells[0] == Tag ? new Figure(cells[1], cells[2], cells[3], cells[4] == "met") : null;
    }

    private static string Show(double value, string unit, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture) + (unit.Length > 0 ? " " + unit : "");
}
