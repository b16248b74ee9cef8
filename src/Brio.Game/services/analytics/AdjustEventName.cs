/*
 * Supplies the keys by which SDK_Adjust sends attribution events. Each constant's value is its own
 * identifier, so renaming one changes both the key looked up in the settings' tokens and the key
 * kept in the once and daily records. PlayerLevel and FarmProgress derive a name from a number,
 * while All gathers the constants by reflection, so a new public const string joins it unlisted.
 * SendAdjustEvent tries the settings first, then All: a name found only in All is dropped with a
 * warning, and text found in neither is sent as a token.
 */
using System.Globalization;
using System.Reflection;

namespace Brio.Game;

/// <summary>
/// The attribution events by name. Each name's token, issued by the attribution service, is a setting
/// (Settings/Analytics.json, "tokens"); <see cref="SDK_Adjust"/> turns a name into its token when it sends.
/// </summary>
public static class AdjustEventName
{
    // Starts and retention
    public const string E_1_star_game_act = nameof(E_1_star_game_act);
    /// <summary>
    /// StartByOther sends this through SendOnce, which skips a name already in dic_onceRecord; the
    /// event above goes out at every StartByOther call.
    /// </summary>
    public const string E_star_game_act = nameof(E_star_game_act);
    /// <summary>
    /// Sent through SendDaily, so it can go out again only after StartByOther clears
    /// dic_dailyRecord, at least 86400 seconds after the stored day start.
    /// </summary>
    public const string E_1_start_game_everyday = nameof(E_1_start_game_everyday);
    /// <summary>
    /// The day number is 1 plus the local calendar days since the first open: first opened on the
    /// 1st, this is sent on the 2nd. The match is exact, so a player who starts no run that day
    /// does not get it later.
    /// </summary>
    public const string E_1_start_game_at2day_act = nameof(E_1_start_game_at2day_act);
    public const string E_1_start_game_at7day_act = nameof(E_1_start_game_at7day_act);
    public const string E_1_start_game_at14day_act = nameof(E_1_start_game_at14day_act);
    public const string E_1_start_game_at30day_act = nameof(E_1_start_game_at30day_act);
    /// <summary>
    /// CheckLoadingTime compares the previous check's seconds since launch, not the current one's,
    /// and needs more than 5.
    /// </summary>
    public const string E_loadingtime_more5s_act = nameof(E_loadingtime_more5s_act);
    /// <summary>
    /// One check sends at most one loading event. If the first reading is already 12 seconds, the
    /// 5-second event goes first and this one follows on the next check.
    /// </summary>
    public const string E_loadingtime_more10s_act = nameof(E_loadingtime_more10s_act);
    public const string E_loadingtime_more15s_act = nameof(E_loadingtime_more15s_act);

    // Play time today
    public const string E_1_playing5min_act = nameof(E_1_playing5min_act);
    /// <summary>
    /// The comparison is strict and play grows in 5-second steps, so 900 seconds is not enough and
    /// this goes out at 905.
    /// </summary>
    public const string E_1_playing15min_act = nameof(E_1_playing15min_act);
    public const string E_1_playing30min_act = nameof(E_1_playing30min_act);
    /// <summary>
    /// DailyPlay pairs this name with 45 minutes, so it goes out at 2705 seconds of today's play.
    /// </summary>
    public const string E_1_playing40min_act = nameof(E_1_playing40min_act);
    public const string E_1_playing60min_act = nameof(E_1_playing60min_act);
    /// <summary>
    /// Paired with 75 minutes in DailyPlay, so it goes out at 4505 seconds.
    /// </summary>
    public const string E_1_playing70min_act = nameof(E_1_playing70min_act);
    public const string E_1_playing90min_act = nameof(E_1_playing90min_act);

    // Play time in the first 24 hours
    public const string E_1_24h_playing5min_act = nameof(E_1_24h_playing5min_act);
    /// <summary>
    /// Needs over 900 seconds in dailyPlayTime while at most 86399 seconds have passed since the
    /// first open; SendOnce then keeps it from repeating on a later day.
    /// </summary>
    public const string E_1_24h_playing15min_act = nameof(E_1_24h_playing15min_act);
    public const string E_1_24h_playing30min_act = nameof(E_1_24h_playing30min_act);
    public const string E_1_24h_playing45min_act = nameof(E_1_24h_playing45min_act);
    public const string E_1_24h_playing60min_act = nameof(E_1_24h_playing60min_act);
    public const string E_1_24h_playing75min_act = nameof(E_1_24h_playing75min_act);
    public const string E_1_24h_playing90min_act = nameof(E_1_24h_playing90min_act);

    // Play time in the first 48 hours
    public const string E_1_48h_playing30min_act = nameof(E_1_48h_playing30min_act);
    /// <summary>
    /// The window here is 172799 seconds from the first open, and the play time compared is again
    /// dailyPlayTime, which the daily reset sets to zero.
    /// </summary>
    public const string E_1_48h_playing60min_act = nameof(E_1_48h_playing60min_act);
    public const string E_1_48h_playing90min_act = nameof(E_1_48h_playing90min_act);
    public const string E_1_48h_playing120min_act = nameof(E_1_48h_playing120min_act);
    public const string E_1_48h_playing150min_act = nameof(E_1_48h_playing150min_act);

    // Credit levels
    public const string E_1_star_lv1_act = nameof(E_1_star_lv1_act);
    /// <summary>
    /// PlayerLevel(2) builds this same text, so the spelling of the level constants must stay in
    /// step with its pattern.
    /// </summary>
    public const string E_1_star_lv2_act = nameof(E_1_star_lv2_act);
    public const string E_1_star_lv3_act = nameof(E_1_star_lv3_act);
    public const string E_1_star_lv4_act = nameof(E_1_star_lv4_act);
    public const string E_1_star_lv5_act = nameof(E_1_star_lv5_act);
    public const string E_1_star_lv6_act = nameof(E_1_star_lv6_act);
    public const string E_1_star_lv7_act = nameof(E_1_star_lv7_act);
    public const string E_1_star_lv8_act = nameof(E_1_star_lv8_act);
    public const string E_1_star_lv9_act = nameof(E_1_star_lv9_act);
    public const string E_1_star_lv10_act = nameof(E_1_star_lv10_act);
    public const string E_1_star_lv11_act = nameof(E_1_star_lv11_act);
    public const string E_1_star_lv12_act = nameof(E_1_star_lv12_act);
    public const string E_1_star_lv13_act = nameof(E_1_star_lv13_act);
    public const string E_1_star_lv14_act = nameof(E_1_star_lv14_act);
    public const string E_1_star_lv15_act = nameof(E_1_star_lv15_act);
    public const string E_1_star_lv16_act = nameof(E_1_star_lv16_act);
    public const string E_1_star_lv17_act = nameof(E_1_star_lv17_act);
    public const string E_1_star_lv18_act = nameof(E_1_star_lv18_act);
    public const string E_1_star_lv19_act = nameof(E_1_star_lv19_act);
    public const string E_1_star_lv20_act = nameof(E_1_star_lv20_act);
    /// <summary>
    /// From here only multiples of 5 are reported: ReportedLevels takes 5 to 15 times 5, giving 25
    /// to 75. Level 21 sends just each_pass.
    /// </summary>
    public const string E_1_star_lv25_act = nameof(E_1_star_lv25_act);
    public const string E_1_star_lv30_act = nameof(E_1_star_lv30_act);
    public const string E_1_star_lv35_act = nameof(E_1_star_lv35_act);
    public const string E_1_star_lv40_act = nameof(E_1_star_lv40_act);
    public const string E_1_star_lv45_act = nameof(E_1_star_lv45_act);
    public const string E_1_star_lv50_act = nameof(E_1_star_lv50_act);
    public const string E_1_star_lv55_act = nameof(E_1_star_lv55_act);
    public const string E_1_star_lv60_act = nameof(E_1_star_lv60_act);
    public const string E_1_star_lv65_act = nameof(E_1_star_lv65_act);
    public const string E_1_star_lv70_act = nameof(E_1_star_lv70_act);
    public const string E_1_star_lv75_act = nameof(E_1_star_lv75_act);
    /// <summary>
    /// DoPlayerUpgrade sends this after any level event and keeps no record of it, so it repeats
    /// with every call.
    /// </summary>
    public const string each_pass = nameof(each_pass);

    // Rewarded videos
    public const string E_1_watch1_video_act = nameof(E_1_watch1_video_act);
    /// <summary>
    /// Counts compare with "at least", so the third reward of the day sends it, once until the
    /// daily reset.
    /// </summary>
    public const string E_1_watch3_video_act = nameof(E_1_watch3_video_act);
    public const string E_1_watch5_video_act = nameof(E_1_watch5_video_act);
    public const string E_1_watch10_video_act = nameof(E_1_watch10_video_act);
    public const string E_1_watch20_video_act = nameof(E_1_watch20_video_act);
    public const string E_1_watch30_video_act = nameof(E_1_watch30_video_act);
    public const string E_1_watch50_video_act = nameof(E_1_watch50_video_act);
    /// <summary>
    /// Compares allWatchVideoTimes rather than today's count, so rewards from both sides of a
    /// midnight add up within the first 86399 seconds.
    /// </summary>
    public const string E_1_ad_all_3_24h = nameof(E_1_ad_all_3_24h);
    public const string E_1_ad_all_5_24h = nameof(E_1_ad_all_5_24h);
    public const string E_1_ad_all_10_24h = nameof(E_1_ad_all_10_24h);
    public const string E_1_ad_all_20_24h = nameof(E_1_ad_all_20_24h);
    public const string E_1_ad_all_30_24h = nameof(E_1_ad_all_30_24h);
    public const string E_1_ad_all_40_24h = nameof(E_1_ad_all_40_24h);
    public const string E_1_ad_all_50_24h = nameof(E_1_ad_all_50_24h);
    /// <summary>
    /// AddWatchVideoTimes sends this through SendDaily, so the first reward of a day sends it and
    /// later ones do not.
    /// </summary>
    public const string E_1_watch_video_act_all = nameof(E_1_watch_video_act_all);

    // Offer funnels: 1 offer seen, 2 opened or used, 3 reward collected
    public const string E_1_shop_video_extracash = nameof(E_1_shop_video_extracash);
    /// <summary>
    /// DoWatchVideo passes its text on without a record, so a funnel step given to it twice is sent
    /// twice.
    /// </summary>
    public const string E_2_shop_video_extracash = nameof(E_2_shop_video_extracash);
    public const string E_3_shop_video_extracash = nameof(E_3_shop_video_extracash);
    public const string E_1_shop_video_doubleincome = nameof(E_1_shop_video_doubleincome);
    public const string E_2_shop_video_doubleincome = nameof(E_2_shop_video_doubleincome);
    public const string E_3_shop_video_doubleincome = nameof(E_3_shop_video_doubleincome);
    public const string E_1_shop_video_offlinereward = nameof(E_1_shop_video_offlinereward);
    public const string E_2_shop_video_offlinereward = nameof(E_2_shop_video_offlinereward);
    public const string E_3_shop_video_offlinereward = nameof(E_3_shop_video_offlinereward);
    public const string E_1_shop_video_getfreecash = nameof(E_1_shop_video_getfreecash);
    public const string E_2_shop_video_getfreecash = nameof(E_2_shop_video_getfreecash);
    public const string E_3_shop_video_getfreecash = nameof(E_3_shop_video_getfreecash);
    public const string E_1_shop_video_getfreegem = nameof(E_1_shop_video_getfreegem);
    public const string E_2_shop_video_getfreegem = nameof(E_2_shop_video_getfreegem);
    public const string E_3_shop_video_getfreegem = nameof(E_3_shop_video_getfreegem);

    // Farm progress
    public const string E_2_play_game_progress_2 = nameof(E_2_play_game_progress_2);
    /// <summary>
    /// FarmProgress(3) returns this. For 1 or 5 it returns null, which a caller must check before
    /// SendAdjustEvent, since that reads the text's length.
    /// </summary>
    public const string E_2_play_game_progress_3 = nameof(E_2_play_game_progress_3);
    public const string E_2_play_game_progress_4 = nameof(E_2_play_game_progress_4);

    /// <summary>Every event name above.</summary>
    public static readonly IReadOnlyList<string> All = typeof(AdjustEventName)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToArray();

    /// <summary>E_1_star_lv1_act and so on: the event of reaching a credit level.</summary>
    public static string PlayerLevel(int level) => string.Create(CultureInfo.InvariantCulture, $"E_1_star_lv{level}_act");

    /// <summary>The event of reaching farm 2, 3 or 4; the other farms have none.</summary>
    public static string? FarmProgress(int chapter) => chapter switch
    {
        2 => E_2_play_game_progress_2,
        3 => E_2_play_game_progress_3,
        4 => E_2_play_game_progress_4,
        _ => null,
    };
}
