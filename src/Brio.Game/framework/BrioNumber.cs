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
    private static double Power(long units) =>
        (ulong)units < (ulong)Powers.Length ? Powers[units] : Math.Pow(UnitNumber, units);
}
