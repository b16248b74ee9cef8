using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The attribution events of the game, and the retention, play-time and advertisement bookkeeping kept
/// in <see cref="PointRecordSaveData"/>: which once-for-ever and daily events were already sent, today's
/// and all-time counters.
/// </summary>
public sealed partial class SDK_Adjust : BSingleton<SDK_Adjust>
{
    private const long DaySeconds = 86400;
    private const long FirstDaySpan = DaySeconds - 1;
    private const long FirstTwoDaysSpan = 2 * DaySeconds - 1;

    private static readonly HashSet<int> ReportedLevels =
        [.. Enumerable.Range(1, 20), .. Enumerable.Range(5, 11).Select(step => step * 5)];

    private static readonly (int Days, string Name)[] RetentionDays =
    [
        (2, AdjustEventName.E_1_start_game_at2day_act),
        (7, AdjustEventName.E_1_start_game_at7day_act),
        (14, AdjustEventName.E_1_start_game_at14day_act),
        (30, AdjustEventName.E_1_start_game_at30day_act),
    ];

    private static readonly (int Count, string Name)[] DailyVideos =
    [
        (1, AdjustEventName.E_1_watch1_video_act),
        (3, AdjustEventName.E_1_watch3_video_act),
        (5, AdjustEventName.E_1_watch5_video_act),
        (10, AdjustEventName.E_1_watch10_video_act),
        (20, AdjustEventName.E_1_watch20_video_act),
        (30, AdjustEventName.E_1_watch30_video_act),
    ];

    private static readonly (int Count, string Name)[] FirstDayVideos =
    [
        (3, AdjustEventName.E_1_ad_all_3_24h),
        (5, AdjustEventName.E_1_ad_all_5_24h),
        (10, AdjustEventName.E_1_ad_all_10_24h),
        (20, AdjustEventName.E_1_ad_all_20_24h),
        (30, AdjustEventName.E_1_ad_all_30_24h),
        (40, AdjustEventName.E_1_ad_all_40_24h),
    ];

    private AnalyticsSettings settings = new();

    /// <summary>The retention, play-time and advertisement counters.</summary>
    public PointRecordSaveData sdkSaveData { get; internal set; } = new();

    /// <summary>The wall clock in Unix seconds; tests move it.</summary>
    internal Func<long> Clock = static () => BrioTimeTools.CurTimestamp;

    protected override void OnInit()
    {
        settings = AnalyticsSettings.Load();
        sdkSaveData = BSaveManager.Ins.Load<PointRecordSaveData>();
    }

    private long Now => Clock();

    private long Today => BrioTimeTools.DayStart(DateTimeOffset.FromUnixTimeSeconds(Now), TimeZoneInfo.Local);

    // Days are counted on the calendar, so a day shortened by a clock change still counts as one.
    private static DateOnly LocalDate(long unixSeconds) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), TimeZoneInfo.Local).DateTime);

    private bool InFirstDay => Now - sdkSaveData.firstOpenTimestamp <= FirstDaySpan;

    /// <summary>
    /// Tracks an event: an event name is sent as its token from the settings; any other text (the tokens of
    /// the guide and shop tables) is a token already. An empty one is skipped.
    /// </summary>
    public void SendAdjustEvent(string token)
    {
        if (token.Length == 0) return;
        string? name = null;
        if (settings.tokens.TryGetValue(token, out var named))
        {
            name = token;
            token = named;
        }
        else if (AdjustEventName.All.Contains(token))
        {
            EngineLog.Warning("attribution event not sent, no token in the settings: " + token);
            return;
        }
        if (Brio.IsLogOn) Brio.Log("AdJust->", token);
        HostJournal.Write("attribution_event", (token, name), static (writer, sent) =>
        {
            writer.WriteString("token", HostJournal.ValidText(sent.token));
            if (sent.name is not null) writer.WriteString("name", sent.name);
        });
    }

    /// <summary>A step of an offer funnel (the offer seen, opened, collected).</summary>
    public void DoWatchVideo(string token) => SendAdjustEvent(token);

    /// <summary>Reports the revenue of one paid advertisement impression.</summary>
    public void TrackAdRevenue(string source, double revenueUsd, string network, string adUnit, string placement)
    {
        if (Brio.IsLogOn) Brio.Log("AdJust-> ad revenue", source, revenueUsd, "USD", network, adUnit, placement);
        HostJournal.Write("ad_revenue", (source, revenueUsd, network, adUnit, placement), static (writer, paid) =>
        {
            writer.WriteString("source", HostJournal.ValidText(paid.source));
            writer.WriteNumber("revenue", paid.revenueUsd);
            writer.WriteString("currency", "USD");
            writer.WriteString("network", HostJournal.ValidText(paid.network));
            writer.WriteString("ad_unit", HostJournal.ValidText(paid.adUnit));
            writer.WriteString("placement", HostJournal.ValidText(paid.placement));
        });
    }

    /// <summary>A credit level gained: the level's own event where it has one, then the event of every level.</summary>
    public void DoPlayerUpgrade(int level)
    {
        if (ReportedLevels.Contains(level))
        {
            Brio.Log("adjust->用户升级", level);
            SendAdjustEvent(AdjustEventName.PlayerLevel(level));
        }
        SendAdjustEvent(AdjustEventName.each_pass);
    }

    /// <summary>One rewarded reward collected: today's and all-time counts, their thresholds, then "F_WatchADNumsAdd".</summary>
    public void AddWatchVideoTimes()
    {
        var record = sdkSaveData;
        record.dailyWatchVideoTimes++;
        record.allWatchVideoTimes++;
        foreach (var (count, name) in DailyVideos)
        {
            if (record.dailyWatchVideoTimes >= count) SendDaily(name);
        }
        if (InFirstDay)
        {
            foreach (var (count, name) in FirstDayVideos)
            {
                if (record.allWatchVideoTimes >= count) SendOnce(name);
            }
        }
        SendDaily(AdjustEventName.E_1_watch_video_act_all);
        Save();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_WatchADNumsAdd);
    }

    /// <summary>One interstitial shown.</summary>
    public void AddInterstitialTimes()
    {
        sdkSaveData.dailyWatchInterAdTimes++;
        Save();
    }

    /// <summary>
    /// The start-of-run bookkeeping: the first open, the daily reset (only here, so a run kept open over
    /// midnight counts into the day it started on), the login properties, the start and retention events;
    /// then play-time accounting begins.
    /// </summary>
    public void StartByOther()
    {
        settings = AnalyticsSettings.Load();
        sdkSaveData = BSaveManager.Ins.Load<PointRecordSaveData>();
        var record = sdkSaveData;
        long now = Now, today = Today;
        if (record.firstOpenTimestamp == -1)
        {
            record.firstOpenTimestamp = now;
            record.firstOpenDayTimestamp = record.lastOpenDayTimestamp = today;
            SendFirstLoginProperties();
        }
        if (now - record.lastOpenDayTimestamp > FirstDaySpan)
        {
            record.dic_dailyRecord.Clear();
            record.lastOpenDayTimestamp = today;
            record.dailyPlayTime = record.dailyWatchVideoTimes = record.dailyWatchInterAdTimes = 0;
            record.allLoginTimes++;
        }
        Save();
        SDK_EAS.Ins.Send_UserSet(new() { ["last_login_time"] = DateTimeOffset.FromUnixTimeSeconds(now).UtcDateTime });
        SDK_EAS.Ins.Send_UserOnce(new() { ["current_version"] = AppVersion });
        record.Log();
        SendAdjustEvent(AdjustEventName.E_1_star_game_act);
        SendOnce(AdjustEventName.E_star_game_act);
        SendDaily(AdjustEventName.E_1_start_game_everyday);
        int day = 1 + LocalDate(now).DayNumber - LocalDate(record.firstOpenDayTimestamp).DayNumber;
        foreach (var (days, name) in RetentionDays)
        {
            if (day == days) SendOnce(name);
        }
        Save();
        BeginPlayTime();
    }

    private void SendFirstLoginProperties()
    {
        var eas = SDK_EAS.Ins;
        eas.Send_UserOnce(new() { ["device_info"] = System.Runtime.InteropServices.RuntimeInformation.OSDescription });
        eas.Send_UserOnce(new() { ["device_memory"] = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024) });
        if (EngineCore.Current?.RuntimePlatform == RuntimePlatform.Android)
        {
            eas.Send_UserOnce(new() { ["oaid"] = settings.attribution.adid });
            eas.Send_UserOnce(new() { ["adjust_id"] = settings.attribution.adid });
        }
        eas.Send_UserOnce(new() { ["first_login_time"] = sdkSaveData.firstOpenTimestamp });
    }

    private static string AppVersion => typeof(SDK_Adjust).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    private void SendOnce(string name)
    {
        if (!sdkSaveData.dic_onceRecord.TryAdd(name, true)) return;
        SendAdjustEvent(name);
    }

    private void SendDaily(string name)
    {
        if (!sdkSaveData.dic_dailyRecord.TryAdd(name, true)) return;
        SendAdjustEvent(name);
    }

    private void Save() => BSaveManager.Ins.Save(sdkSaveData);
}
