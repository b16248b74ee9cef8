using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Brio.Game;

/// <summary>
/// The big number of every amount of money: a mantissa and a base-1000 unit index, meaning
/// <c>Value × 1000^UnitIndex</c>. A 16-byte value, copied freely; operands more than two units apart
/// do not affect each other, and comparisons trust the stored pair.
/// </summary>
public partial struct BrioNumber
{
    public const double UnitNumber = 1000;
    public const int MaxIndexDistance = 2;

    public static readonly BrioNumber Zero = default;

    [JsonInclude] public double Value;
    [JsonInclude] public int UnitIndex;

    // Powers of 1000 as Math.Pow gives them, looked up instead of recomputed on every step.
    private static readonly double[] Powers = Enumerable.Range(0, 103).Select(i => Math.Pow(UnitNumber, i)).ToArray();
    private static readonly double Log10OfUnit = Math.Log10(UnitNumber);

    // Below this a value has no whole unit to move up, so the logarithm is skipped (999 < 1000 by a wide margin).
    private const double NoUnitAbove = 999;

    public BrioNumber(double value, int unitIdx)
    {
        Value = value;
        UnitIndex = unitIdx;
        ResetUnit();
    }

    /// <summary>A copy, not normalised.</summary>
    public BrioNumber(BrioNumber other)
    {
        Value = other.Value;
        UnitIndex = other.UnitIndex;
    }

    public static BrioNumber GetNew() => default;
    public static BrioNumber GetNew(double value, int unitIndex) => new(value, unitIndex);
    public static BrioNumber GetNew(BrioNumber number) => new(number.Value, number.UnitIndex);

    public void Reset() => this = default;
    public void Reset(double value, int unitIdx) => this = new BrioNumber(value, unitIdx);
    public void Reset(BrioNumber other) => this = other;

    /// <summary>Normalises in place: whole units move up into the index, and a mantissa below 1 moves down while it can.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ResetUnit()
    {
        int up = UnitsAbove(Value);
        if (up > 0)
        {
            Value /= Power(up);
            UnitIndex += up;
        }
        while (Value < 1 && UnitIndex > 0)
        {
            UnitIndex--;
            Value *= UnitNumber;
        }
    }

    /// <summary><c>Value × 1000^|UnitIndex|</c>.</summary>
    public readonly double ToDouble() => Value == 0 ? 0 : Value * Power(Math.Abs((long)UnitIndex));

    /// <summary>True when this number is at most two units above <paramref name="other"/>.</summary>
    public readonly bool IsCanCalculate(BrioNumber other) => UnitIndex - other.UnitIndex <= MaxIndexDistance;

    /// <summary>
    /// The whole units of 1000 in <paramref name="value"/> (the integer part of log base 1000); 0 for values
    /// without one: below 1000, zero, negative, infinite or not a number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int UnitsAbove(double value)
    {
        if (!(value >= NoUnitAbove) || double.IsPositiveInfinity(value)) return 0;
        return (int)(Math.Log10(value) / Log10OfUnit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Power(long units) =>
        (ulong)units < (ulong)Powers.Length ? Powers[units] : Math.Pow(UnitNumber, units);
}
