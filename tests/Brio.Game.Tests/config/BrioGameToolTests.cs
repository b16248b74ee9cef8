/*
 * Checks the helpers of the BrioGameTool singleton: localised text, expansion of id segments,
 * lookup of an item's level row and the shift of elements on short screens. The table-backed tests
 * fill the needed tables from literal lines and choose the language through a replaced callback.
 * The screen test sits in a class of its own, because it builds an engine with a given screen
 * size.
 */
using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

public class BrioGameToolTests : TableTestBase
{
    private readonly BrioGameTool tool = BrioGameTool.Ins;
    private Languages language = Languages.english;

    public BrioGameToolTests()
    {
        // The lambda reads the field at each call, so a test can switch language after
        // construction just by assigning the field.
        tool.CurrentLanguage = () => language;
        // A row is the id followed by twelve language cells, of which only the first three are
        // filled at most.
        Common_TextConfig.InitAll(Lines(
            "29990002~金币不足~金幣不足~Not enough Gold~~~~~~~~~",
            "30000020~收入 {0}/秒~~Income {0}/s~~~~~~~~~"));
    }

    /// <summary>
    /// No language and an undeclared value both use the first text column. A declared language with
    /// an empty cell, such as korean, gives an empty text without falling back, and a key without a
    /// row is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("29990002", Languages.english, "Not enough Gold")]
    [InlineData("29990002", Languages.traditional, "金幣不足")]
    [InlineData("29990002", Languages.none, "金币不足")]
    [InlineData("29990002", (Languages)99, "金币不足")]
    [InlineData("29990002", Languages.korean, "")]
    [InlineData("12345", Languages.english, "12345")]
    [InlineData("btn_ok", Languages.english, "btn_ok")]
    public void Text_lookup(string key, Languages current, string expected)
    {
        language = current;
        Assert.Equal(expected, tool.Get_Localization_Text(key));
    }

    [Fact]
    public void Text_lookup_by_id_and_with_arguments()
    {
        Assert.Equal("Not enough Gold", tool.Get_Localization_Text(29990002));
        Assert.Equal("Income 1.5K/s", tool.Get_Localization_Text(30000020, "1.5K"));
        Assert.Equal("Income 2.5/s", tool.Get_Localization_Text("30000020", 2.5));
        // The unknown key becomes the format string itself, and {1} asks for a second argument
        // that isn't there.
        Assert.Throws<FormatException>(() => tool.Get_Localization_Text("{1}", "only one"));
    }

    /// <summary>
    /// The first two numbers are the inclusive ends and further ones are ignored. A missing or zero
    /// end means a single id, while a zero start or an end below the start gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 8 }, new[] { 5, 6, 7, 8 })]
    [InlineData(new[] { 5 }, new[] { 5 })]
    [InlineData(new[] { 5, 0 }, new[] { 5 })]
    [InlineData(new[] { 5, 5 }, new[] { 5 })]
    [InlineData(new[] { 5, 8, 20 }, new[] { 5, 6, 7, 8 })]
    [InlineData(new[] { 0, 8 }, new int[0])]
    [InlineData(new[] { 8, 5 }, new int[0])]
    [InlineData(new int[0], new int[0])]
    public void Segments_expand_to_every_id_between(int[] segment, int[] expected) =>
        Assert.Equal(expected, tool.GetOrderIntListByStartEnd(segment));

    /// <summary>
    /// The second case spans 4,000,000,001 ids, more than an int can count, so the length must be
    /// capped without overflowing.
    /// </summary>
    [Theory]
    [InlineData(1, 2_000_000_000)]
    [InlineData(-2_000_000_000, 2_000_000_000)]
    public void A_damaged_segment_expands_to_at_most_the_longest_taken(int first, int last)
    {
        var ids = tool.GetOrderIntListByStartEnd([first, last]);

        Assert.Equal(IdSegment.MostRows, ids.Count);
        Assert.Equal(first, ids[0]);
    }

    [Fact]
    public void Level_row_lookup()
    {
        Main_ItemLevelDefine.InitAll(Lines("4~1~0~2~1", "5~2~50~3~1", "6~2~70~4~1"));

        Assert.Equal(5, tool.GetTargetLevelCfg([4, 5, 6], 2)!.ID);
        Assert.Empty(Log);
        // Level 3 does exist as row 6, but only the ids passed in are searched; the failed search
        // returns null and logs one line.
        Assert.Null(tool.GetTargetLevelCfg([4, 5, 99], 3));
        Assert.Contains("<error GetNextLevelCfg->>", Assert.Single(Log).Line);
    }
}

public class BrioGameToolScreenTests
{
    /// <summary>
    /// At width 1080, a height of 1920 moves y from 10 to 60, while 2160 and above leave it alone;
    /// x is untouched.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60)]
    [InlineData(1080, 2400, 10)]
    [InlineData(1080, 2160, 10)]
    public void FixPos_lifts_elements_on_short_screens(float width, float height, float expectedY)
    {
        using var engine = new EngineCore(new HeadlessPlatform(new Vector2(width, height)));
        var element = (RectTransform)new GameObject("txt_title", ui: true).Transform;
        element.AnchoredPosition = new Vector2(5, 10);

        BrioGameTool.Ins.FixPos([element]);

        Assert.Equal(new Vector2(5, expectedY), element.AnchoredPosition);
    }
}
