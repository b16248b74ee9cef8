namespace Brio.Game.Tests;

public class CellParserTests
{
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("1.5", 0)]
    [InlineData("99999999999", 0)]
    public void IntCellsFallBackToZero(string cell, int expected) => Assert.Equal(expected, CellParser.ParseInt(cell));

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("", 0f)]
    [InlineData("1,5", 0f)]
    [InlineData("x", 0f)]
    public void FloatCellsUseTheDecimalPoint(string cell, float expected) => Assert.Equal(expected, CellParser.ParseFloat(cell));

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    public void FlagCellsIgnoreLetterCase(string cell, bool expected) => Assert.Equal(expected, CellParser.ParseFlag(cell));

    [Theory]
    [InlineData("Market", AreaType.Market)]
    [InlineData("2", AreaType.Convey)]
    [InlineData("", AreaType.Farm)]
    public void EnumerationCellsTakeNamesOrDeclaredValues(string cell, AreaType expected) =>
        Assert.Equal(expected, CellParser.ParseEnum<AreaType>(cell));

    [Theory]
    [InlineData("market")]
    [InlineData("Farm, Office")]
    [InlineData("9")]
    [InlineData("Shop")]
    public void BadEnumerationCellsFail(string cell) =>
        Assert.Throws<ConfigCellException>(() => CellParser.ParseEnum<AreaType>(cell));

    [Fact]
    public void ListCells()
    {
        Assert.Equal([5, 8], CellParser.ParseIntList("5,8"));
        Assert.Empty(CellParser.ParseIntList(""));
        Assert.Equal([3.5f, 4f], CellParser.ParseFloatList("3.5,4"));
        Assert.Empty(CellParser.ParseFloatList(""));
        Assert.Equal(["a", "b"], CellParser.ParseTextList("a,b"));
        Assert.Equal([""], CellParser.ParseTextList(""));
    }

    [Theory]
    [InlineData("1,x")]
    [InlineData("1,,2")]
    [InlineData("1.5")]
    public void BadIntListsFail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseIntList(cell));

    [Fact]
    public void MapCells()
    {
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 4 }, CellParser.ParseIntMap("1:2,3:4"));
        Assert.Empty(CellParser.ParseIntMap(""));
        var rewards = CellParser.ParseBigNumberMap("1:50,2:1.5:2");
        Assert.Equal(new BrioNumber(50, 0), rewards[1]);
        Assert.Equal(new BrioNumber(1.5, 2), rewards[2]);
        Assert.Empty(CellParser.ParseBigNumberMap(""));
    }

    [Theory]
    [InlineData("1:2,1:3")]
    [InlineData("1")]
    [InlineData("1:2:3")]
    [InlineData("a:2")]
    public void BadIntMapsFail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseIntMap(cell));

    [Theory]
    [InlineData("1:5,1:6")]
    [InlineData("1")]
    [InlineData("1:5:1:2")]
    [InlineData("1:five")]
    public void BadBigNumberMapsFail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseBigNumberMap(cell));

    [Theory]
    [InlineData("1.5:2", 1.5, 2)]
    [InlineData("2500", 2.5, 1)]
    [InlineData("2.5:1", 2.5, 1)]
    [InlineData("", 0, 0)]
    public void BigNumberCellsAreNormalised(string cell, double value, int unit)
    {
        var number = CellParser.ParseBigNumber(cell);
        Assert.Equal((value, unit), (number.Value, number.UnitIndex));
    }

    [Theory]
    [InlineData("1.5:x")]
    [InlineData("abc")]
    [InlineData("1:2:3")]
    [InlineData("1:-1")]
    [InlineData("NaN")]
    public void BadBigNumberCellsFail(string cell) => Assert.Throws<ConfigCellException>(() => CellParser.ParseBigNumber(cell));
}
