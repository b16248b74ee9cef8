/*
 * Pins how a number kept as a double plus a unit index, with each unit worth a factor of 1000, is
 * built, calculated, compared, printed and stored. Pair builds a value exactly as given, so a case
 * can feed the operators amounts that the constructor would have rescaled, and AssertPair checks
 * both halves of the result. The suffix table is static state in BrioNumberUnits: xUnit makes a
 * new instance per test case, so the constructor installs the table before it and Dispose swaps in
 * a source without suffixes after it.
 */
using System.Text.Json;
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BrioNumberTests : IDisposable
{
    /// <summary>
    /// Indexes 4 to 6 and everything above 7 are left out, so the lookup returns null there and the
    /// tests can reach the text used for a unit without a suffix.
    /// </summary>
    private static readonly Dictionary<int, string> Suffixes = new() { [1] = "K", [2] = "M", [3] = "B", [7] = "Sx" };

    public BrioNumberTests() => BrioNumberUnits.SetSource(id => Suffixes.GetValueOrDefault(id));

    public void Dispose() => BrioNumberUnits.SetSource(_ => null);

    /// <summary>A stored pair as it is, without normalising.</summary>
    private static BrioNumber Pair(double value, int unit) => new() { Value = value, UnitIndex = unit };

    /// <summary>
    /// The value is compared after rounding to 12 decimals, which absorbs floating-point noise from
    /// scaling by 1000; the unit must match exactly.
    /// </summary>
    private static void AssertPair(double value, int unit, BrioNumber actual)
    {
        Assert.Equal(unit, actual.UnitIndex);
        Assert.Equal(value, actual.Value, 12);
    }

    /// <summary>
    /// Amounts of 1000 or more move up: 1,500,000 is divided by 1000 twice and becomes 1.5 at unit
    /// 2. Values below 1 move down, so 0.5 at unit 1 becomes 500 at unit 0, but 0.25 at unit 0 has
    /// no lower unit and stays. A negative amount goes down to unit 0, and zero loses its unit.
    /// </summary>
    [Theory]
    [InlineData(1_500_000, 0, 1.5, 2)]
    [InlineData(0.5, 1, 500, 0)]
    [InlineData(0.002, 2, 2, 1)]
    [InlineData(-3, 1, -3000, 0)]
    [InlineData(0, 4, 0, 0)]
    [InlineData(999.5, 0, 999.5, 0)]
    [InlineData(1000, 0, 1, 1)]
    [InlineData(0.25, 0, 0.25, 0)]
    [InlineData(2.5e300, 0, 2.5, 100)]
    public void Construction_normalises(double value, int unit, double expectedValue, int expectedUnit)
    {
        AssertPair(expectedValue, expectedUnit, new BrioNumber(value, unit));
        AssertPair(expectedValue, expectedUnit, BrioNumber.GetNew(Pair(value, unit)));
    }

    /// <summary>
    /// Copying from another number, by constructor or Reset, takes the pair as it stands, while
    /// Reset with a value and a unit normalises: 0.5 at unit 3 becomes 500 at unit 2. Infinity
    /// divided by 1000 is still infinity, so scaling must not wait for it to drop below 1000.
    /// </summary>
    [Fact]
    public void Copies_and_resets_keep_the_pair_and_infinity_stays_at_unit_0()
    {
        AssertPair(0.5, 1, new BrioNumber(Pair(0.5, 1)));
        var number = new BrioNumber(7, 1);
        number.Reset(Pair(0.5, 3));
        AssertPair(0.5, 3, number);
        number.Reset(0.5, 3);
        AssertPair(500, 2, number);
        number.Reset();
        Assert.Equal(BrioNumber.Zero, number);
        Assert.Equal(double.PositiveInfinity, new BrioNumber(double.PositiveInfinity, 0).Value);
        Assert.Equal(0, new BrioNumber(double.PositiveInfinity, 0).UnitIndex);
        Assert.Equal(new BrioNumber(3, 1), new BrioNumberPool().Pop(3000, 0));
    }

    /// <summary>
    /// The columns are left value and unit, operator, right value and unit, then the expected pair.
    /// Operators ending in d pass the right value as a plain double and ignore its unit column.
    /// Units decide before values do, so adding a zero at unit 5 to 2 at unit 1 yields that zero.
    /// Products add the units, 2K * 3K being 6 at unit 2, but 5 at unit 1 times 0.1 stays 0.5 at
    /// unit 1 and is not brought down to 500.
    /// </summary>
    [Theory]
    // addition: three units apart the smaller operand is ignored, more than two above it replaces
    [InlineData(1, 3, "+", 500, 0, 1, 3)]
    [InlineData(1, 2, "+", 500, 0, 1.0005, 2)]
    [InlineData(5, 0, "+", 3, 3, 3, 3)]
    [InlineData(999, 0, "+", 1, 0, 1, 1)]
    [InlineData(2, 1, "+", 0, 0, 2, 1)]
    [InlineData(2, 1, "+", 0, 5, 0, 5)]
    [InlineData(5, 1, "+d", 1500, 0, 6.5, 1)]
    // subtraction: a number operand leaves a whole amount at unit 0, a plain one keeps the fraction
    [InlineData(5, 0, "-", 3, 3, -3, 3)]
    [InlineData(5, 1, "-", 10, 1, -5000, 0)]
    [InlineData(5.7, 0, "-", 1, 0, 4, 0)]
    [InlineData(5.7, 0, "-d", 1, 0, 4.7, 0)]
    [InlineData(1.5, 1, "-", 1.2, 1, 300, 0)]
    [InlineData(2.5, 1, "-", 0.5, 1, 2, 1)]
    [InlineData(1, 2, "-", 3, 4, -2_999_999_000_000, 0)]
    // multiplication moves up only
    [InlineData(5, 1, "*d", 0.1, 0, 0.5, 1)]
    [InlineData(2, 1, "*", 3, 1, 6, 2)]
    [InlineData(500, 0, "*", 4, 0, 2, 1)]
    [InlineData(5, 1, "*d", 0, 0, 0, 0)]
    [InlineData(5, 2, "*d", -3, 0, -15, 2)]
    // division gives a unit-0 quotient, normalised only when the divisor's unit is lower
    [InlineData(2, 2, "/", 4, 1, 500, 0)]
    [InlineData(500, 0, "/", 0.1, 0, 5000, 0)]
    [InlineData(0, 0, "/", 0, 0, 0, 0)]
    [InlineData(1, 1, "/", 4, 2, 0.00025, 0)]
    [InlineData(5, 2, "/d", 2, 0, 2.5, 2)]
    [InlineData(3, 1, "/d", 0, 0, double.PositiveInfinity, 0)]
    public void Arithmetic_follows_the_unit_rules(double av, int au, string op, double bv, int bu, double ev, int eu)
    {
        // Operands are built with Pair so that the operators see the units in the row, not
        // normalised ones.
        BrioNumber a = Pair(av, au), b = Pair(bv, bu);
        BrioNumber result = op switch
        {
            "+" => a + b,
            "+d" => a + bv,
            "-" => a - b,
            "-d" => a - bv,
            "*" => a * b,
            "*d" => a * bv,
            "/" => a / b,
            "/d" => a / bv,
            _ => throw new ArgumentException(op),
        };
        AssertPair(ev, eu, result);
        // The left operand must still hold its own pair afterwards, so an operator may not write
        // its result into it.
        AssertPair(av, au, a);
    }

    /// <summary>
    /// Dividing zero by a plain 0.0 follows double arithmetic and gives NaN, unlike zero divided by
    /// a zero BrioNumber, which gives 0 in the table above.
    /// </summary>
    [Fact]
    public void Plain_operands_work_on_either_side_of_a_sum_and_zero_over_zero_plain_is_undefined()
    {
        Assert.Equal(new BrioNumber(1.5, 1), 500 + new BrioNumber(1, 1));
        Assert.Equal(new BrioNumber(1.5, 1), 500f + new BrioNumber(1, 1));
        Assert.True(double.IsNaN((BrioNumber.Zero / 0.0).Value));
    }

    /// <summary>
    /// Order is settled by the unit first and by the value only when units match. So 0.5 at unit 1,
    /// worth 500, ranks above 999 at unit 0, and the debt, stored as -3 at unit 3, ranks above
    /// zero. Code that needs a true order has to compare normalised, non-negative numbers.
    /// </summary>
    [Fact]
    public void Comparisons_trust_the_stored_pair()
    {
        var debt = new BrioNumber(5, 0) - new BrioNumber(3, 3);
        Assert.True(debt > BrioNumber.Zero);
        Assert.True(Pair(0.5, 1) > Pair(999, 0));
        Assert.True(Pair(1, 2) > Pair(999, 1));
        Assert.True(Pair(2, 1) >= Pair(2, 1) && Pair(2, 1) <= Pair(2, 1));
        Assert.True(Pair(1, 1) < Pair(2, 1) && Pair(999, 0) < Pair(1, 1));
        Assert.False(Pair(2, 1) < Pair(2, 1) || Pair(2, 1) > Pair(2, 1));
        // The same amount in two different pairs is unequal; the next line is equal only because
        // the constructor turns 1000 into 1 at unit 1.
        Assert.True(Pair(1, 1) != Pair(1000, 0));
        Assert.True(Pair(1, 1) == new BrioNumber(1000, 0));
    }

    /// <summary>
    /// Equals treats two NaN values as equal, as double.Equals does, so such a number can still be
    /// found as a dictionary key, while == follows the floating-point rule that NaN differs from
    /// itself.
    /// </summary>
    [Fact]
    public void Equality_is_by_pair_and_hash_agrees()
    {
        Assert.True(Pair(2, 1).Equals((object)Pair(2, 1)));
        Assert.False(Pair(2, 1).Equals((object)2.0));
        Assert.Equal(Pair(2, 1).GetHashCode(), Pair(2, 1).GetHashCode());
        Assert.True(Pair(double.NaN, 0).Equals(Pair(double.NaN, 0)));
        Assert.False(Pair(double.NaN, 0) == Pair(double.NaN, 0));
    }

    /// <summary>
    /// Above unit 0 the value is rounded to two decimals without moving to the next unit, hence
    /// 1000K for 999.996. A unit with no suffix prints its power of ten, 9 * 3 = 27. At unit 0 the
    /// fraction is cut towards zero, so -5.5 gives -5, and -0.5 gives 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1, "1.5K")]
    [InlineData(12.3456, 1, "12.35K")]
    [InlineData(100, 1, "100K")]
    [InlineData(999.996, 1, "1000K")]
    [InlineData(2.125, 2, "2.12M")]
    [InlineData(1.5, 9, "1.5e27")]
    [InlineData(999.9, 0, "999")]
    [InlineData(-5.5, 0, "-5")]
    [InlineData(0, 0, "0")]
    [InlineData(-0.5, 0, "0")]
    [InlineData(5e9, 0, "5000000000")]
    [InlineData(-3e12, 0, "-3000000000000")]
    [InlineData(double.PositiveInfinity, 0, "Infinity")]
    public void Short_text(double value, int unit, string expected)
    {
        Assert.Equal(expected, Pair(value, unit).ToString());
        Assert.Equal(expected, BTools.NumberFormat_KMBT(Pair(value, unit)));
    }

    /// <summary>
    /// Format 0 multiplies the unit out and prints the whole amount, switching to exponent form at
    /// 1E+15: fifteen nines are still written in full. Format 1 uses the suffix instead.
    /// </summary>
    [Fact]
    public void Full_text_and_unit_suffix()
    {
        Assert.Equal("1500", Pair(1.5, 1).ToString(0));
        Assert.Equal("1.5E+21", Pair(1.5, 7).ToString(0));
        Assert.Equal("999999999999999", Pair(999.999999999999, 4).ToString(0));
        Assert.Equal("1E+15", Pair(1, 5).ToString(0));
        Assert.Equal("1.234E+16", Pair(12.34, 5).ToString(0));
        Assert.Equal("1.23456789E+17", Pair(123.456789, 5).ToString(0));
        Assert.Equal("1.5Sx", Pair(1.5, 7).ToString(1));
        Assert.Equal("-5", Pair(-5.5, 0).ToString(0));
        Assert.Equal("", Pair(1, 0).Unit);
        Assert.Equal("M", Pair(1, 2).Unit);
        Assert.Null(Pair(1, 9).Unit);
    }

    [Fact]
    public void ToDouble_and_IsCanCalculate()
    {
        Assert.Equal(1_500_000, Pair(1.5, 2).ToDouble());
        Assert.Equal(2000, Pair(2, -1).ToDouble());
        Assert.Equal(0, Pair(0, 5).ToDouble());
        // The test is one-sided: the receiver may be at most two units above the argument, so 3
        // against 1 passes and 4 against 1 fails, while an argument nine units higher passes.
        Assert.True(Pair(1, 3).IsCanCalculate(Pair(1, 1)));
        Assert.False(Pair(1, 4).IsCanCalculate(Pair(1, 1)));
        Assert.True(Pair(1, 0).IsCanCalculate(Pair(1, 9)));
    }

    /// <summary>
    /// The exact string also proves that the derived Unit stays out of saved data, and 0.5 at unit
    /// 1 must come back without being normalised to 500.
    /// </summary>
    [Fact]
    public void Json_keeps_exactly_the_stored_pair_and_nothing_else()
    {
        string json = JsonSerializer.Serialize(Pair(0.5, 1));
        Assert.Equal("{\"Value\":0.5,\"UnitIndex\":1}", json);
        Assert.Equal(Pair(0.5, 1), JsonSerializer.Deserialize<BrioNumber>(json));
    }

    /// <summary>
    /// Eight bytes go to the double and eight to the index with its padding; for a class, SizeOf
    /// would give the size of a reference instead.
    /// </summary>
    [Fact]
    public void A_number_is_sixteen_bytes()
    {
        Assert.Equal(16, System.Runtime.CompilerServices.Unsafe.SizeOf<BrioNumber>());
    }
}
