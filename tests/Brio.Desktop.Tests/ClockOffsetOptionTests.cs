/*
 * Tests how OptionParser reads --clock-offset: which durations it takes, which it refuses and what
 * applies when the option is absent. A refusal shows as null options and an error that starts with
 * the option's name.
 */
using Brio.App;

namespace Brio.Desktop.Tests;

public class ClockOffsetOptionTests
{
    /// <summary>
    /// A leading sign covers the whole duration: -1h30m is -(3600 + 1800) = -5400. The largest
    /// accepted value, 36500 days, is too many seconds for an int, hence the long.
    /// </summary>
    [Theory]
    [InlineData("-1d", -86400)]
    [InlineData("+2h", 7200)]
    [InlineData("+30m", 1800)]
    [InlineData("-90s", -90)]
    [InlineData("45s", 45)]
    [InlineData("1d12h", 129600)]
    [InlineData("-1h30m", -5400)]
    [InlineData("0s", 0)]
    [InlineData("2H", 7200)]
    [InlineData("36500d", 3153600000)]
    public void Durations_shift_the_clock_by_their_seconds(string text, long seconds)
    {
        var o = OptionParser.Parse(["--clock-offset", text], out var error);
        Assert.Null(error);
        Assert.Equal(TimeSpan.FromSeconds(seconds), o!.Game.ClockOffset);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("1")]
    [InlineData("d")]
    [InlineData("1w")]
    [InlineData("1.5h")]
    [InlineData("1d-2h")]
    [InlineData("--1d")]
    [InlineData(" 1d")]
    [InlineData("99999999999d")]
    [InlineData("36501d")]
    public void Anything_else_is_refused(string text)
    {
        // The form with = ties the text to the option, even when it is empty or starts with a
        // dash.
        Assert.Null(OptionParser.Parse(["--clock-offset=" + text], out var error));
        Assert.StartsWith("--clock-offset ", error);
    }

    [Fact]
    public void A_negative_offset_is_taken_as_the_value_and_help_names_the_option()
    {
        // The value -1d must not be taken for an option of its own, nor swallow the --headless
        // after it.
        Assert.Equal(TimeSpan.FromDays(-1), OptionParser.Parse(["--clock-offset", "-1d", "--headless"], out _)!.Game.ClockOffset);
        Assert.Equal(TimeSpan.Zero, OptionParser.Parse([], out _)!.Game.ClockOffset);
        Assert.Contains("--clock-offset", OptionParser.Usage);
    }
}
