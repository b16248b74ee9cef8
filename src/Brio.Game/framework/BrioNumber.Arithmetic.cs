using System.Runtime.CompilerServices;

namespace Brio.Game;

public partial struct BrioNumber
{
    public static BrioNumber operator +(BrioNumber a, BrioNumber b) { a.Add(b.Value, b.UnitIndex); return a; }
    public static BrioNumber operator +(BrioNumber a, double d) { a.Add(d, 0); return a; }
    public static BrioNumber operator +(double d, BrioNumber a) { a.Add(d, 0); return a; }
    public static BrioNumber operator -(BrioNumber a, BrioNumber b) { a.Sub(b); return a; }
    public static BrioNumber operator -(BrioNumber a, double d) { a.Sub(d, 0); return a; }
    public static BrioNumber operator *(BrioNumber a, BrioNumber b) { a.Mul(b.Value, b.UnitIndex); return a; }
    public static BrioNumber operator *(BrioNumber a, double d) { a.Mul(d, 0); return a; }
    public static BrioNumber operator /(BrioNumber a, BrioNumber b) { a.Div(b); return a; }
    public static BrioNumber operator /(BrioNumber a, double d) { a.Div(d, 0); return a; }

    public void Add(BrioNumber b) => Add(b.Value, b.UnitIndex);

    /// <summary>Adds (value, unitIndex); an operand far above replaces this one, one far below is ignored.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(double value, int unitIndex)
    {
        if (unitIndex - UnitIndex > MaxIndexDistance)
        {
            Value = value;
            UnitIndex = unitIndex;
            return;
        }
        if (TryAlign(value, unitIndex, out double aligned))
        {
            Value += aligned;
            ResetUnit();
        }
    }

    /// <summary>Subtracts a number; a result at unit 0 keeps only its whole part.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Sub(BrioNumber b)
    {
        if (!SubAndNormalise(b.Value, b.UnitIndex)) return;
        if (UnitIndex == 0)
        {
            // Whole part as a double: the same as a 32-bit truncation inside its range, and no wrap-around
            // or clamping of large or infinite debts outside it.
            double whole = Math.Truncate(Value);
            Value = whole == 0 ? 0 : whole;
        }
    }

    /// <summary>Subtracts a plain (value, unitIndex), keeping the fraction.</summary>
    public void Sub(double value, int unitIndex) => SubAndNormalise(value, unitIndex);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Mul(BrioNumber b) => Mul(b.Value, b.UnitIndex);

    /// <summary>Multiplies; the product only moves up in units, never down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Mul(double value, int unitIndex)
    {
        double product = Value * value;
        if (product == 0)
        {
            this = default;
            return;
        }
        int up = UnitsAbove(product);
        if (up > 0)
        {
            Value = product / Power(up);
            UnitIndex = UnitIndex + unitIndex + up;
        }
        else
        {
            Value = product;
            UnitIndex += unitIndex;
        }
    }

    /// <summary>Divides by a number; the quotient is a unit-0 amount. Zero stays zero, even over zero.</summary>
    public void Div(BrioNumber b)
    {
        if (Value == 0) return;
        Div(b.Value, b.UnitIndex);
    }

    /// <summary>
    /// Divides by (value, unitIndex). The quotient is normalised only when the divisor's unit is below this
    /// one's; division by zero stores an infinite or undefined mantissa as it is.
    /// </summary>
    public void Div(double value, int unitIndex)
    {
        long gap = Math.Abs((long)UnitIndex - unitIndex);
        if (unitIndex < UnitIndex)
        {
            Value = Value * Power(gap) / value;
            UnitIndex = 0;
            ResetUnit();
        }
        else
        {
            Value /= value * Power(gap);
            UnitIndex = 0;
        }
    }

    /// <returns>True when the difference was normalised; false after a replacement or when nothing changed.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SubAndNormalise(double value, int unitIndex)
    {
        if (unitIndex - UnitIndex > MaxIndexDistance)
        {
            Value = -value;
            UnitIndex = unitIndex;
            return false;
        }
        if (!TryAlign(value, unitIndex, out double aligned)) return false;
        Value -= aligned;
        ResetUnit();
        return true;
    }

    /// <summary>
    /// Brings an operand at most two units above this number into a common unit: the operand is scaled up
    /// to this unit, or this number is rewritten in the operand's lower unit.
    /// </summary>
    /// <returns>False when the operand is zero or more than two units below, so it cannot matter.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryAlign(double value, int unitIndex, out double aligned)
    {
        aligned = value;
        if (value == 0) return false;
        int gap = UnitIndex - unitIndex;
        if (gap > MaxIndexDistance) return false;
        if (gap <= 0)
        {
            aligned = value * Power(-gap);
        }
        else
        {
            Value *= Power(gap);
            UnitIndex = unitIndex;
        }
        return true;
    }
}
