/*
 * Turns the argument list into one AppOptions, or into null and a message for the terminal. Parse
 * walks the arguments from left to right: Split takes off a value joined by an equals sign, the
 * switch picks the option, and small helpers convert and check the text. A helper that rejects its
 * input throws OptionException, which Parse catches, so a bad argument reaches the caller of Parse
 * as a message. The game's own options gather in a second record, which is joined to the first
 * after the loop.
 */
using System.Globalization;
using Brio.Engine;

namespace Brio.App;

/// <summary>The command line's options: <c>--name value</c> or <c>--name=value</c>; anything else is an error.</summary>
public static class OptionParser
{
    public const string Usage = """
        usage: Brio.App [options]

          --headless             no window: fixed 1/60 s frames, as fast as they run
          --seconds N            stop after N seconds (game time headless, real time in a window)
          --save-dir DIR         saves, settings, logs and analytics lines under DIR
                                 (default: the per-user data folder, subfolder BrioFarms)
          --screenshot FILE      window only: write a PNG of the last frame before exiting
          --report FILE          write a JSON report of the run at exit
          --autoplay             a bot plays through the game's own operations
          --ab LABEL             start with this A/B label, as the host would send it
          --gm                   the debug switch
          --check-content        load every table and asset, print one line per problem; exit 1 on any
          --check-fit            lay out every template's texts in every language with the real fonts,
                                 print each overflow, mid-word break or overlap; exit 1 on any
          --data DIR             the read-only data folder (default: assets/ next to the program or
                                 up from the working folder)
          --platform NAME        desktop (default), android or ios: the platform the game believes it runs on
          --clock-offset D       shift the game's wall clock for this run: -1d, +2h, +30m, -90s, 1d12h
          --seed N               the seed of every random draw: the same save and seed play the same run
          --check-screenshot F   exit 1 when the PNG F is missing or all one colour (CI)
          --showcase             open the engine's showcase scene instead of the game
          --help                 this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Stays null on success. Each option replaces what an earlier one set, so in "--seed 1
        // --seed 2" the 2 counts.
        error = null;
        var o = new AppOptions();
        var game = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Prefers the inline value, otherwise takes the next argument and moves the loop's own
            // index past it. A following argument that starts with two dashes counts as a missing
            // value, so "--seconds --headless" fails, while one dash is let through for
            // "--clock-offset -1d" and "--seed -5".
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{name} needs a value");
                return args[++i];
            }
            // Rejects "--headless=true" rather than silently dropping the text after the equals
            // sign.
            void NoValue()
            {
                if (inline is not null) throw new OptionException($"{name} takes no value");
            }
            try
            {
                switch (name)
                {
                    case "--headless": NoValue(); o = o with { Headless = true }; break;
                    case "--seconds": o = o with { Seconds = ParseSeconds(Value()) }; break;
                    case "--save-dir": o = o with { SaveDir = NonEmpty(name, Value()) }; break;
                    case "--screenshot": o = o with { Screenshot = NonEmpty(name, Value()) }; break;
                    case "--report": o = o with { Report = NonEmpty(name, Value()) }; break;
                    case "--data": o = o with { DataDir = NonEmpty(name, Value()) }; break;
                    case "--check-content": NoValue(); o = o with { CheckContent = true }; break;
                    case "--check-fit": NoValue(); o = o with { CheckFit = true }; break;
                    case "--showcase": NoValue(); o = o with { Showcase = true }; break;
                    case "--check-screenshot": o = o with { CheckScreenshot = NonEmpty(name, Value()) }; break;
                    case "--help" or "-h": NoValue(); o = o with { Help = true }; break;
                    case "--autoplay": NoValue(); game = game with { Autoplay = true }; break;
                    case "--ab": game = game with { AbLabel = NonEmpty(name, Value()) }; break;
                    case "--gm": NoValue(); game = game with { GmEnable = true }; break;
                    case "--platform": game = game with { Platform = ParsePlatform(Value()) }; break;
                    case "--clock-offset": game = game with { ClockOffset = ParseClockOffset(Value()) }; break;
                    case "--seed": game = game with { Seed = ParseSeed(Value()) }; break;
                    // The index has not moved here, because only Value advances it, so the message
                    // quotes the argument exactly as typed.
                    default: throw new OptionException($"unknown option '{args[i]}'");
                }
            }
            catch (OptionException e)
            {
                // The first bad argument ends the parse; nothing gathered so far is returned.
                error = e.Message;
                return null;
            }
        }
        o = o with { Game = game };
        // Checked after the loop, so the conflict is found in whichever order the two options were
        // given.
        if (o.Headless && o.Screenshot is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Cuts at the first equals sign only: "--report=a=b" gives "--report" and "a=b". The sign must
    /// come after at least one character of name, so "--=x" (index 2) stays whole and ends as an
    /// unknown option.
    /// </summary>
    private static (string Name, string? Inline) Split(string arg)
    {
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static double ParseSeconds(string text)
    {
        // The Float style also takes exponents, so "1e3" is 1000 seconds. NaN and infinity can
        // come out of a successful parse, hence the separate finite test.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
            throw new OptionException($"--seconds needs a positive number, not '{text}'");
        return s;
    }

    /// <summary>
    /// Only a sign and digits are accepted: spaces, separators and numbers outside the int range
    /// fail the parse and give the message.
    /// </summary>
    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed) ? seed
            : throw new OptionException($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    private static RuntimePlatform ParsePlatform(string text) => text.ToLowerInvariant() switch
    {
        "desktop" => RuntimePlatform.Desktop,
        "android" => RuntimePlatform.Android,
        "ios" => RuntimePlatform.IPhone,
        _ => throw new OptionException($"--platform is desktop, android or ios, not '{text}'"),
    };

    /// <summary>The longest shift: the clock stays within the dates the runtime can hold.</summary>
    public static readonly TimeSpan MaxClockOffset = TimeSpan.FromDays(36500);

    /// <summary>An optional sign, then one or more whole numbers each with its unit d, h, m or s: "-1d", "+2h", "1d12h".</summary>
    public static TimeSpan ParseClockOffset(string text)
    {
        // Built once up front because several exits below throw it with the same text; it costs
        // little when unused.
        var error = new OptionException($"--clock-offset needs a duration such as -1d, +2h, +30m or -90s, not '{text}'");
        int i = text.StartsWith('-') || text.StartsWith('+') ? 1 : 0;
        // Catches both an empty text (0 == 0) and a lone sign (1 == 1), which would otherwise skip
        // the loop and pass as zero.
        if (i == text.Length) throw error;
        double seconds = 0;
        while (i < text.Length)
        {
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            // Fails on a unit without digits, on digits without a unit, and on more than nine
            // digits; that last limit keeps long.Parse from overflowing.
            if (i == start || i == text.Length || i - start > 9) throw error;
            double count = long.Parse(text.AsSpan(start, i - start), CultureInfo.InvariantCulture);
            // The index steps past the unit as it is read, ready for the next number. Parts add up
            // in any order: "1d12h" is 1 * 86400 + 12 * 3600 = 129600 seconds.
            seconds += count * (char.ToLowerInvariant(text[i++]) switch
            {
                'd' => 86400,
                'h' => 3600,
                'm' => 60,
                's' => 1,
                _ => throw error,
            });
        }
        // Tested before the sign is applied, so the limit holds in both directions. It must also
        // come before FromSeconds, whose OverflowException for a huge value Parse would not catch.
        if (seconds > MaxClockOffset.TotalSeconds) throw new OptionException($"--clock-offset is at most {MaxClockOffset.Days}d, not '{text}'");
        return TimeSpan.FromSeconds(text[0] == '-' ? -seconds : seconds);
    }

    /// <summary>
    /// Needed because "--report=" yields an inline value that is empty but not null, which Value
    /// returns as it is.
    /// </summary>
    private static string NonEmpty(string name, string value)
        => string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a non-empty value") : value;

    /// <summary>
    /// The one exception type Parse turns into a message; anything else passes through to its
    /// caller.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
