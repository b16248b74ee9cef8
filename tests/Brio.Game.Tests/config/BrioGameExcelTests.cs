/*
 * Checks the loading of the configuration tables and the online values laid over the game's base
 * settings. Some tests run a whole load through Load, which drives a fixture engine for a label
 * and counts the completion event; others feed lines straight into tables and then call the
 * BrioGameExcel singleton. Setting lookups try the online object first and then the table, and
 * only for rows marked online. Log and Errors hold what was logged, so a test can also prove that
 * nothing failed.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class BrioGameExcelTests : TableTestBase
{
    private int configDoneCount;

    private void CountConfigDone() => configDoneCount++;

    /// <summary>
    /// Returns the number of frames the load took. The listener is added before loading so the
    /// event can't be missed, and removed in the finally block because the event system is a shared
    /// singleton that would otherwise keep calling this test instance. The engine is disposed
    /// before that removal.
    /// </summary>
    private int Load(string label, params string[] missingTables)
    {
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, CountConfigDone);
        try
        {
            using var engine = new FixtureEngine(missingTables);
            return engine.LoadTables(label);
        }
        finally
        {
            BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, CountConfigDone);
        }
    }

    [Fact]
    public void Reads_every_table_and_announces_the_end()
    {
        int frames = Load("A");

        Assert.Equal(1, configDoneCount);
        // At most a frame per table: tables share a frame while its reading budget lasts.
        Assert.InRange(frames, 2, 34);
        Assert.Equal(32, BrioGameExcel.Ins.GetAllFiles().Count);
        Assert.Equal("Common_AnimeConfig", BrioGameExcel.Ins.GetAllFiles()[0]);
        Assert.Equal("Main_TipsDefine", BrioGameExcel.Ins.GetAllFiles()[31]);
        Assert.Equal(3, Main_TaskDefine.GetAll().Count);
        Assert.Equal(1.5f, Common_ModelConfig.Get(1)!.Scale);
        Assert.Equal("1.5M", new BrioNumber(1.5, 2).ToString());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Variant_folder_overrides_the_common_file_by_file()
    {
        // Label C has its own file for some tables; the rest come from the common folder. Scene
        // income is therefore the variant's 2, while the task table still has its three common
        // rows.
        Load("C");

        Assert.Equal("12", Common_GameBaseConfig.Get("ad_times_max")!.values);
        Assert.Equal(2, Main_SceneDefine.Get(1)!.Income);
        Assert.Equal(3, Main_TaskDefine.GetAll().Count);
        // The package-read log line shows which tables came from the variant folder: the scene
        // table is logged, the task table is not.
        Assert.Contains(Log, entry => entry.Line.Contains("读取包数据=>") && entry.Line.Contains("Main_SceneDefine"));
        Assert.DoesNotContain(Log, entry => entry.Line.Contains("读取包数据=>") && entry.Line.Contains("Main_TaskDefine"));
    }

    [Fact]
    public void Missing_table_stops_the_loading_without_the_event()
    {
        Load("A", "Main_AreaDefine");

        Assert.Equal(0, configDoneCount);
        // Tables are read in a fixed order. Guide comes before the missing table and keeps its
        // rows, whereas Main_TipsDefine is last in the order and is never reached.
        Assert.NotEmpty(Guide.GetAll());
        Assert.Empty(Main_TipsDefine.GetAll());
        string error = Assert.Single(Errors);
        Assert.Contains("<BrioGameExcel>", error);
        Assert.Contains("加载配置表失败  Main_AreaDefine  file not found: excel/Main_AreaDefine", error);
    }

    [Fact]
    public void Bad_line_in_one_table_does_not_stop_the_others()
    {
        // The second line repeats key 1, so the first row stays and one error is logged. The
        // unknown table name further down adds no error, which is why a single error is expected
        // in the end.
        BrioGameExcel.Ins.InitConfigByName("Main_TipsDefine", Lines("1~30~2~10", "1~45~2~10"));
        BrioGameExcel.Ins.InitConfigByName("Main_TaskPhaseDefine", Lines("1~3~1"));
        BrioGameExcel.Ins.InitConfigByName("NoSuchTable", Lines("1~2"));

        Assert.Single(Main_TipsDefine.GetAll());
        Assert.Single(Main_TaskPhaseDefine.GetAll());
        Assert.Single(Errors);
    }

    [Fact]
    public void Online_values_replace_only_settings_marked_online()
    {
        // The third cell decides whether an online value may replace the row's own: only 1 allows
        // it. The rows marked 0 and 2 keep 30 and 1.5 although the online object names them.
        Common_GameBaseConfig.InitAll(Lines("ad_times_max~20~1", "offline_4xprofit_cost~30~0", "fast_upgrade_interval~0.15~1", "task_phase_progress_duration~1.5~2"));
        var excel = BrioGameExcel.Ins;

        // Online values may be JSON strings or bare numbers; 0.25 without quotes reads back as the
        // text "0.25".
        excel.SetOnlineObj("""{"ad_times_max":"8","offline_4xprofit_cost":"1","fast_upgrade_interval":0.25,"task_phase_progress_duration":"9"}""");

        Assert.Equal("8", excel.GetGameBaseValue("ad_times_max"));
        Assert.Equal("30", excel.GetGameBaseValue("offline_4xprofit_cost"));
        Assert.Equal("0.25", excel.GetGameBaseValue("fast_upgrade_interval"));
        Assert.Equal("1.5", excel.GetGameBaseValue("task_phase_progress_duration"));
        Assert.Contains(Log, entry => entry.Line.Contains("<收到在线参数>"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Online_values_fall_back_to_the_table()
    {
        Common_GameBaseConfig.InitAll(Lines("ad_times_max~20~1", "first_extra_cash~5~1"));
        var excel = BrioGameExcel.Ins;

        Assert.Equal("20", excel.GetGameBaseValue("ad_times_max"));

        excel.SetOnlineObj("""{"ad_times_max":12}""");
        Assert.Equal("12", excel.GetGameBaseValue("ad_times_max"));
        Assert.Equal("5", excel.GetGameBaseValue("first_extra_cash"));

        // A new object replaces the earlier one entirely, so ad_times_max drops from 12 back to
        // the table's 20. The array can't serve as a value: reading it logs an error and returns
        // the table's 5.
        excel.SetOnlineObj("""{"first_extra_cash":[1]}""");
        Assert.Equal("20", excel.GetGameBaseValue("ad_times_max"));
        Assert.Equal("5", excel.GetGameBaseValue("first_extra_cash"));
        Assert.StartsWith("在线参数获取错误 GetGameBaseValue Error:", Assert.Single(Errors));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("""{"ad_times_max":"8","ad_times_max":"9"}""")]
    public void Online_text_that_is_no_object_turns_the_overrides_off(string json)
    {
        Common_GameBaseConfig.InitAll(Lines("ad_times_max~20~1"));
        var excel = BrioGameExcel.Ins;
        // Valid overrides are set first, so the null and the table's 20 below prove that a
        // rejected text clears them instead of leaving the old 8 in force. An object with a
        // repeated key is rejected as well.
        excel.SetOnlineObj("""{"ad_times_max":"8"}""");

        excel.SetOnlineObj(json);

        Assert.Null(excel.onlineObj);
        Assert.Equal("20", excel.GetGameBaseValue("ad_times_max"));
        Assert.StartsWith("在线参数解析错误 SetOnlineObj Error:", Assert.Single(Errors));
    }

    [Fact]
    public void Unknown_setting_is_an_error_with_an_empty_value()
    {
        Assert.Equal("", BrioGameExcel.Ins.GetGameBaseValue("no_such_key"));
        Assert.Contains("no_such_key", Assert.Single(Errors));
    }

    [Fact]
    public void Online_template_lists_the_settings_marked_online()
    {
        Load("A");

        // The template is built from the loaded rows, so the tables must be read first; it holds
        // the table values as JSON strings.
        Assert.Equal("{\"ad_times_max\":\"20\",\"fast_upgrade_interval\":\"0.15\"}", BrioGameExcel.OnlineTemplate());
    }
}
