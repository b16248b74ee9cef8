/*
 * Checks what the configuration tables share: InitAll parses tilde-separated lines into records,
 * Get finds one by key and GetAll lists them in file order. The tables are static, so each test
 * loads its own lines before reading. The first bad line ends its table: rows before it stay,
 * later ones are not read, and one error names the line and the fault. Some cell kinds never count
 * as bad and just yield zero.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class ConfigTableTests : TableTestBase
{
    [Fact]
    public void Records_are_keyed_and_listed_in_file_order()
    {
        // The ids are deliberately out of order, so the listing 3, 1, 2 shows file order and not
        // key order.
        Main_ItemLevelDefine.InitAll(Lines("3~3~60:1~9~2", "1~1~0~6~1", "2~2~25~7.5~1"));

        var row = Main_ItemLevelDefine.Get(3)!;
        Assert.Equal((3, 3, 9f, 2), (row.ID, row.ItemLevel, row.UpgradeEffect, row.UpgradeCredit));
        Assert.Equal(new BrioNumber(60, 1), row.UpgradeCost);
        Assert.Null(Main_ItemLevelDefine.Get(4));
        Assert.Equal([3, 1, 2], Main_ItemLevelDefine.GetAll().Select(r => r.ID));
        // Two calls return different list objects, so callers should not compare them by reference
        // or call this in a tight loop without need.
        Assert.NotSame(Main_ItemLevelDefine.GetAll(), Main_ItemLevelDefine.GetAll());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Tables_keyed_by_other_columns()
    {
        // Keys need not be integers: these tables use a text or an enumeration member from the
        // first cell.
        Common_GameBaseConfig.InitAll(Lines("ad_times_max~20~1"));
        Common_LanguageConfig.InitAll(Lines("english~20000003~NotoSans-Bold"));
        Main_StatisticAreaDefine.InitAll(Lines("Market~1002~50000002"));
        Main_StatisticItemDefine.InitAll(Lines("S_Others~1002~50000014"));

        Assert.Equal("20", Common_GameBaseConfig.Get("ad_times_max")!.values);
        Assert.Equal("NotoSans-Bold", Common_LanguageConfig.Get(Languages.english)!.language_font);
        Assert.Equal(1002, Main_StatisticAreaDefine.Get(AreaType.Market)!.ItemIcon);
        Assert.Equal(50000014, Main_StatisticItemDefine.Get(ItemStatisticType.S_Others)!.ItemName);
    }

    /// <summary>
    /// Both Windows and Unix line ends are split, and blank lines are dropped wherever they stand.
    /// </summary>
    [Theory]
    [InlineData("1~30~2~10\r\n\r\n2~45~2~10\r\n")]
    [InlineData("1~30~2~10\r\n2~45~2~10")]
    [InlineData("1~30~2~10\n2~45~2~10\n")]
    public void Trailing_line_break_and_empty_lines_add_no_record(string file)
    {
        Main_TipsDefine.InitAll(BrioGameExcel.SplitLines(file));

        Assert.Equal([1, 2], Main_TipsDefine.GetAll().Select(r => r.ID));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Empty_text_list_cells_hold_one_empty_text()
    {
        Main_TaskDefine.InitAll(Lines("2~GetTips~~60000002~1~1001"));
        Guide.InitAll(Lines("1~msg~~2~False~"));

        Assert.Equal([""], Main_TaskDefine.Get(2)!.TaskFactor);
        Assert.Equal([""], Guide.Get(1)!.Values);
    }

    [Fact]
    public void Letters_in_an_int_cell_give_zero_without_log()
    {
        // An unreadable int cell counts as zero, so the row is kept and nothing reaches the log.
        Main_TipsDefine.InitAll(Lines("1~thirty~2~10"));

        Assert.Equal(0, Main_TipsDefine.Get(1)!.Cooldown);
        Assert.Empty(Log);
    }

    [Fact]
    public void Repeated_id_at_line_ten_keeps_the_nine_lines_before()
    {
        var lines = Enumerable.Range(1, 12).Select(id => $"{(id == 10 ? 4 : id)}~{id}~0~1~1").ToArray();

        Main_ItemLevelDefine.InitAll(lines);

        Assert.Equal(Enumerable.Range(1, 9), Main_ItemLevelDefine.GetAll().Select(r => r.ID));
        Assert.Equal("配置表读取错误:Main_ItemLevelDefine InitAll Error:line 10: key 4 is repeated", Assert.Single(Errors));
    }

    /// <summary>
    /// Lines are counted from one but cells from zero: "Shop" is the second cell and is reported as
    /// cell 1. A line with three cells has cells 0 to 2, so cell 3 is the first one missing.
    /// </summary>
    [Theory]
    [InlineData("2~Farmland~0", "cell 3 is missing (the line has 3 cells)")]
    [InlineData("2~Shop~0~101~1,3~1~0~0~0~0", "cell 1 \"Shop\": not a member of ItemType")]
    [InlineData("2~Farmland~0~101~1,x~1~0~0~0~0", "cell 4 \"1,x\": \"x\" is not an integer")]
    [InlineData("2~Farmland~lots~101~1,3~1~0~0~0~0", "cell 2 \"lots\": \"lots\" is not a number")]
    public void Bad_line_ends_the_table_with_one_error_line(string badLine, string fault)
    {
        // The third line is valid and must still yield no record, since reading stops at the bad
        // line before it.
        Main_ItemDefine.InitAll(Lines("1~Farmland~0~101~1,3~1,1~0~0~0~0", badLine, "3~Porter~0~0~4,5~0~0~0~0~0"));

        Assert.Equal([1], Main_ItemDefine.GetAll().Select(r => r.ID));
        Assert.Equal("配置表读取错误:Main_ItemDefine InitAll Error:line 2: " + fault, Assert.Single(Errors));
        Assert.All(Log, entry => Assert.Equal(LogLevel.Error, entry.Level));
    }

    [Fact]
    public void Extra_cells_are_ignored()
    {
        Main_TaskPhaseDefine.InitAll(Lines("1~3~1~unused~more"));

        Assert.Equal(3, Main_TaskPhaseDefine.Get(1)!.TaskNum);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ToString_lists_the_fields_in_column_order()
    {
        Main_ItemPhaseDefine.InitAll(Lines("7~5~1,2~"));
        Common_RewardConfig.InitAll(Lines("3~3:10~1:1~None~0~0"));

        // Each field is followed by a space, so the empty last field shows up as two spaces before
        // the bracket.
        Assert.Equal("Main_ItemPhaseDefine [7 5 1,2  ]", Main_ItemPhaseDefine.Get(7)!.ToString());
        Assert.StartsWith("Common_RewardConfig [3 3:", Common_RewardConfig.Get(3)!.ToString());
        Assert.EndsWith(" 1:1 None 0 0 ]", Common_RewardConfig.Get(3)!.ToString());
    }

    [Fact]
    public void Text_column_follows_the_language()
    {
        Common_TextConfig.InitAll(Lines("1~中~繁~en~ru~pt~es~fr~de~th~id~ja~ko"));
        var row = Common_TextConfig.Get(1)!;

        // Indexed by language value: 2 to 12 pick their own column, while 0, 1 and the undeclared
        // 13 give the first text.
        string[] expected = ["中", "中", "繁", "en", "ru", "pt", "es", "fr", "de", "th", "id", "ja", "ko", "中"];
        Assert.Equal(expected, Enumerable.Range(0, 14).Select(value => row.GetText((Languages)value)));
    }
}
