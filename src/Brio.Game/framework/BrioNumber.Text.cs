using System.Globalization;
using System.Text.Json.Serialization;

namespace Brio.Game;

public partial struct BrioNumber
{
    /// <summary>The suffix of the unit: empty at unit 0, null when the unit table has no row for it.</summary>
    [JsonIgnore]
    public readonly string? Unit => UnitIndex == 0 ? "" : BrioNumberUnits.SuffixOf(UnitIndex);

    /// <summary>Short text in the player's notation (<see cref="BrioNumberUnits.Notation"/>); whole amounts below 1000 as they are.</summary>
    public override readonly string ToString() => ToString(BrioNumberUnits.Notation);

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

    /// <summary>Short text in the given notation: the mantissa to two decimals, trailing zeros dropped.</summary>
    public readonly string ToString(BrioNumberNotation notation)
    {
        if (notation == BrioNumberNotation.Units || !double.IsFinite(Value))
        {
            if (UnitIndex <= 0) return WholeText(Value);
            // Beyond the unit table there is no suffix to show; an exponent keeps the size readable.
            if (Unit is { } suffix) return Rounded(Value) + suffix;
            notation = BrioNumberNotation.Scientific;
        }
        var size = Normalised(Math.Abs(Value), UnitIndex);
        if (size.UnitIndex <= 0) return WholeText(Value);
        string sign = Value < 0 ? "-" : "";
        switch (notation)
        {
            case BrioNumberNotation.Engineering:
            {
                double mantissa = Math.Round(size.Value, 2);
                int units = size.UnitIndex;
                if (mantissa >= UnitNumber) { mantissa /= UnitNumber; units++; }
                return sign + Rounded(mantissa) + "e" + (3 * units).ToString(CultureInfo.InvariantCulture);
            }
            case BrioNumberNotation.Letters:
                return sign + Rounded(size.Value) + BrioNumberUnits.LetterOf(size.UnitIndex);
            default:
            {
                int digits = (int)Math.Floor(Math.Log10(size.Value));
                double mantissa = Math.Round(size.Value / Math.Pow(10, digits), 2);
                if (mantissa >= 10) { mantissa /= 10; digits++; }
                return sign + Rounded(mantissa) + "e" + (3 * size.UnitIndex + digits).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private static string Rounded(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);

    // The whole part: 32-bit integer text inside that range, the whole double beyond it rather than a clamped figure.
    private static string WholeText(double value) =>
        value > int.MinValue - 1.0 && value < int.MaxValue + 1.0
            ? ((int)value).ToString(CultureInfo.InvariantCulture)
            : Math.Truncate(value).ToString(CultureInfo.InvariantCulture);
}
