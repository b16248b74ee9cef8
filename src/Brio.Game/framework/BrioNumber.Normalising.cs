using System.Runtime.CompilerServices;

namespace Brio.Game;

// Normalising, the step every sum, difference and product ends with, and so the one the money loops wait for.
// Nothing here calls out of the caller: a call clobbers every floating-point register, and a caller with one
// in its loop keeps its running total in memory, which costs more than the arithmetic.
public partial struct BrioNumber
{
    // Powers of 1000 as Math.Pow gives them, looked up instead of recomputed on every step.
    private static readonly double[] Powers = PowersOfUnit(103);
    private static readonly double Log10OfUnit = Math.Log10(UnitNumber);

    // Below this a value has no whole unit to move up (999 < 1000 by a wide margin).
    private const double NoUnitAbove = 999;

    // Well inside [1000^k, 1000^(k+1)) the logarithm surely truncates to k: the margin of a billionth is
    // millions of times any rounding of Log10. Values near a unit boundary, or of five units and more, are
    // looked up in the thresholds below, which give the logarithm's own result.
    private const double Above = 1 + 1e-9;
    private const double Below = 1 - 1e-9;

    // UnitThresholds[k]: the least double whose logarithm gives k whole units, found once by bisection inside
    // 1000^k × (1 ± 1e-9) with the logarithm itself (which only rises with its argument); the last entry is
    // infinity. UnitsOfBinade[e]: the whole
    // units of 2^(e - 1023). A binade spans a factor of 2, so it holds at most one threshold.
    private static readonly double[] UnitThresholds = FindUnitThresholds();
    private static readonly byte[] UnitsOfBinade = FindUnitsOfBinades();

    /// <summary>The whole units of 1000 in a value as its logarithm gives them: the definition the thresholds follow.</summary>
    private static int UnitsByLogarithm(double value) => (int)(Math.Log10(value) / Log10OfUnit);

    private static double[] PowersOfUnit(int count)
    {
        var powers = new double[count];
        for (int i = 0; i < count; i++) powers[i] = Math.Pow(UnitNumber, i);
        return powers;
    }

    private static double[] FindUnitThresholds()
    {
        var thresholds = new double[Powers.Length + 1];
        for (int k = 1; k < Powers.Length; k++)
        {
            long below = BitConverter.DoubleToInt64Bits(Powers[k] * Below), above = BitConverter.DoubleToInt64Bits(Powers[k] * Above);
            while (above - below > 1)
            {
                long middle = below + (above - below) / 2;
                if (UnitsByLogarithm(BitConverter.Int64BitsToDouble(middle)) >= k) above = middle;
                else below = middle;
            }
            thresholds[k] = BitConverter.Int64BitsToDouble(above);
        }
        thresholds[^1] = double.PositiveInfinity;
        return thresholds;
    }

    private static byte[] FindUnitsOfBinades()
    {
        var units = new byte[2048];
        byte k = 0;
        for (int e = 0; e < units.Length - 1; e++)
        {
            double power = BitConverter.Int64BitsToDouble((long)e << 52);
            while (power >= UnitThresholds[k + 1]) k++;
            units[e] = k;
        }
        return units;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Normalised(double value, int unitIndex)
    {
        if (value >= NoUnitAbove)
        {
            var raised = Raised(value, unitIndex);
            value = raised.Value;
            unitIndex = raised.UnitIndex;
        }
        while (value < 1 && unitIndex > 0)
        {
            unitIndex--;
            value *= UnitNumber;
        }
        return Pair(value, unitIndex);
    }

    /// <summary>
    /// Moves the whole units of 1000 in <paramref name="value"/> (at least 999) up into the index: the integer
    /// part of log base 1000, or nothing for values without a whole unit and for infinity.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Raised(double value, int unitIndex)
    {
        int units;
        double power, inverse, lowOfInverse;
        if (value > 1e3 * Above && value < 1e6 * Below) { units = 1; power = 1e3; inverse = 1 / 1e3; lowOfInverse = LowOfInverse3; }
        else if (value > 1e6 * Above && value < 1e9 * Below) { units = 2; power = 1e6; inverse = 1 / 1e6; lowOfInverse = LowOfInverse6; }
        else if (value > 1e9 * Above && value < 1e12 * Below) { units = 3; power = 1e9; inverse = 1 / 1e9; lowOfInverse = LowOfInverse9; }
        else if (value > 1e12 * Above && value < 1e15 * Below) { units = 4; power = 1e12; inverse = 1 / 1e12; lowOfInverse = LowOfInverse12; }
        else return RaisedByThresholds(value, unitIndex);
        return Pair(DividedBy(value, power, inverse, lowOfInverse), unitIndex + units);
    }

    /// <summary>Values near a unit boundary, of five units and more, or infinite.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber RaisedByThresholds(double value, int unitIndex)
    {
        if (!double.IsFinite(value)) return Pair(value, unitIndex);
        int units = UnitsOfBinade[(int)(BitConverter.DoubleToInt64Bits(value) >> 52)];
        if (value >= UnitThresholds[units + 1]) units++;
        return units > 0 ? Pair(value / Powers[units], unitIndex + units) : Pair(value, unitIndex);
    }

    // The parts of 1/power that the nearest double to it leaves out.
    private static readonly double LowOfInverse3 = LowOfInverse(1e3);
    private static readonly double LowOfInverse6 = LowOfInverse(1e6);
    private static readonly double LowOfInverse9 = LowOfInverse(1e9);
    private static readonly double LowOfInverse12 = LowOfInverse(1e12);

    private static double LowOfInverse(double power) => Math.FusedMultiplyAdd(-(1 / power), power, 1) / power;

    /// <summary>
    /// <paramref name="value"/> / <paramref name="power"/>, exactly as the division rounds it. A division takes
    /// four times as long as a multiplication, and a running total waits for it at every step, so the quotient is
    /// taken from the reciprocal in two parts (good to about 106 bits, so it rounds the same). The division still
    /// runs beside it and decides whenever the two differ: a rare mispredicted branch, never another result.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double DividedBy(double value, double power, double inverse, double lowOfInverse)
    {
        double quotient = value / power;
        double estimate = Math.FusedMultiplyAdd(value, inverse, value * lowOfInverse);
        return estimate == quotient ? estimate : quotient;
    }
}
