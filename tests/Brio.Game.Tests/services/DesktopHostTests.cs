/*
 * Tests the desktop host's two files: the inbox, whose lines reach the game as native messages,
 * and the journal, where outgoing messages are written as JSON lines. The inbox test adds a bridge
 * and BrioNativeHost, writes the file, then runs frames so that the host can pick it up. The
 * journal test sends awkward text through SDK_EAS and SDK_Adjust and parses the result back.
 */
using System.Text.Json.Nodes;
using Brio.Engine;

namespace Brio.Game.Tests;

public class DesktopHostTests : PlayerStateTestBase
{
    /// <summary>
    /// The last field of a row decides whether an online value may replace the table's:
    /// ad_times_max ends in 1 and takes the 7 sent below, offline_4xprofit_cost ends in 0 and stays
    /// at 30 although 1 is sent.
    /// </summary>
    public DesktopHostTests() =>
        BrioGameExcel.Ins.InitConfigByName("Common_GameBaseConfig", ["ad_times_max~20~1", "offline_4xprofit_cost~30~0"]);

    private static string Inbox => Path.Combine(BSaveManager.Ins.SaveDirectory, HostInbox.FileName);

    [Fact]
    public void Messages_written_to_the_watched_file_reach_a_running_game_once_and_bad_ones_are_dropped()
    {
        var bridges = new GameObject("SDK");
        bridges.AddComponent<SDK_Engine2Android>();
        bridges.AddComponent<BrioNativeHost>();
        Engine.RunFrames(2);
        Directory.CreateDirectory(BSaveManager.Ins.SaveDirectory);
        // Two usable lines come before three bad ones: an unknown command, a control character and
        // a missing argument. Each bad line gets its own log entry, so one of them does not stop
        // the reading of the next.
        File.WriteAllText(Inbox, string.Join("\n",
            "onlineArg???{\"ad_times_max\":\"7\",\"offline_4xprofit_cost\":\"1\"}",
            "log???from the native side",
            "rm -rf /???now",
            "abtest???2\u0007",
            "referrerUrl") + "\n");
        Engine.RunFrames(40);

        var excel = BrioGameExcel.Ins;
        Assert.Equal("7", excel.GetGameBaseValue("ad_times_max"));
        // Not marked online: the table's value holds.
        Assert.Equal("30", excel.GetGameBaseValue("offline_4xprofit_cost"));
        Assert.Contains(Log, entry => entry.Level == LogLevel.Warning && entry.Line.Contains("unknown command 'rm -rf /'"));
        Assert.Contains(Log, entry => entry.Level == LogLevel.Warning && entry.Line.Contains("control characters"));
        Assert.Contains(Log, entry => entry.Line.Contains("command without its argument:") && entry.Line.Contains("referrerUrl"));
        // The host removes the file once it is read, which keeps its lines from arriving twice;
        // the write below therefore creates a new one.
        Assert.False(File.Exists(Inbox));

        File.WriteAllText(Inbox, "onlineArg???{\"ad_times_max\":\"9\"}\n");
        Engine.RunFrames(40);
        Assert.Equal("9", excel.GetGameBaseValue("ad_times_max"));
        SDK_Engine2Android.Release();
    }

    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("two\nlines\r\nand a tab\t")]
    [InlineData("EAS_Track???a???b")]
    [InlineData("🌾 农场 ферма")]
    [InlineData("half a pair \ud83c")]
    [InlineData("\\u0022 {\"not\": \"closed\"")]
    public void Every_outgoing_text_stays_one_valid_json_line(string text)
    {
        using var run = new AnalyticsFixture(Engine);
        SDK_EAS.Ins.Send_Track(text, new() { ["feedback_word"] = text });
        SDK_Adjust.Ins.TrackAdRevenue(text, 0.012, text, text, text);

        // A raw line break in the text would split an entry, so two lines for two calls shows that
        // breaks were escaped.
        string[] lines = File.ReadAllLines(run.JournalPath);
        Assert.Equal(2, lines.Length);
        var message = run.Messages().Single();
        // Compared with ValidText because half a surrogate pair has no UTF-8 form and cannot come
        // back unchanged.
        Assert.Equal(HostJournal.ValidText(text), message[1]);
        Assert.Equal(HostJournal.ValidText(text), (string?)JsonNode.Parse(message[2])!["feedback_word"]);
        var revenue = run.Lines()[1];
        Assert.Equal(("ad_revenue", 0.012, "USD"), ((string?)revenue["kind"], (double)revenue["revenue"]!, (string?)revenue["currency"]));
    }
}
