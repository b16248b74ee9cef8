using System.Text.RegularExpressions;

namespace Brio.Game.Tests;

/// <summary>The journal's lines, byte for byte, for the kinds the game writes in play.</summary>
public class JournalLineTests : PlayerStateTestBase
{
    // The time and the game time move from run to run; the rest of a line does not.
    private static readonly Regex Clock = new("^\\{\"time\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\dZ\",\"game_time\":[0-9.]+,");

    [Fact]
    public void Each_kind_of_line_is_written_as_the_journal_has_always_written_it()
    {
        using var run = new AnalyticsFixture(Engine);
        // The start's bookkeeping reads the event tokens of the fixture's settings (and writes lines of its own).
        SDK_Adjust.Ins.StartByOther();
        int start = File.ReadAllLines(run.JournalPath).Length;
        var eas = SDK_EAS.Ins;
        eas.SetPlayTime(12);
        eas.Track_AD_ECPM(0.0123);
        eas.Track_AD_Tap("shop \"extra\" 农场");
        eas.Track_Inter_Start();
        eas.Track_Inter_Tap();
        eas.Track_Inter_End();
        eas.Track_Inter_Ecpm(0.5);
        SDK_Adjust.Ins.TrackAdRevenue("applovin_max_sdk", 0.012, "net 农场 \ud83c", "unit\n", "place");
        SDK_Adjust.Ins.SendAdjustEvent("E_1_star_game_act");
        SDK_Adjust.Ins.SendAdjustEvent("abc123");
        NativeBridge.Send("log", "🌾 \"x\" \\ \t");
        // The general form, a dictionary of properties, writes the play time as the kept writer does.
        eas.Send_UserSet(new() { ["play_time"] = 12 });

        string[] lines = File.ReadAllLines(run.JournalPath)[start..];
        Assert.All(lines, line => Assert.Matches(Clock, line));
        Assert.Equal(
        [
            """{"platform":"desktop","kind":"bridge","message":["EAS_UserSet","{\"play_time\":12}"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_Track","ad_ecpm","{\"ad_position\":\"none\",\"ad_value\":0.0123,\"ad_type\":\"激励\"}"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_Track","ad_tap","{\"ad_position\":\"shop \\\"extra\\\" 农场\",\"ad_type\":\"激励\"}"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_Track","ad_start","{\"ad_position\":\"随时可能弹出的插屏广告\",\"ad_type\":\"插屏\"}"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_Track","ad_tap","{\"ad_position\":\"随时可能弹出的插屏广告\",\"ad_type\":\"插屏\"}"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_Track","ad_end","{\"ad_position\":\"随时可能弹出的插屏广告\",\"ad_type\":\"插屏\"}"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_Track","ad_ecpm","{\"ad_position\":\"随时可能弹出的插屏广告\",\"ad_type\":\"插屏\",\"ad_value\":0.5}"]}""",
            """{"platform":"desktop","kind":"ad_revenue","source":"applovin_max_sdk","revenue":0.012,"currency":"USD","network":"net 农场 �","ad_unit":"unit\n","placement":"place"}""",
            """{"platform":"desktop","kind":"attribution_event","token":"zfqktk","name":"E_1_star_game_act"}""",
            """{"platform":"desktop","kind":"attribution_event","token":"abc123"}""",
            """{"platform":"desktop","kind":"bridge","message":["log","\uD83C\uDF3E \"x\" \\ \t"]}""",
            """{"platform":"desktop","kind":"bridge","message":["EAS_UserSet","{\"play_time\":12}"]}""",
        ], lines.Select(line => Clock.Replace(line, "{")));
    }
}
