/*
 * Covers the text parsers and small helpers of BTools by example. List texts use a comma between
 * entries and a colon inside an entry, and the same examples reappear in empty and malformed form
 * to fix what each parser does then. BrioNumber results are compared with Pair, which writes the
 * value and the unit directly, a unit being one power of 1000.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BToolsTests
{
    /// <summary>
    /// Sets the fields without normalising, so an expected value is exactly what is written and
    /// Pair(0.5, 1) can serve as an input still to be normalised.
    /// </summary>
    private static BrioNumber Pair(double value, int unit) => new() { Value = value, UnitIndex = unit };

    [Fact]
    public void List_texts_parse_by_their_examples()
    {
        Assert.Equal([1, 2, 3], BTools.StringToListInt("1,2,3"));
        Assert.Equal([0.5f, 2f], BTools.StringToListFloat("0.5,2"));
        // The comma splits the outer list and the colon the inner ones: "1:2,3" gives [1, 2] and
        // [3].
        var lists = BTools.StringToListListInt("1:2,3");
        Assert.Equal([1, 2], lists[0]);
        Assert.Equal([3], lists[1]);
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, BTools.StringToDicInt("1:10,2:20"));
        Assert.Equal(new Dictionary<int, string> { [1] = "a", [2] = "b" }, BTools.StringToDicIntString("1:a,2:b"));
        Assert.Equal(new Dictionary<string, string> { ["x"] = "a", ["y"] = "b" }, BTools.StringToDicString("x:a,y:b"));
        Assert.Equal([Pair(1.5, 2), Pair(3, 0)], BTools.CreateBrioNumberList("1.5:2,3"));
        // The first colon ends the key and the rest is a number with an optional unit: "7:1.5:2"
        // is key 7 with 1.5 in unit 2, and "8:3" is key 8 with 3 in unit 0.
        Assert.Equal(new Dictionary<int, BrioNumber> { [7] = Pair(1.5, 2), [8] = Pair(3, 0) }, BTools.CreateBrioNumberDictionary("7:1.5:2,8:3"));
    }

    [Fact]
    public void Empty_texts_give_empty_results()
    {
        Assert.Empty(BTools.StringToListInt(""));
        Assert.Empty(BTools.StringToListFloat(""));
        Assert.Empty(BTools.StringToListListInt(""));
        Assert.Empty(BTools.StringToDicInt(""));
        Assert.Empty(BTools.StringToDicIntString(""));
        Assert.Empty(BTools.StringToDicString(""));
        Assert.Empty(BTools.CreateBrioNumberList(""));
        Assert.Empty(BTools.CreateBrioNumberDictionary(""));
    }

    /// <summary>
    /// Each case pairs a fragment of the expected message with a delegate, so that the parse runs
    /// inside Assert.Throws and not while the case list is being built.
    /// </summary>
    public static TheoryData<string, Func<object>> BadTexts => new()
    {
        { "\"\" is not an integer in \"1,,2\"", () => BTools.StringToListInt("1,,2") },
        { "\"1.5\" is not an integer", () => BTools.StringToListInt("1.5") },
        { "\"x\" is not a number", () => BTools.StringToListFloat("0.5,x") },
        { "\"a\" is not an integer", () => BTools.StringToListListInt("1:a") },
        { "repeated key 1 in \"1:10,1:20\"", () => BTools.StringToDicInt("1:10,1:20") },
        { "\"2\" has no ':'", () => BTools.StringToDicInt("1:10,2") },
        { "\"b\" has no ':'", () => BTools.StringToDicString("a:1,b") },
        { "repeated key x", () => BTools.StringToDicString("x:1,x:2") },
        { "\"q\" is not a number", () => BTools.CreateBrioNumberList("q:2") },
        { "\"8\" has no ':'", () => BTools.CreateBrioNumberDictionary("7:1,8") },
        { "repeated key 7", () => BTools.CreateBrioNumberDictionary("7:1,7:2:1") },
        { "\"1,5\" is not a number", () => BTools.CreateBrioNumber("1,5") },
        { "\"u\" is not an integer", () => BTools.CreateBrioNumber("2.5", "u") },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_texts_fail_with_a_message_naming_the_part(string message, Func<object> parse)
    {
        var error = Assert.Throws<FormatException>(parse);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Big_numbers_are_created_normalised()
    {
        Assert.Equal(Pair(2.5, 1), BTools.CreateBrioNumber("2.5:1"));
        Assert.Equal(Pair(2.5, 1), BTools.CreateBrioNumber("2500"));
        Assert.Equal(BrioNumber.Zero, BTools.CreateBrioNumber(""));
        Assert.Equal(Pair(1.5, 2), BTools.CreateBrioNumber("1.5", "2"));
        Assert.Equal(Pair(1.5, 1), BTools.CreateBrioNumber(1500.0));
        // Normalising also goes downwards: half of unit 1 becomes 500 in unit 0.
        Assert.Equal(Pair(500, 0), BTools.CreateBrioNumber(Pair(0.5, 1)));
    }

    /// <summary>
    /// Digits are cut, not rounded: 999.456 gives 999.45 and 1,090,000 gives 1M, where rounding
    /// would give 1.1M. Exactly 1000 keeps its plain form, while exactly 1,000,000 already takes
    /// its suffix.
    /// </summary>
    [Theory]
    [InlineData(1500, "1.5K")]
    [InlineData(1000, "1000")]
    [InlineData(999.456, "999.45")]
    [InlineData(0.5, "0.5")]
    [InlineData(0.00001, "0.00")]
    [InlineData(2_000_000, "2M")]
    [InlineData(-1_234_567, "-1.2M")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_050_000, "1M")]
    [InlineData(1_090_000, "1M")]
    [InlineData(3.5e9, "3.5B")]
    [InlineData(4.2e12, "4.2T")]
    [InlineData(-12.345, "-12.34")]
    public void Plain_number_texts(double n, string expected) => Assert.Equal(expected, BTools.NumberFormat_KMBT(n));

    [Fact]
    public void Text_checks()
    {
        Assert.True(BTools.CheckStringChineseReg("abc中"));
        // U+9FBB still counts as Chinese and U+9FBC no longer does, which fixes the upper end of
        // the range; hiragana does not count either.
        Assert.True(BTools.CheckStringChineseReg("\u9FBB"));
        Assert.False(BTools.CheckStringChineseReg("\u9FBC abc ひらがな"));
        Assert.True(BTools.CheckFirstCharIsAZ("z1"));
        Assert.True(BTools.CheckFirstCharIsAZ("Q"));
        Assert.False(BTools.CheckFirstCharIsAZ("1a"));
        Assert.False(BTools.CheckFirstCharIsAZ("é"));
        // An empty text has no first character and gives false instead of throwing.
        Assert.False(BTools.CheckFirstCharIsAZ(""));
    }

    [Fact]
    public void MultiKeyDictionary_creates_inner_maps_on_indexing_only()
    {
        var map = new MultiKeyDictionary<int, string, int>();
        Assert.False(map.ContainsKey(1, "a"));
        map[1]["a"] = 5;
        Assert.True(map.ContainsKey(1, "a"));
        Assert.False(map.ContainsKey(1, "b"));
        Assert.False(map.ContainsKey(2, "a"));
        // Reading an absent outer key through the indexer adds an empty inner map, whereas
        // ContainsKey just answers false.
        Assert.Empty(map[2]);
        Assert.Same(map[1], map[1]);
    }
}
