/*
 * Pins the duration texts and the day boundary that BrioTimeTools computes. The formatters take
 * plain seconds, and DayStart takes both the moment and the time zone, so those cases do not
 * depend on the machine's clock or zone. Only the last test reads the real clock, and it therefore
 * checks ranges.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BrioTimeToolsTests
{
    /// <summary>
    /// From 86400 seconds on, only whole days are shown, so 200000 (about 2.3 days) reads as 2
    /// Days. Negative input is treated as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1 Days")]
    [InlineData(200000, "2 Days")]
    [InlineData(-5, "00:00:00")]
    public void Long_durations(long seconds, string expected) => Assert.Equal(expected, BrioTimeTools.TimeFormat_000000(seconds));

    /// <summary>
    /// The minute form drops whole hours, so 3725 seconds, or 1:02:05, shows 02:05. The hour form
    /// does not wrap at a day: 93600 / 3600 gives 26h.
    /// </summary>
    [Fact]
    public void Short_durations()
    {
        Assert.Equal("02:05", BrioTimeTools.TimeFormat_0000(3725));
        Assert.Equal("59:59", BrioTimeTools.TimeFormat_0000(3599));
        Assert.Equal("00:00", BrioTimeTools.TimeFormat_0000(-65));
        Assert.Equal((1L, 2L), BrioTimeTools.TimeFormat_00h00mStr(3725));
        Assert.Equal("26h", BrioTimeTools.TimeFormat_00H(93600));
        Assert.Equal("0h", BrioTimeTools.TimeFormat_00H(3599));
    }

    [Fact]
    public void The_day_starts_at_local_midnight()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
        var lateEvening = new DateTimeOffset(2024, 3, 9, 23, 59, 0, TimeSpan.FromHours(8));
        long day = BrioTimeTools.DayStart(lateEvening, zone);
        Assert.Equal(new DateTimeOffset(2024, 3, 9, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds(), day);
        // Two minutes after 23:59 is 00:01 on the next day, so the start moves on by exactly one
        // day.
        Assert.Equal(day + 86400, BrioTimeTools.DayStart(lateEvening.AddMinutes(2), zone));
        // 20:00 UTC is already the next local day.
        Assert.Equal(day + 86400, BrioTimeTools.DayStart(new DateTimeOffset(2024, 3, 9, 20, 0, 0, TimeSpan.Zero), zone));
    }

    /// <summary>
    /// Midnight must use the offset in force at midnight, +01, not the +02 of the noon passed in,
    /// which would put the start an hour early. The next midnight is already at +02, hence 23 hours
    /// later.
    /// </summary>
    [Fact]
    public void A_day_with_a_clock_change_starts_at_its_own_midnight()
    {
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        var zone = TimeZoneInfo.CreateCustomTimeZone("CET-like", TimeSpan.FromHours(1), "CET-like", "CET-like", "CEST-like", [rule]);
        // 31 March 2024: clocks go from 02:00 +01 to 03:00 +02; the day is 23 hours long.
        long day = BrioTimeTools.DayStart(new DateTimeOffset(2024, 3, 31, 12, 0, 0, TimeSpan.FromHours(2)), zone);
        Assert.Equal(new DateTimeOffset(2024, 3, 31, 0, 0, 0, TimeSpan.FromHours(1)).ToUnixTimeSeconds(), day);
        Assert.Equal(day + 23 * 3600, BrioTimeTools.DayStart(new DateTimeOffset(2024, 4, 1, 0, 1, 0, TimeSpan.FromHours(2)), zone));
    }

    [Fact]
    public void Clock_readings_agree_with_each_other()
    {
        long seconds = BrioTimeTools.CurTimestamp;
        long millis = BrioTimeTools.CurTimestampMS;
        // The milliseconds are read second, so a second may tick over between the two calls, but
        // no more is allowed.
        Assert.InRange(millis / 1000 - seconds, 0, 1);
        // The bound is 25 hours because a day on which clocks go back is that long.
        Assert.InRange(seconds - BrioTimeTools.CurDayTimestamp, 0, 25 * 3600);
    }
}
