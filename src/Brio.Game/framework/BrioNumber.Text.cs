using System.Globalization;
using System.Text.Json.Serialization;

namespace Brio.Game;

public partial struct BrioNumber
{
    /// <summary>The suffix of the unit: empty at unit 0, null when the unit table has no row for it.</summary>
    [JsonIgnore]
    public readonly string? Unit => UnitIndex == 0 ? "" : BrioNumberUnits.SuffixOf(UnitIndex);

    /// <summary>Short text: the mantissa to two decimals with the unit's suffix, or the whole amount at unit 0.</summary>
    public override readonly string ToString() =>
        UnitIndex > 0
            ? Math.Round(Value, 2).ToString(CultureInfo.InvariantCulture) + Unit
            : WholeText(Value);

    /// <summary>
    /// Type 0 is the full text (every digit of the amount, in exponent form from 10^15 up: "1.5E+21"); any other
    /// type the short text.
    /// </summary>
    public readonly string ToString(int type)
    {
        if (type != 0 || UnitIndex <= 0) return ToString();
        return FullText(Value * Power(UnitIndex));
    }

    private const double ExponentFrom = 1e15;

    // The shortest round-trip digits, written with an exponent once the amount reaches 10^15; .NET itself only
    // switches past 17 digits.
    private static string FullText(double amount)
    {
        string text = amount.ToString("R", CultureInfo.InvariantCulture);
        if (Math.Abs(amount) < ExponentFrom || !double.IsFinite(amount) || text.Contains('E')) return text;
        string sign = amount < 0 ? "-" : "";
        string whole = text.TrimStart('-');
        int point = whole.IndexOf('.');
        int exponent = (point < 0 ? whole.Length : point) - 1;
        string digits = whole.Replace(".", "").TrimEnd('0');
        string mantissa = digits.Length > 1 ? digits[0] + "." + digits[1..] : digits;
        return sign + mantissa + "E+" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    // The whole part: 32-bit integer text inside that range, the whole double beyond it rather than a clamped figure.
    private static string WholeText(double value) =>
        value > int.MinValue - 1.0 && value < int.MaxValue + 1.0
            ? ((int)value).ToString(CultureInfo.InvariantCulture)
            : Math.Truncate(value).ToString(CultureInfo.InvariantCulture);
}
