using System.Globalization;

namespace Brio.Game;

public static partial class BTools
{
    public static BrioNumber CreateBrioNumber(BrioNumber number) => BrioNumber.GetNew(number);

    public static BrioNumber CreateBrioNumber(double value) => new(value, 0);

    /// <summary>From a decimal text and an integer text; either failing to parse throws a <see cref="FormatException"/>.</summary>
    public static BrioNumber CreateBrioNumber(string value, string unitIndex) =>
        new(ParseDouble(value, value + ":" + unitIndex), ParseInt(unitIndex, value + ":" + unitIndex));

    /// <summary>"2.5:1" or "2500" (unit 0), normalised; an empty text is zero.</summary>
    public static BrioNumber CreateBrioNumber(string text) =>
        text.Length == 0 ? BrioNumber.Zero : ParseBrioNumber(text.Split(':'), 0, text);

    public static string NumberFormat_KMBT(BrioNumber number) => number.ToString();

    /// <summary>"1.5K", "2M", "-1.2M": one truncated decimal with a suffix above 1000, else at most two truncated decimals.</summary>
    public static string NumberFormat_KMBT(double n)
    {
        double a = Math.Abs(n);
        string text =
            a >= 1e12 ? GetDecimalsStr(a, 1e12) + "T"
            : a >= 1e9 ? GetDecimalsStr(a, 1e9) + "B"
            : a >= 1e6 ? GetDecimalsStr(a, 1e6) + "M"
            : a > 1000 ? GetDecimalsStr(a, 1000) + "K"
            : CutToTwoDecimals(a);
        return n < 0 ? "-" + text : text;
    }

    /// <summary>The whole part of n ÷ divisor and one truncated decimal, shown only when it is not 0; in 32-bit floats.</summary>
    public static string GetDecimalsStr(double n, double divisor)
    {
        float value = (float)n, unit = (float)divisor;
        int whole = (int)MathF.Floor(value / unit);
        int tenth = (int)MathF.Floor(value * 10 / unit) - whole * 10;
        string text = whole.ToString(CultureInfo.InvariantCulture);
        return tenth > 0 ? text + "." + tenth.ToString(CultureInfo.InvariantCulture) : text;
    }

    private static string CutToTwoDecimals(double a)
    {
        string text = a.ToString(CultureInfo.InvariantCulture);
        // Below 1e-4 the shortest form is exponential; cut to two decimals such an amount is 0.00.
        if (text.Contains('E')) return "0.00";
        int point = text.IndexOf('.');
        return point >= 0 && text.Length > point + 3 ? text[..(point + 3)] : text;
    }
}
