/*
 * Checks which attribution events SDK_Adjust sends, and what PointRecordSaveData keeps, over days
 * of play, minutes of play and level-ups. AnalyticsFixture supplies a clock the test sets through
 * run.Now; it has to be set before StartByOther, which judges by it whether a new day has begun.
 * Where several starts share a test, a mark holding the journal's length separates the events of
 * one start from those before it.
 */
using static Brio.Game.AdjustEventName;

namespace Brio.Game.Tests;

public class PointRecordTests
{
    [Fact]
    public void A_first_run_a_second_run_the_same_day_and_runs_on_days_7_and_8()
    {
        using var run = new AnalyticsFixture();
        var adjust = SDK_Adjust.Ins;

        run.Now = run.Day(0);
        adjust.StartByOther();
        Assert.Equal([E_1_star_game_act, E_star_game_act, E_1_start_game_everyday], run.Events());
        // The first open keeps its exact time, while both day stamps are cut back to midnight,
        // Day(0, 0).
        Assert.Equal((run.Now, run.Day(0, 0), run.Day(0, 0), 1), (run.Record.firstOpenTimestamp, run.Record.firstOpenDayTimestamp, run.Record.lastOpenDayTimestamp, run.Record.allLoginTimes));
        var firstProperties = run.Messages().Select(message => message[1]).ToList();
        Assert.Contains(firstProperties, json => json.Contains("\"device_info\""));
        Assert.Contains(firstProperties, json => json == "{\"first_login_time\":" + run.Now + "}");
        adjust.AddWatchVideoTimes();
        adjust.AddInterstitialTimes();

        // A second start on the same date sends just the plain start event. The daily counters
        // stay, and allLoginTimes remains 1 because it counts days with a start, not starts.
        run.Now = run.Day(0, 22);
        int mark = run.Lines().Count;
        adjust.StartByOther();
        Assert.Equal([E_1_star_game_act], run.Events(mark));
        Assert.DoesNotContain(run.Messages(mark), message => message[1].Contains("first_login_time"));
        Assert.Equal((1, 1, 1), (run.Record.dailyWatchVideoTimes, run.Record.dailyWatchInterAdTimes, run.Record.allLoginTimes));

        // Day counts from 0, so Day(6) is the seventh day and brings the day-7 event.
        run.Now = run.Day(6);
        mark = run.Lines().Count;
        adjust.StartByOther();
        Assert.Equal([E_1_star_game_act, E_1_start_game_everyday, E_1_start_game_at7day_act], run.Events(mark));
        var record = BSaveManager.Ins.Load<PointRecordSaveData>();
        // The new day clears the daily counters but keeps the all-time one. The login count is 2,
        // not 7, since the days between had no start.
        Assert.Equal((0, 0, 1, 2, run.Day(6, 0)), (record.dailyWatchVideoTimes, record.dailyWatchInterAdTimes, record.allWatchVideoTimes, record.allLoginTimes, record.lastOpenDayTimestamp));
        Assert.Equal([E_1_start_game_everyday], record.dic_dailyRecord.Keys);

        run.Now = run.Day(7);
        mark = run.Lines().Count;
        adjust.StartByOther();
        Assert.Equal([E_1_star_game_act, E_1_start_game_everyday], run.Events(mark));
        Assert.Equal(3, run.Record.allLoginTimes);
    }

    [Fact]
    public void A_player_who_skipped_day_2_never_gets_its_event()
    {
        using var run = new AnalyticsFixture();
        run.Now = run.Day(0);
        SDK_Adjust.Ins.StartByOther();
        // Day(2) is the third day. The day-2 event is tied to its date and is not made up for
        // later.
        run.Now = run.Day(2);
        SDK_Adjust.Ins.StartByOther();
        Assert.DoesNotContain(E_1_start_game_at2day_act, run.Events());
    }

    [Fact]
    public void After_46_minutes_of_play_the_40_minute_event_is_sent_and_the_60_minute_one_is_not()
    {
        using var run = new AnalyticsFixture();
        var adjust = SDK_Adjust.Ins;
        adjust.StartByOther();
        // One reading per frame at 60 frames a second, as the game gives them.
        for (int frame = 1; frame <= 46 * 60 * 60 + 30; frame++) adjust.Tick(frame / 60.0);

        // Tick takes the running time in seconds, not the step between frames. The loop ended at
        // 2760.5 s, half a second past 46 minutes, so that rounding cannot lose the last whole
        // second.
        var events = run.Events();
        Assert.Contains(E_1_playing40min_act, events);
        Assert.DoesNotContain(E_1_playing60min_act, events);
        Assert.Contains(E_1_24h_playing45min_act, events);
        Assert.Contains(E_1_48h_playing30min_act, events);
        Assert.DoesNotContain(E_1_48h_playing60min_act, events);
        Assert.Equal([E_loadingtime_more5s_act, E_loadingtime_more10s_act, E_loadingtime_more15s_act], events.Where(e => e.StartsWith("E_loadingtime")));
        // The five-minute mark stays passed for some 41 more minutes of ticks, yet its event is
        // sent once.
        Assert.Single(events, E_1_playing5min_act);
        // Loaded from the save, so the play time must have been stored and not just counted: 46 *
        // 60 = 2760 seconds.
        var saved = BSaveManager.Ins.Load<PointRecordSaveData>();
        Assert.Equal((46 * 60, 46 * 60), (saved.dailyPlayTime, saved.allPlayTime));
        Assert.Contains(run.Messages(), message => message is ["EAS_UserSet", "{\"play_time\":45}"]);
    }

    [Fact]
    public void Play_after_the_first_day_counts_today_only()
    {
        using var run = new AnalyticsFixture();
        var adjust = SDK_Adjust.Ins;
        run.Now = run.Day(0);
        adjust.StartByOther();
        run.Now = run.Day(3);
        adjust.StartByOther();
        // Six minutes at one reading a second. The five-minute event counts today's play, but the
        // 24h one is closed because the first open lies three days back.
        for (int second = 1; second <= 6 * 60; second++) adjust.Tick(second);
        var events = run.Events();
        Assert.Contains(E_1_playing5min_act, events);
        Assert.DoesNotContain(E_1_24h_playing5min_act, events);
    }

    /// <summary>
    /// Levels 22 and 76 have no event of their own and send each_pass alone; where there is one, it
    /// goes first.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "E_1_star_lv3_act", each_pass })]
    [InlineData(20, new[] { "E_1_star_lv20_act", each_pass })]
    [InlineData(22, new[] { each_pass })]
    [InlineData(25, new[] { "E_1_star_lv25_act", each_pass })]
    [InlineData(76, new[] { each_pass })]
    public void A_level_sends_its_own_event_where_it_has_one_then_each_pass(int level, string[] expected)
    {
        using var run = new AnalyticsFixture();
        SDK_Adjust.Ins.DoPlayerUpgrade(level);
        Assert.Equal(expected, run.Events());
    }

    [Fact]
    public void Every_event_name_has_its_own_six_character_token()
    {
        using var run = new AnalyticsFixture();
        var tokens = AnalyticsSettings.Load().tokens;
        // A new event name needs this count raised and a token of its own in the settings.
        Assert.Equal(94, All.Count);
        // A name without a token falls back to an empty string, which fails the pattern and so
        // names the culprit instead of throwing.
        Assert.All(All, name => Assert.Matches("^[a-z0-9]{6}$", tokens.GetValueOrDefault(name, "")));
        Assert.Equal(All.Count, All.Select(name => tokens[name]).Distinct().Count());
        // A token from a table (a guide step, a shop offer) is sent as it stands.
        SDK_Adjust.Ins.SendAdjustEvent("dcxzhx");
        SDK_Adjust.Ins.SendAdjustEvent("");
        Assert.Equal(["dcxzhx"], run.Events());
    }
}
