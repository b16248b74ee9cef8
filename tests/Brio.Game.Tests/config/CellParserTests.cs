/*
 * Checks how CellParser turns the text of one table cell into a value. Two policies meet here:
 * single integers, floats and flags quietly become zero or false when unreadable, whereas
 * enumerations, number lists, maps and big numbers throw ConfigCellException. Empty cells are
 * accepted by each parser tested and give a default or empty value. Changing a cell from one
 * policy to the other changes whether a bad line merely loses a value or ends its table.
 */
namespace Brio.Game.Tests;

public class CellParserTests
{
    /// <summary>
    /// Fractions and numbers beyond the int range give zero too; they are neither rounded nor
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("1.5", 0)]
    [InlineData("99999999999", 0)]
    public void Int_cells_fall_back_to_zero(string cell, int expected) => Assert.Equal(expected, CellParser.ParseInt(cell));

    /// <summary>
    /// A comma is not taken as a thousands separator, so "1,5" gives 0 and not 15.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("", 0f)]
    [InlineData("1,5", 0f)]
    [InlineData("x", 0f)]
    public void Float_cells_use_the_decimal_point(string cell, float expected) => Assert.Equal(expected, CellParser.ParseFloat(cell));

    /// <summary>
    /// Only the word true, in any case, sets the flag; "1" does not.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    public void Flag_cells_ignore_letter_case(string cell, bool expected) => Assert.Equal(expected, CellParser.ParseFlag(cell));

    [Theory]
    [InlineData("Market", AreaType.Market)]
    [InlineData("2", AreaType.Convey)]
    [InlineData("", AreaType.Farm)]
    public void Enumeration_cells_take_names_or_declared_values(string cell, AreaType expected) =>
        Assert.Equal(expected, CellParser.ParseEnum<AreaType>(cell));

    /// <summary>
    /// Names are case-sensitive, and both combined names and undeclared numbers are refused,
    /// although the standard Enum.Parse accepts "Farm, Office" and "9".
    /// </summary>
    [Theory]
    [InlineData("market")]
    [InlineData("Farm, Office")]
    [InlineData("9")]
    [InlineData("Shop")]
    public void Bad_enumeration_cells_fail(string cell) =>
        Assert.Throws<ConfigCellException>(() => CellParser.ParseEnum<AreaType>(cell));

    [Fact]
    public void List_cells()
    {
        Assert.Equal([5, 8], CellParser.ParseIntList("5,8"));
        Assert.Empty(CellParser.ParseIntList(""));
        Assert.Equal([3.5f, 4f], CellParser.ParseFloatList("3.5,4"));
        Assert.Empty(CellParser.ParseFloatList(""));
        Assert.Equal(["a", "b"], CellParser.ParseTextList("a,b"));
        // Unlike the number lists, an empty text list holds one empty text, as splitting an empty
        // string does.
        Assert.Equal([""], CellParser.ParseTextList(""));
    }

    /// <summary>
    /// List items are stricter than single cells: "1.5" alone as an int cell gives 0, but inside an
    /// int list it throws.
    /// </summary>
    [Theory]
    [InlineData("1,x")]
    [InlineData("1,,2")]
    [InlineData("1.5")]
    public void Bad_int_lists_fail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseIntList(cell));

    [Fact]
    public void Map_cells()
    {
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 4 }, CellParser.ParseIntMap("1:2,3:4"));
        Assert.Empty(CellParser.ParseIntMap(""));
        // Each entry is key:value with an optional unit index, so 1:50 has unit 0 and 2:1.5:2
        // means 1.5 at unit 2.
        var rewards = CellParser.ParseBigNumberMap("1:50,2:1.5:2");
        Assert.Equal(new BrioNumber(50, 0), rewards[1]);
        Assert.Equal(new BrioNumber(1.5, 2), rewards[2]);
        Assert.Empty(CellParser.ParseBigNumberMap(""));
    }

    /// <summary>
    /// An entry needs exactly two integer parts, and a key may appear only once.
    /// </summary>
    [Theory]
    [InlineData("1:2,1:3")]
    [InlineData("1")]
    [InlineData("1:2:3")]
    [InlineData("a:2")]
    public void Bad_int_maps_fail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseIntMap(cell));

    [Theory]
    [InlineData("1:5,1:6")]
    [InlineData("1")]
    [InlineData("1:5:1:2")]
    [InlineData("1:five")]
    public void Bad_big_number_maps_fail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseBigNumberMap(cell));

    /// <summary>
    /// Each unit step is a factor of 1000, so a plain 2500 becomes 2.5 at unit 1, equal to the cell
    /// 2.5:1.
    /// </summary>
    [Theory]
    [InlineData("1.5:2", 1.5, 2)]
    [InlineData("2500", 2.5, 1)]
    [InlineData("2.5:1", 2.5, 1)]
    [InlineData("", 0, 0)]
    public void Big_number_cells_are_normalised(string cell, double value, int unit)
    {
        var number = CellParser.ParseBigNumber(cell);
        Assert.Equal((value, unit), (number.Value, number.UnitIndex));
    }

    /// <summary>
    /// A negative unit index is refused, and so is NaN, even though it would parse as a double.
    /// </summary>
    [Theory]
    [InlineData("1.5:x")]
    [InlineData("abc")]
    [InlineData("1:2:3")]
    [InlineData("1:-1")]
    [InlineData("NaN")]
    public void Bad_big_number_cells_fail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseBigNumber(cell));
}
