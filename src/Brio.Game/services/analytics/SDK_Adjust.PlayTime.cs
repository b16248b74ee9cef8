namespace Brio.Game;

/// <summary>Play-time accounting: every 5 seconds of play counts into today and all time, with their thresholds.</summary>
public sealed partial class SDK_Adjust
{
    private const int StepSeconds = 5;

    private static readonly (int Minutes, string Name)[] DailyPlay =
    [
        (5, AdjustEventName.E_1_playing5min_act),
        (15, AdjustEventName.E_1_playing15min_act),
        (30, AdjustEventName.E_1_playing30min_act),
        (45, AdjustEventName.E_1_playing40min_act),
        (60, AdjustEventName.E_1_playing60min_act),
        (75, AdjustEventName.E_1_playing70min_act),
        (90, AdjustEventName.E_1_playing90min_act),
    ];

    private static readonly (int Minutes, string Name)[] FirstDayPlay =
    [
        (5, AdjustEventName.E_1_24h_playing5min_act),
        (15, AdjustEventName.E_1_24h_playing15min_act),
        (30, AdjustEventName.E_1_24h_playing30min_act),
        (45, AdjustEventName.E_1_24h_playing45min_act),
        (60, AdjustEventName.E_1_24h_playing60min_act),
        (75, AdjustEventName.E_1_24h_playing75min_act),
        (90, AdjustEventName.E_1_24h_playing90min_act),
    ];

    private static readonly (int Minutes, string Name)[] FirstTwoDaysPlay =
    [
        (30, AdjustEventName.E_1_48h_playing30min_act),
        (60, AdjustEventName.E_1_48h_playing60min_act),
        (90, AdjustEventName.E_1_48h_playing90min_act),
        (120, AdjustEventName.E_1_48h_playing120min_act),
        (150, AdjustEventName.E_1_48h_playing150min_act),
    ];

    private static readonly (double Seconds, string Name)[] LoadingTimes =
    [
        (5, AdjustEventName.E_loadingtime_more5s_act),
        (10, AdjustEventName.E_loadingtime_more10s_act),
        (15, AdjustEventName.E_loadingtime_more15s_act),
    ];

    private bool isInit;
    private double lastCheck;
    private long lastStep, lastMinute;

    /// <summary>Ends the run's accounting and forgets the record held in memory (a test's run is over).</summary>
    internal void EndRun()
    {
        isInit = false;
        sdkSaveData = new PointRecordSaveData();
        Clock = static () => BrioTimeTools.CurTimestamp;
    }

    private void BeginPlayTime()
    {
        isInit = true;
        lastCheck = 0;
        lastStep = lastMinute = -1;
    }

    /// <summary>
    /// Called every frame with the seconds since launch. At most once a second: the loading-time check,
    /// then a 5-second step when a new 5-second span has begun and the play-time property each minute.
    /// A span is counted by its index rather than by a reading that falls inside its first second, so a
    /// check that lands just past that second does not lose 5 seconds of play.
    /// </summary>
    public void Tick(double secondsSinceLaunch)
    {
        if (!isInit || secondsSinceLaunch - lastCheck < 1) return;
        CheckLoadingTime(lastCheck);
        lastCheck = secondsSinceLaunch;
        long step = (long)(secondsSinceLaunch / StepSeconds);
        if (step > lastStep)
        {
            bool first = lastStep < 0;
            lastStep = step;
            if (!first) PlayStep();
        }
        long minute = (long)(secondsSinceLaunch / 60);
        if (minute > lastMinute)
        {
            bool first = lastMinute < 0;
            lastMinute = minute;
            if (!first) SDK_EAS.Ins.SetPlayTime(sdkSaveData.allPlayTime / 60);
        }
    }

    private void CheckLoadingTime(double previousCheck)
    {
        foreach (var (seconds, name) in LoadingTimes)
        {
            if (previousCheck > seconds && !sdkSaveData.dic_dailyRecord.ContainsKey(name))
            {
                SendDaily(name);
                return;
            }
        }
    }

    // Kept: a method group passed as a delegate makes a new one at every step.
    private Action<string>? sendDaily, sendOnce;

    private void PlayStep()
    {
        var record = sdkSaveData;
        record.dailyPlayTime += StepSeconds;
        record.allPlayTime += StepSeconds;
        SendPlayThresholds(DailyPlay, sendDaily ??= SendDaily);
        long sinceFirst = Now - record.firstOpenTimestamp;
        if (sinceFirst <= FirstDaySpan) SendPlayThresholds(FirstDayPlay, sendOnce ??= SendOnce);
        if (sinceFirst <= FirstTwoDaysSpan) SendPlayThresholds(FirstTwoDaysPlay, sendOnce ??= SendOnce);
        Save();
    }

    private void SendPlayThresholds((int Minutes, string Name)[] thresholds, Action<string> send)
    {
        foreach (var (minutes, name) in thresholds)
        {
            if (sdkSaveData.dailyPlayTime > minutes * 60) send(name);
        }
    }
}
