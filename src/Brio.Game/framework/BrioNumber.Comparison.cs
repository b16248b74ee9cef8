namespace Brio.Game;

// The unit index decides first: numbers left unnormalised compare by their stored pair, not by their amount.
public partial struct BrioNumber : IEquatable<BrioNumber>
{
    public static bool operator >(BrioNumber a, BrioNumber b) =>
        a.UnitIndex > b.UnitIndex || (a.UnitIndex == b.UnitIndex && a.Value > b.Value);

    public static bool operator <(BrioNumber a, BrioNumber b) =>
        a.UnitIndex < b.UnitIndex || (a.UnitIndex == b.UnitIndex && a.Value < b.Value);

    public static bool operator >=(BrioNumber a, BrioNumber b) =>
        a.UnitIndex > b.UnitIndex || (a.UnitIndex == b.UnitIndex && a.Value >= b.Value);

    public static bool operator <=(BrioNumber a, BrioNumber b) =>
        a.UnitIndex < b.UnitIndex || (a.UnitIndex == b.UnitIndex && a.Value <= b.Value);

    public static bool operator ==(BrioNumber a, BrioNumber b) => a.UnitIndex == b.UnitIndex && a.Value == b.Value;

    public static bool operator !=(BrioNumber a, BrioNumber b) => !(a == b);

    /// <summary>Same stored pair; unlike <c>==</c>, a not-a-number mantissa equals itself, as map keys need.</summary>
    public readonly bool Equals(BrioNumber other) => UnitIndex == other.UnitIndex && Value.Equals(other.Value);

    public override readonly bool Equals(object? obj) => obj is BrioNumber other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Value, UnitIndex);
}
