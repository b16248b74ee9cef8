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

    public static readonly BrioNumber Zero;

    [JsonInclude] public double Value;
    [JsonInclude] public int UnitIndex;

    // Powers of 1000 as Math.Pow gives them, looked up instead of recomputed on every step.
    private static readonly double[] Powers = Enumerable.Range(0, 103).Select(i => Math.Pow(UnitNumber, i)).ToArray();
    private static readonly double Log10OfUnit = Math.Log10(UnitNumber);

    // Below this a value has no whole unit to move up, so the logarithm is skipped (999 < 1000 by a wide margin).
    private const double NoUnitAbove = 999;

    // Well inside [1000^k, 1000^(k+1)) the logarithm surely truncates to k: the margin of a billionth is
    // millions of times any rounding of Log10. Only values near a unit boundary, or of five units and more,
    // pay for the logarithm, and its result is the same.
    private const double Above = 1 + 1e-9;
    private const double Below = 1 - 1e-9;

    public BrioNumber(double value, int unitIdx)
    {
        this = Normalised(value, unitIdx);
    }

    /// <summary>A copy, not normalised.</summary>
    public BrioNumber(BrioNumber other)
    {
        this = other;
    }

    public static BrioNumber GetNew() => default;
    public static BrioNumber GetNew(double value, int unitIndex) => new(value, unitIndex);
    public static BrioNumber GetNew(BrioNumber number) => new(number.Value, number.UnitIndex);

    public void Reset() => this = default;
    public void Reset(double value, int unitIdx) => this = Normalised(value, unitIdx);
    public void Reset(BrioNumber other) => this = other;

    /// <summary>Normalises in place: whole units move up into the index, and a mantissa below 1 moves down while it can.</summary>
    public void ResetUnit() => this = Normalised(Value, UnitIndex);

    /// <summary><c>Value × 1000^|UnitIndex|</c>.</summary>
    public readonly double ToDouble() => Value == 0 ? 0 : Value * Power(Math.Abs((long)UnitIndex));

    /// <summary>True when this number is at most two units above <paramref name="other"/>.</summary>
    public readonly bool IsCanCalculate(BrioNumber other) => UnitIndex - other.UnitIndex <= MaxIndexDistance;

    /// <summary>The stored pair as it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Pair(double value, int unitIndex)
    {
        BrioNumber number;
        number.Value = value;
        number.UnitIndex = unitIndex;
        return number;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Normalised(double value, int unitIndex)
    {
        int up = UnitsAbove(value, out double scale);
        if (up > 0)
        {
            value /= scale;
            unitIndex += up;
        }
        while (value < 1 && unitIndex > 0)
        {
            unitIndex--;
            value *= UnitNumber;
        }
        return Pair(value, unitIndex);
    }

    /// <summary>
    /// The whole units of 1000 in <paramref name="value"/> (the integer part of log base 1000) and 1000 to
    /// that power; 0 for values without one: below 1000, zero, negative, infinite or not a number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int UnitsAbove(double value, out double scale)
    {
        scale = 1;
        if (!(value >= NoUnitAbove) || double.IsPositiveInfinity(value)) return 0;
        if (value < 1e6 * Below)
        {
            if (value > 1e3 * Above) { scale = 1e3; return 1; }
        }
        else if (value < 1e9 * Below)
        {
            if (value > 1e6 * Above) { scale = 1e6; return 2; }
        }
        else if (value < 1e12 * Below)
        {
            if (value > 1e9 * Above) { scale = 1e9; return 3; }
        }
        else if (value < 1e15 * Below)
        {
            if (value > 1e12 * Above) { scale = 1e12; return 4; }
        }
        return UnitsByLogarithm(value, out scale);
    }

    private static int UnitsByLogarithm(double value, out double scale)
    {
        int up = (int)(Math.Log10(value) / Log10OfUnit);
        scale = Power(up);
        return up;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Power(long units) =>
        (ulong)units < (ulong)Powers.Length ? Powers[units] : Math.Pow(UnitNumber, units);
}
