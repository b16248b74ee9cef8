/*
 * Keeps the analytics state as plain public fields that other code reads and writes. Nothing in
 * the class updates or resets them, daily counters included; Log only reads them, and a field
 * added here is printed only once it gets a line of its own there.
 */
namespace Brio.Game;

/// <summary>What the analytics layer has already reported, and the play-time and advertisement counters it keeps.</summary>
public sealed class PointRecordSaveData : BSaveData
{
    private const string Rule = "-----------------------------打点----------------------------";

    /// <summary>
    /// Starts at -1 like lastOpenDayTimestamp, while firstOpenDayTimestamp starts at 0, so a test
    /// for a fresh record cannot treat the three alike.
    /// </summary>
    public long firstOpenTimestamp = -1;
    public long firstOpenDayTimestamp;
    public long lastOpenDayTimestamp = -1;
    public Dictionary<string, bool> dic_onceRecord = new();
    public Dictionary<string, bool> dic_dailyRecord = new();
    public int dailyPlayTime;
    public int allPlayTime;
    public int dailyWatchVideoTimes;
    public int allWatchVideoTimes;
    public int allWatchAndFreeVideoTimes;
    public int dailyWatchInterAdTimes;
    public int allGetDiamondsCount;
    public int allCostDiamondsCount;
    /// <summary>
    /// Starts at 1, so a new record already counts one login.
    /// </summary>
    public int allLoginTimes = 1;

    /// <summary>Writes every field to the debug log, each with its caption, between two rules.</summary>
    public void Log()
    {
        Brio.Log(Rule);
        Brio.Log("首次打开时间戳", firstOpenTimestamp);
        Brio.Log("首次打开日期", firstOpenDayTimestamp);
        Brio.Log("上一次打开的日期", lastOpenDayTimestamp);
        Brio.Log("本日游戏时长", dailyPlayTime);
        Brio.Log("总游戏时长", allPlayTime);
        Brio.Log("本日观看视频次数", dailyWatchVideoTimes);
        Brio.Log("本日观看插屏次数", dailyWatchInterAdTimes);
        Brio.Log("总观看视频次数", allWatchVideoTimes);
        Brio.Log("总观看视频次数包含免广告看的", allWatchAndFreeVideoTimes);
        // Each entry becomes "key:True" or "key:False"; a null dictionary would throw here, and
        // SaveRecordCheck reports such a record.
        Brio.Log("记录dic_onceRecord", dic_onceRecord.Select(entry => entry.Key + ":" + entry.Value));
        Brio.Log("记录dic_dailyRecord", dic_dailyRecord.Select(entry => entry.Key + ":" + entry.Value));
        Brio.Log(Rule);
    }
}
