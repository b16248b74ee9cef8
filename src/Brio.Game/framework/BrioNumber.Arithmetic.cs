using System.Runtime.CompilerServices;

namespace Brio.Game;

// Each operation is a pure function of the two stored pairs; the operators and the in-place forms share them.
public partial struct BrioNumber
{
    public static BrioNumber operator +(BrioNumber a, BrioNumber b) => Sum(a.Value, a.UnitIndex, b.Value, b.UnitIndex);
    public static BrioNumber operator +(BrioNumber a, double d) => Sum(a.Value, a.UnitIndex, d, 0);
    public static BrioNumber operator +(double d, BrioNumber a) => Sum(a.Value, a.UnitIndex, d, 0);
    public static BrioNumber operator -(BrioNumber a, BrioNumber b) => Difference(a.Value, a.UnitIndex, b.Value, b.UnitIndex, wholeAtUnit0: true);
    public static BrioNumber operator -(BrioNumber a, double d) => Difference(a.Value, a.UnitIndex, d, 0, wholeAtUnit0: false);
    public static BrioNumber operator *(BrioNumber a, BrioNumber b) => Product(a.Value, a.UnitIndex, b.Value, b.UnitIndex);
    public static BrioNumber operator *(BrioNumber a, double d) => Product(a.Value, a.UnitIndex, d, 0);
    public static BrioNumber operator /(BrioNumber a, BrioNumber b) => a.Value == 0 ? a : Quotient(a.Value, a.UnitIndex, b.Value, b.UnitIndex);
    public static BrioNumber operator /(BrioNumber a, double d) => Quotient(a.Value, a.UnitIndex, d, 0);

    public void Add(BrioNumber b) => this = Sum(Value, UnitIndex, b.Value, b.UnitIndex);

    /// <summary>Adds (value, unitIndex); an operand far above replaces this one, one far below is ignored.</summary>
    public void Add(double value, int unitIndex) => this = Sum(Value, UnitIndex, value, unitIndex);

    /// <summary>Subtracts a number; a result at unit 0 keeps only its whole part.</summary>
    public void Sub(BrioNumber b) => this = Difference(Value, UnitIndex, b.Value, b.UnitIndex, wholeAtUnit0: true);

    /// <summary>Subtracts a plain (value, unitIndex), keeping the fraction.</summary>
    public void Sub(double value, int unitIndex) => this = Difference(Value, UnitIndex, value, unitIndex, wholeAtUnit0: false);

    public void Mul(BrioNumber b) => this = Product(Value, UnitIndex, b.Value, b.UnitIndex);

    /// <summary>Multiplies; the product only moves up in units, never down.</summary>
    public void Mul(double value, int unitIndex) => this = Product(Value, UnitIndex, value, unitIndex);

    /// <summary>Divides by a number; the quotient is a unit-0 amount. Zero stays zero, even over zero.</summary>
    public void Div(BrioNumber b)
    {
        if (Value != 0) this = Quotient(Value, UnitIndex, b.Value, b.UnitIndex);
    }

    /// <summary>
    /// Divides by (value, unitIndex). The quotient is normalised only when the divisor's unit is below this
    /// one's; division by zero stores an infinite or undefined mantissa as it is.
    /// </summary>
    public void Div(double value, int unitIndex) => this = Quotient(Value, UnitIndex, value, unitIndex);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Sum(double av, int au, double bv, int bu) => Combined(av, au, bv, bu, subtract: false, wholeAtUnit0: false);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Difference(double av, int au, double bv, int bu, bool wholeAtUnit0) =>
        Combined(av, au, bv, bu, subtract: true, wholeAtUnit0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Combined(double av, int au, double bv, int bu, bool subtract, bool wholeAtUnit0)
    {
        if (bu - au > MaxIndexDistance) return Pair(subtract ? -bv : bv, bu);
        if (bv == 0) return Pair(av, au);
        int gap = au - bu;
        if (gap > MaxIndexDistance) return Pair(av, au);
        // Within two units: the operand is scaled up to this unit, or this number is rewritten in the operand's;
        // one normalising step serves both, so that it is inlined once.
        double value;
        int unit;
        if (gap <= 0)
        {
            double scaled = bv * NearPower(-gap);
            value = subtract ? av - scaled : av + scaled;
            unit = au;
        }
        else
        {
            double scaled = av * NearPower(gap);
            value = subtract ? scaled - bv : scaled + bv;
            unit = bu;
        }
        var result = Normalised(value, unit);
        // Whole part as a double: the same as a 32-bit truncation inside its range, and no wrap-around
        // or clamping of large or infinite debts outside it.
        return wholeAtUnit0 && result.UnitIndex == 0 ? Pair(Whole(result.Value), 0) : result;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Whole(double value)
    {
        double whole = Math.Truncate(value);
        return whole == 0 ? 0 : whole;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BrioNumber Product(double av, int au, double bv, int bu)
    {
        double product = av * bv;
        if (product == 0) return default;
        // Up only: a product below 1 stays in the operands' unit.
        return product >= NoUnitAbove ? Raised(product, au + bu) : Pair(product, au + bu);
    }

    private static BrioNumber Quotient(double av, int au, double bv, int bu)
    {
        long gap = Math.Abs((long)au - bu);
        return bu < au ? Normalised(av * Power(gap) / bv, 0) : Pair(av / (bv * Power(gap)), 0);
    }

    /// <summary>1000 to a power of at most <see cref="MaxIndexDistance"/>, the gaps sums and differences bridge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double NearPower(int units) => units == 0 ? 1 : units == 1 ? 1e3 : 1e6;
}
