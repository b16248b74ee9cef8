/*
 * Runs the player model over the small test farm: set-up, credit levels, doubled income, timers,
 * the next farm and what gets stored. A test acts on Player or Props and reads the outcome from
 * Record, Cash, Tasks or Scene, which view the same running models. Listeners have to be added
 * before the action, as they see only later events. Engine.RunSeconds moves game time, and Restart
 * shows what had reached the disk, since it does not save first.
 */
namespace Brio.Game.Tests;

public class PlayerModelTests : PlayerStateTestBase
{
    [Fact]
    public void A_first_run_sets_up_the_farm_and_saves_at_once()
    {
        Assert.Equal(0, Record.level);
        Assert.Equal(Number(100), Cash);
        Assert.True(Props.HasProp(PropType.Gold));
        Assert.Equal(BrioNumber.Zero, Props.GetPropCount(PropType.Gold));
        Assert.Equal([1, 2, 3], Tasks.GetCurTaskList());
        Assert.Equal([(101, 1), (102, 0), (201, 1), (202, 0), (301, 1), (302, 0), (401, 1), (402, 0)],
            Scene.GetAllItem().Values.Select(item => (item.ID, item.Level)));
        Assert.Equal(1, Tasks.curPhaseId);

        // Assigning the folder to itself drops the store held in memory, so the Load below reads
        // the file. Without it the test could pass on a record that was never written.
        BSaveManager.Ins.SaveDirectory = BSaveManager.Ins.SaveDirectory;
        var stored = BSaveManager.Ins.Load<PlayerSaveData>();
        Assert.Equal(0, stored.level);
        Assert.Equal(8, stored.dic_areaItem.Count);
    }

    [Fact]
    public void Points_for_three_levels_raise_three_levels_pay_three_rewards_and_report_once()
    {
        var levels = Raised<int>(BrioGameEventNames.P_LevelUpdate);

        Player.AddExp(65);

        // Three levels use up 60 of the 65 points and the other 5 stay as progress. The rewards
        // together add 30 Cash to the starting 100.
        Assert.Equal(3, Record.level);
        Assert.Equal(5, Record.exp);
        Assert.Equal(Number(4), Props.GetPropCount(PropType.Gold));
        Assert.Equal(Number(130), Cash);
        Assert.Equal([3], levels);
    }

    [Fact]
    public void Points_short_of_the_next_level_still_report_the_level()
    {
        var levels = Raised<int>(BrioGameEventNames.P_LevelUpdate);
        Player.AddExp(9);
        Assert.Equal((0, 9), (Record.level, Record.exp));
        Assert.Equal([0], levels);
    }

    [Fact]
    public void Doubled_income_banks_single_periods_up_to_the_accrue_limit()
    {
        Player.AllEarnings = Number(10);
        Assert.Equal(Number(10), Player.GetAllEarnings());

        // A period is 1800 seconds: the second call brings the total to 3600 and the third adds
        // nothing. The ranges leave a second for the clock to move before the check.
        Player.AddDoubleReward();
        Assert.InRange(Player.GetDoubleLastTime(), 1799, 1800);
        Player.AddDoubleReward();
        Player.AddDoubleReward();

        Assert.InRange(Player.GetDoubleLastTime(), 3599, 3600);
        Assert.Equal(Number(20), Player.GetAllEarnings());
    }

    [Fact]
    public void An_ad_free_player_has_doubled_income_for_good()
    {
        Player.AllEarnings = Number(10);
        Props.AddProp(PropType.NoADs, Number(1));

        // -1 means doubling without an end, so it must not be read as seconds left.
        Assert.Equal(-1, Player.GetDoubleLastTime());
        Assert.Equal(Number(20), Player.GetAllEarnings());
    }

    [Fact]
    public void The_extra_cash_timer_walks_the_cooldowns_and_stays_on_the_last()
    {
        Assert.Equal(15 * 60, Player.cash_lastTime);
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Player.NextCashCfg();
            seen.Add(Player.cash_lastTime / 60);
        }
        Assert.Equal([5, 10, 30, 30, 30], seen);

        // A miss sets the wait back to 15 minutes but keeps the place in the list, so the next
        // step gives 30 minutes again and not 5.
        Player.Miss_Cash();
        Assert.Equal(15 * 60, Player.cash_lastTime);
        Player.NextCashCfg();
        Assert.Equal(30 * 60, Player.cash_lastTime);
        Assert.False(Record.cashIsFirstShow);
    }

    [Fact]
    public void Tips_wait_for_the_farm_cooldown_of_game_time()
    {
        _ = Player;
        Engine.RunSeconds(29);
        Assert.False(Player.CanGenerateTips());
        Engine.RunSeconds(2);
        Assert.True(Player.CanGenerateTips());
        Player.ResetTipsTime();
        Assert.False(Player.CanGenerateTips());
    }

    [Fact]
    public void The_next_farm_replaces_the_cash_keeps_the_gold_and_starts_its_tasks()
    {
        // The ad component has to exist before NextChapter, which leaves a show time on it for the
        // last assertion.
        var sdk = new global::Brio.Engine.GameObject("SDK_MAX").AddComponent<SDK_MAX>();
        Player.AddExp(10);
        Props.AddProp(PropType.Gold, Number(7));
        var gold = Props.GetPropCount(PropType.Gold);
        var listChanges = Counted(BrioGameEventNames.T_TaskInitList);

        Player.NextChapter();

        Assert.Equal(2, Record.chapter);
        Assert.Equal(Number(500), Cash);
        Assert.Equal(gold, Props.GetPropCount(PropType.Gold));
        Assert.Equal(1, Record.level);
        Assert.Equal([7, 8, 9], Tasks.GetCurTaskList());
        Assert.Equal([501], Scene.GetAllItem().Keys);
        Assert.Equal(0, Scene.GetAreaIdByType(AreaType.Market));
        Assert.True(Record.canShowCashView);
        Assert.Equal(1, listChanges());
        Assert.NotEqual(0, sdk.lastShowTime);
    }

    [Fact]
    public void There_is_no_farm_after_the_last()
    {
        Player.NextChapter();
        Player.NextChapter();

        Assert.Equal(2, Record.chapter);
        Assert.Contains(Errors, line => line.Contains("no farm after"));
    }

    [Fact]
    public void Daily_records_are_cleared_at_the_first_start_of_a_new_day()
    {
        Player.SetDailyRecord("free_gold", "1");
        Player.SetRecordValue("shop_offer", "2");
        // No Save comes before this restart, so setting a record must store it by itself.
        Restart();
        Assert.Equal("1", Record.dic_record_daily["free_gold"]);

        // 86400 seconds put the last login one day back. A plain field change needs the Save to
        // survive the restart.
        Record.lastloginDays -= 86400;
        Player.Save();
        Restart();

        Assert.Empty(Record.dic_record_daily);
        Assert.Equal("2", Record.dic_record_values["shop_offer"]);
        Assert.Equal(BrioTimeTools.CurDayTimestamp, Record.lastloginDays);
    }

    [Fact]
    public void The_record_is_written_every_few_seconds_of_play()
    {
        _ = Record;
        Restart();
        // A start that changes nothing writes first after eight seconds.
        Record.exp = 4;
        Engine.RunSeconds(7);
        Restart();
        Assert.Equal(0, Record.exp);

        Record.exp = 4;
        Engine.RunSeconds(9);
        Restart();
        Assert.Equal(4, Record.exp);
    }

    /// <summary>
    /// For Chinese the script or region decides: Hans and CN give chinese, Hant and TW traditional.
    /// A language without a match gives null, not a default.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", Languages.chinese)]
    [InlineData("zh-Hans", Languages.chinese)]
    [InlineData("zh_TW.UTF-8", Languages.traditional)]
    [InlineData("zh-Hant-HK", Languages.traditional)]
    [InlineData("en-GB", Languages.english)]
    [InlineData("pt-BR", Languages.portuguese)]
    [InlineData("th-TH", Languages.thai)]
    [InlineData("it-IT", null)]
    public void The_first_language_follows_the_system(string culture, Languages? expected) =>
        Assert.Equal(expected, SystemLanguage.Of(culture));
}
