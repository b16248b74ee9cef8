/*
 * Compares BrioNumber with a slow reference, Model, down to the last bit. AssertAllOperationsMatch
 * runs one operand pair through normalising, adding, subtracting, multiplying and dividing on both
 * sides, and AssertSame compares the outcomes. Pairs come from hand-picked edge cases and from a
 * seeded random run, while a third test walks the doubles around the unit boundaries through
 * normalising alone. A deliberate change to BrioNumber's arithmetic has to be made in Model too.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

/// <summary>
/// The number's fast paths (looked-up powers, no logarithm away from unit boundaries) must give exactly the
/// results of the plain algorithm, written out here step by step with Math.Pow and Math.Log10.
/// </summary>
public class BrioNumberModelTests
{
    private record struct Model(double Value, int UnitIndex)
    {
        /// <summary>
        /// Counts the whole powers of 1000 in v: 2500 gives 1 (1.13 cut down) and 0.5 gives 0.
        /// Zero, negatives, infinity and NaN are answered first because their logarithm is infinite
        /// or NaN, which has no defined int value. Results of 0 or less mean that nothing is scaled
        /// up.
        /// </summary>
        public static int Units(double v)
        {
            if (v == 0 || double.IsPositiveInfinity(v)) return -1;
            if (v < 0 || double.IsNaN(v)) return 0;
            return (int)(Math.Log10(v) / Math.Log10(1000));
        }

        public Model ResetUnit()
        {
            var (v, u) = this;
            int c = Units(v);
            if (c > 0) { v /= Math.Pow(1000, c); u += c; }
            // Values below 1 move down a unit at a time, so (0.5, 1) becomes (500, 0). Zero and
            // negatives are below 1 as well and slide all the way to unit 0: (-5, 1) becomes
            // (-5000, 0).
            while (v < 1 && u > 0) { u--; v *= 1000; }
            return new Model(v, u);
        }

        public Model Add(Model b, bool subtract, bool whole)
        {
            // Beyond two units apart the smaller operand is dropped, and the larger is returned as
            // it stands, not normalised.
            if (b.UnitIndex - UnitIndex > 2) return new Model(subtract ? -b.Value : b.Value, b.UnitIndex);
            if (b.Value == 0) return this;
            int g = UnitIndex - b.UnitIndex;
            if (g > 2) return this;
            var a = this;
            double converted;
            // The sum is worked out in the smaller of the two units: (1, 2) + (500, 1) becomes
            // 1000 + 500 in unit 1, and ResetUnit turns 1500 into (1.5, 2).
            if (g <= 0) converted = b.Value * Math.Pow(1000, -g);
            else { a = new Model(a.Value * Math.Pow(1000, g), b.UnitIndex); converted = b.Value; }
            a = new Model(subtract ? a.Value - converted : a.Value + converted, a.UnitIndex).ResetUnit();
            // Cuts the fraction towards zero, at unit 0 only. The int cast matters for the bit
            // comparison: -0.5 becomes 0, whereas Math.Truncate gives -0. Truncate serves the
            // values that do not fit an int.
            if (whole && a.UnitIndex == 0) a = a with { Value = Math.Abs(a.Value) < int.MaxValue ? (int)a.Value : Math.Truncate(a.Value) };
            return a;
        }

        public Model Mul(Model b)
        {
            double p = Value * b.Value;
            // A zero product loses its units and its sign. Other products are only ever scaled up:
            // (500, 1) times (4, 0) is 2000, hence (2, 2), but (0.5, 1) squared stays (0.25, 2).
            if (p == 0) return new Model(0, 0);
            int c = Units(p);
            return c > 0 ? new Model(p / Math.Pow(1000, c), UnitIndex + b.UnitIndex + c) : new Model(p, UnitIndex + b.UnitIndex);
        }

        public Model Div(Model b)
        {
            int g = Math.Abs(UnitIndex - b.UnitIndex);
            // Only a dividend in the higher unit gets a normalised quotient: (6, 1) / (2, 0) is
            // 3000, hence (3, 1). Otherwise the ratio stays in unit 0 whatever its size, so (5000,
            // 0) / (2, 0) is (2500, 0). A zero divisor gives infinity or NaN, not an exception.
            if (b.UnitIndex < UnitIndex) return new Model(Value * Math.Pow(1000, g) / b.Value, 0).ResetUnit();
            return new Model(Value / (b.Value * Math.Pow(1000, g)), 0);
        }
    }

    /// <summary>
    /// Draws 3 to 5 share the last arm, so half of the values are ordinary positives; the other
    /// arms force the rare cases, which a uniform draw would hardly ever hit.
    /// </summary>
    private static double RandomValue(Random random) => random.Next(6) switch
    {
        // right at, just below and just above a power of 1000
        0 => Math.Pow(1000, random.Next(0, 8)) * (1 + (random.Next(3) - 1) * Math.Pow(2, -random.Next(40, 53))),
        1 => 0,
        2 => -random.NextDouble() * Math.Pow(10, random.Next(0, 12)),
        _ => random.NextDouble() * Math.Pow(10, random.Next(-3, 25)),
    };

    private static void AssertSame(Model expected, BrioNumber actual, string what)
    {
        // Comparing bits tells -0 from 0 and lets a NaN equal the same NaN; the == operator does
        // neither.
        Assert.True(
            expected.UnitIndex == actual.UnitIndex && BitConverter.DoubleToInt64Bits(expected.Value) == BitConverter.DoubleToInt64Bits(actual.Value),
            $"{what}: expected ({expected.Value:R}, {expected.UnitIndex}), got ({actual.Value:R}, {actual.UnitIndex})");
    }

    private static void AssertAllOperationsMatch(double av, int au, double bv, int bu)
    {
        Model ma = new(av, au), mb = new(bv, bu);
        // The initialiser stores the operands unnormalised, so the operators are also tested on
        // pairs that the constructor would have changed.
        BrioNumber a = new() { Value = av, UnitIndex = au }, b = new() { Value = bv, UnitIndex = bu };
        string what = $"({av:R}, {au}) and ({bv:R}, {bu})";

        AssertSame(ma.ResetUnit(), new BrioNumber(av, au), "normalise " + what);
        AssertSame(ma.Add(mb, subtract: false, whole: false), a + b, "add " + what);
        AssertSame(ma.Add(mb, subtract: true, whole: true), a - b, "sub " + what);
        // A plain double acts as an operand in unit 0 and is not normalised first.
        AssertSame(ma.Add(new Model(bv, 0), subtract: false, whole: false), a + bv, "add plain " + what);
        AssertSame(ma.Add(new Model(bv, 0), subtract: true, whole: false), a - bv, "sub plain " + what);
        AssertSame(ma.Mul(mb), a * b, "mul " + what);
        AssertSame(ma.Mul(new Model(bv, 0)), a * bv, "mul plain " + what);
        // A zero dividend comes back unchanged, unit included, when dividing by another number;
        // dividing by a plain double has no such exception.
        AssertSame(av == 0 ? ma : ma.Div(mb), a / b, "div " + what);
        AssertSame(ma.Div(new Model(bv, 0)), a / bv, "div plain " + what);
    }

    /// <summary>
    /// The largest double below 1000; adding 1e-13 rounds to exactly 1000 and so carries into the
    /// next unit.
    /// </summary>
    private const double Below1000 = 999.9999999999999;
    private const double Margin = 1e-9;

    [Theory]
    // zero of either sign, and a sum or difference that cancels to zero above unit 0
    [InlineData(0, 0, 0, 0)]
    [InlineData(-0.0, 0, 5, 1)]
    [InlineData(5, 1, -0.0, 0)]
    [InlineData(5, 1, 5, 1)]
    [InlineData(-5, 1, 5, 1)]
    // negatives on either side, above and below each other
    [InlineData(-3, 0, 5, 1)]
    [InlineData(-2.5e12, 0, -7.25, 2)]
    [InlineData(-999.5, 0, 0.5, 0)]
    // exponents far apart, at and just past the two-unit reach, and unit indices beyond the table of powers
    [InlineData(1, 50, 1, 48)]
    [InlineData(1, 50, 1, 47)]
    [InlineData(1, 0, 1, 100)]
    [InlineData(999, 100, 999, 102)]
    [InlineData(1, 150, 2, 1)]
    [InlineData(2, -1, 3, 1)]
    // carries across a power of ten and of a thousand
    [InlineData(Below1000, 0, 1e-13, 0)]
    [InlineData(999.5, 1, 0.5, 1)]
    [InlineData(999.999, 1, 1, 0)]
    [InlineData(9.999999999999998, 1, 2e-15, 1)]
    [InlineData(99.99999999999999, 2, 0.01, 1)]
    [InlineData(1, 2, 1e-9, 2)]
    // right at the edges of the shortcut bands between the powers of a thousand
    [InlineData(1e6 * (1 - Margin), 0, 1, 0)]
    [InlineData(1e3 * (1 + Margin), 0, 1e-12, 0)]
    [InlineData(1e12 * (1 - Margin), 0, 1.0000000001, 0)]
    [InlineData(1e15 * (1 - Margin), 0, 1e-3, 0)]
    [InlineData(1e15, 0, 1e15, 0)]
    // very large and very small, overflow to infinity, not-a-number
    [InlineData(1e300, 0, 1e300, 0)]
    [InlineData(double.MaxValue, 0, 2, 0)]
    [InlineData(1e-300, 0, 1e-300, 0)]
    [InlineData(double.Epsilon, 3, 1e-5, 3)]
    [InlineData(double.PositiveInfinity, 0, 1, 1)]
    [InlineData(double.NegativeInfinity, 0, double.PositiveInfinity, 0)]
    [InlineData(double.NaN, 0, 1, 0)]
    // equal amounts written in different units
    [InlineData(1e6, 0, 1, 2)]
    [InlineData(0.001, 3, 1, 2)]
    [InlineData(0.0001, 3, 100, 1)]
    public void Tricky_operands_match_the_plain_algorithm_bit_for_bit(double av, int au, double bv, int bu)
    {
        AssertAllOperationsMatch(av, au, bv, bu);
        // Subtraction and division depend on the order, and so does the test for a wide unit gap
        // in Add.
        AssertAllOperationsMatch(bv, bu, av, au);
    }

    [Fact]
    public void Every_unit_boundary_and_every_binade_normalise_as_the_logarithm_says()
    {
        // 1000 to the power 102 is 1e306; the next power is beyond the range of a double.
        for (int k = 1; k <= 102; k++)
        {
            // Where the logarithm's integer part steps up to k, and a few thousand doubles either side of it.
            long below = BitConverter.DoubleToInt64Bits(Math.Pow(1000, k) * (1 - 1e-9));
            long above = BitConverter.DoubleToInt64Bits(Math.Pow(1000, k) * (1 + 1e-9));
            // Positive doubles sort like their bit patterns, so halving the integer range works.
            // Below stays under k units and above at k or more, until the two are neighbours and
            // above is the first double that reaches k.
            while (above - below > 1)
            {
                long middle = below + (above - below) / 2;
                if (Model.Units(BitConverter.Int64BitsToDouble(middle)) >= k) above = middle;
                else below = middle;
            }
            for (long bits = above - 4096; bits <= above + 4096; bits++)
            {
                double v = BitConverter.Int64BitsToDouble(bits);
                AssertSame(new Model(v, 1).ResetUnit(), new BrioNumber(v, 1), $"normalise ({v:R}, 1)");
            }
        }
        // Exponent 9 starts at 512, the binade that contains 1000, and 1023 is the highest
        // exponent of a finite double.
        for (int e = 9; e < 1024; e++)
        {
            foreach (double v in new[] { Math.ScaleB(1, e), Math.ScaleB(1.5, e), Math.BitDecrement(Math.ScaleB(1, e)) })
                AssertSame(new Model(v, 0).ResetUnit(), new BrioNumber(v, 0), $"normalise ({v:R}, 0)");
        }
    }

    [Fact]
    public void Random_operations_match_the_plain_algorithm_bit_for_bit()
    {
        // A fixed seed makes a failing pair come up again on the next run; the message prints both
        // operands in full, ready to be added as an InlineData case.
        var random = new Random(20240611);
        for (int i = 0; i < 200_000; i++)
        {
            double av = RandomValue(random), bv = RandomValue(random);
            // Units from 0 to 8 give gaps both within and beyond the two-unit reach.
            int au = random.Next(0, 9), bu = random.Next(0, 9);
            AssertAllOperationsMatch(av, au, bv, bu);
        }
    }
}
