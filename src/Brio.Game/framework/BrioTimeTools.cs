using System.Globalization;

namespace Brio.Game;

/// <summary>Clock readings as whole Unix times, and the duration texts of the screens.</summary>
public static class BrioTimeTools
{
    /// <summary>Added to the system clock for this run (<c>--clock-offset</c>), to try offline time, cooldowns and daily resets.</summary>
    public static TimeSpan ClockOffset { get; private set; } = TimeSpan.Zero;

    public static void SetClockOffset(TimeSpan offset) => ClockOffset = offset;

    /// <summary>The clock under the offset: the system's, or for a run that must replay, one that follows the game's time.</summary>
    public static Func<DateTimeOffset> Source { get; private set; } = SystemClock;

    public static void UseClock(Func<DateTimeOffset> source) => Source = source;

    public static DateTimeOffset SystemClock() => DateTimeOffset.UtcNow;

    /// <summary>The game's wall clock: the only reading of the time of day the game takes.</summary>
    public static DateTimeOffset Now => Source() + ClockOffset;

    public static long CurTimestamp => Now.ToUnixTimeSeconds();

    public static long CurTimestampMS => Now.ToUnixTimeMilliseconds();

    /// <summary>Unix time of the start of the local day.</summary>
    public static long CurDayTimestamp => DayStart(Now, TimeZoneInfo.Local);

    /// <summary>Unix time of 00:00:00 of the day <paramref name="now"/> falls on in <paramref name="zone"/>, at that midnight's offset.</summary>
    public static long DayStart(DateTimeOffset now, TimeZoneInfo zone)
    {
        DateTime midnight = TimeZoneInfo.ConvertTime(now, zone).Date;
        return new DateTimeOffset(midnight, zone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
    }

    /// <summary>"2 Days" from one day up, otherwise hours, minutes and seconds: "01:02:05". A time already past reads 00:00:00.</summary>
    public static string TimeFormat_000000(long time)
    {
        time = Math.Max(time, 0);
        return time > 86399
            ? string.Format(CultureInfo.InvariantCulture, "{0} Days", time / 86400)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", time / 3600, time % 3600 / 60, time % 60);
    }

    /// <summary>Minutes within the hour and seconds: "02:05" for 3725; whole hours are dropped. A time already past reads 00:00.</summary>
    public static string TimeFormat_0000(long time)
    {
        time = Math.Max(time, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", time % 3600 / 60, time % 60);
    }

    public static (long Hours, long Minutes) TimeFormat_00h00mStr(long time) => (time / 3600, time % 3600 / 60);

    public static string TimeFormat_00H(long time) => (time / 3600).ToString(CultureInfo.InvariantCulture) + "h";
}
