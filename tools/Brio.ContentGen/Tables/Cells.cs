using System.Globalization;

namespace Brio.ContentGen.Tables;

/// <summary>Writes values in the cell encodings the game's table reader expects (invariant culture).</summary>
public static class Cells
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Int(long v) => v.ToString(Inv);

    public static string Float(double v) => Math.Round(v, 6).ToString("0.######", Inv);

    public static string Flag(bool v) => v ? "True" : "False";

    public static string Ints(IEnumerable<int> v) => string.Join(",", v.Select(i => Int(i)));

    public static string Floats(IEnumerable<double> v) => string.Join(",", v.Select(Float));

    /// <summary>A segment cell: the first and last id, or the id alone when they match.</summary>
    public static string Segment(int first, int last) => first == last ? Int(first) : $"{Int(first)},{Int(last)}";

    /// <summary>A big number as "value:unit" in base-1000 units, or the plain value below a thousand.</summary>
    public static string Big(double amount)
    {
        if (amount < 1000) return Float(amount);
        var unit = 0;
        while (amount >= 1000) { amount /= 1000; unit++; }
        return $"{Float(Math.Round(amount, 4))}:{unit}";
    }

    /// <summary>A big-number map of prop id to amount: "id:value:unit" items joined by ",".</summary>
    public static string BigMap(IEnumerable<(int Id, double Amount)> items) =>
        string.Join(",", items.Select(i => $"{Int(i.Id)}:{Big(i.Amount)}"));

    public static string Map(IEnumerable<(int Key, int Value)> items) =>
        string.Join(",", items.Select(i => $"{Int(i.Key)}:{Int(i.Value)}"));

    /// <summary>Rounds to a few significant digits so that prices read like prices.</summary>
    public static double RoundSig(double v, int digits = 3)
    {
        if (v <= 0) return 0;
        var scale = Math.Pow(10, Math.Floor(Math.Log10(v)) + 1 - digits);
        return Math.Round(v / scale) * scale;
    }
}
