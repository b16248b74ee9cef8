/*
 * Compares how the four notations write the same amounts, and how the letter suffixes continue
 * once the table ends. Table and notation are both static in BrioNumberUnits, so the constructor
 * installs the table and Dispose resets both; otherwise a notation set here would change the text
 * seen by other tests.
 */
namespace Brio.Game.Tests.framework;

/// <summary>Each notation over the same amounts, with a unit table that ends in letters as the shipped one does.</summary>
public class NumberNotationTests : IDisposable
{
    private static readonly Dictionary<int, string> Suffixes = new() { [1] = "K", [2] = "M", [3] = "B", [4] = "T", [5] = "aa", [6] = "ab" };

    public NumberNotationTests() => BrioNumberUnits.SetSource(id => Suffixes.GetValueOrDefault(id));

    public void Dispose()
    {
        BrioNumberUnits.SetSource(_ => null);
        BrioNumberUnits.Notation = BrioNumberNotation.Units;
    }

    //                                     0    999    1e3    1.5e15     1e100    -1.5e15               1.23e16
    [Theory]
    [InlineData(BrioNumberNotation.Units, "0", "999", "1K", "1.5aa", "1e100", "-1500000000000000", "12.3aa")]
    [InlineData(BrioNumberNotation.Scientific, "0", "999", "1e3", "1.5e15", "1e100", "-1.5e15", "1.23e16")]
    [InlineData(BrioNumberNotation.Engineering, "0", "999", "1e3", "1.5e15", "10e99", "-1.5e15", "12.3e15")]
    [InlineData(BrioNumberNotation.Letters, "0", "999", "1K", "1.5aa", "10bc", "-1.5aa", "12.3aa")]
    public void Every_notation_writes_the_table_of_amounts(BrioNumberNotation notation, params string[] expected)
    {
        // 1e100 is 10 at unit 33. Letters start with aa at unit 5, so unit 33 is 28 steps on: 26
        // steps reach ba and two more reach bc. The negative amount stays at unit 0 under Units
        // and is written in full, while the other notations scale it.
        double[] amounts = [0, 999, 1e3, 1.5e15, 1e100, -1.5e15, 1.23e16];
        BrioNumberUnits.Notation = notation;

        var written = amounts.Select(a => BrioNumber.GetNew(a, 0).ToString()).ToArray();

        Assert.Equal(expected, written);
    }

    /// <summary>
    /// There are 26 * 26 = 676 two-letter codes. With aa at unit 2, zz is 675 steps later, which is
    /// 26 * 27 - 27, and the next unit starts the three-letter codes.
    /// </summary>
    [Fact]
    public void Letters_count_on_past_zz_and_a_table_without_letters_starts_at_aa()
    {
        BrioNumberUnits.SetSource(id => id == 1 ? "K" : null);

        Assert.Equal("aa", BrioNumberUnits.LetterOf(2));
        Assert.Equal("zz", BrioNumberUnits.LetterOf(2 + 26 * 27 - 27));
        Assert.Equal("aaa", BrioNumberUnits.LetterOf(2 + 26 * 27 - 26));
    }

    [Fact]
    public void An_unknown_saved_notation_shows_the_suffixes()
    {
        // A value outside the enum is accepted without an exception but reads back as Units.
        BrioNumberUnits.Notation = (BrioNumberNotation)42;

        Assert.Equal(BrioNumberNotation.Units, BrioNumberUnits.Notation);
        Assert.Equal("1.5K", BrioNumber.GetNew(1500, 0).ToString());
    }
}
