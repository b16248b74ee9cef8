/*
 * Pins down the command line: which options are read, what they default to, and the exact message
 * for each bad input. Parse returns the options with a null error, or null with a message, and the
 * tests check both halves. The messages are compared whole, so rewording one in the parser means
 * changing it here too.
 */
using Brio.App;
using Brio.Engine;

namespace Brio.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void Every_option_of_the_contract_is_read()
    {
        // Both spellings of a value are used, a separate argument and --data=assets. The -7 after
        // --seed shows that a single leading dash does not stop an argument from being a value.
        var o = OptionParser.Parse(
        [
            "--headless", "--seconds", "2.5", "--save-dir", "s", "--report", "r.json", "--autoplay", "--ab", "B",
            "--gm", "--data=assets", "--platform", "ios", "--showcase", "--seed", "-7",
        ], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.True(o.Showcase);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(("s", "r.json", "assets"), (o.SaveDir, o.Report, o.DataDir));
        Assert.Equal(new GameOptions { Autoplay = true, AbLabel = "B", GmEnable = true, Platform = RuntimePlatform.IPhone, Seed = -7 }, o.Game);
    }

    [Fact]
    public void No_options_run_the_windowed_game_until_closed()
    {
        var o = OptionParser.Parse([], out _)!;
        // The comparison is by value over the whole options object, so a default changed only
        // inside the parser would show up here.
        Assert.Equal(new AppOptions(), o);
        Assert.Equal(RuntimePlatform.Desktop, o.Game.Platform);
    }

    /// <summary>
    /// Edge cases: an option name is not taken as the value of the one before it, NaN parses as a
    /// number but is not positive, and 2147483648 is one past the largest int.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--seconds needs a value", "--seconds")]
    [InlineData("--seconds needs a positive number, not 'ten'", "--seconds", "ten")]
    [InlineData("--seconds needs a positive number, not '-1'", "--seconds=-1")]
    [InlineData("--seconds needs a positive number, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--save-dir needs a value", "--save-dir", "--headless")]
    [InlineData("--platform is desktop, android or ios, not 'web'", "--platform", "web")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--ab needs a non-empty value", "--ab", " ")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'", "--seed=2147483648")]
    [InlineData("--screenshot needs a window; it cannot be combined with --headless", "--headless", "--screenshot", "a.png")]
    public void Bad_command_lines_say_what_is_wrong(string expected, params string[] args)
    {
        Assert.Null(OptionParser.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // This list is kept by hand: a new option is checked against the usage text only once it
        // is added here.
        foreach (var name in new[] { "--headless", "--seconds", "--save-dir", "--screenshot", "--report", "--autoplay", "--ab", "--gm", "--check-content", "--data", "--platform", "--showcase", "--seed", "--help" })
            Assert.Contains(name, OptionParser.Usage);
        Assert.True(OptionParser.Parse(["-h"], out _)!.Help);
    }
}
