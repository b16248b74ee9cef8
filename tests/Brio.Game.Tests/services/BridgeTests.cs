/*
 * Exercises both directions of the link between the game and its native host: text arriving
 * through FromAndroid or FromIOS, and messages the game sends out. Most tests start a headless
 * game on an emulated platform with StartupFixture, put bridge components on an "SDK" object, feed
 * in a message, then look at the saved test group, the wait overlay or the journal. The last one
 * reads outgoing messages back through AnalyticsFixture. Bridges added by a test are released at
 * its end, so that the next test starts without them.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class BridgeTests
{
    /// <summary>
    /// The text after ??? is a group number that becomes a letter by position: 2 gives B, 3 gives
    /// C, 5 gives E, while 9 gives A. The iOS row also spells the command in different case.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "abtest???3", "C")]
    [InlineData(RuntimePlatform.Android, "abtest???9", "A")]
    [InlineData(RuntimePlatform.Android, "abtest???5", "E")]
    [InlineData(RuntimePlatform.IPhone, "ABTest???2", "B")]
    public void The_native_layers_test_group_starts_the_game_in_its_label(RuntimePlatform platform, string message, string label)
    {
        using var fixture = new StartupFixture();
        fixture.Headless(platform);
        new GameObject("center").AddComponent<BrioGameCenter>();
        var bridges = new GameObject("SDK");
        var android = bridges.AddComponent<SDK_Engine2Android>();
        var ios = bridges.AddComponent<SDK_Engine2IOS>();

        if (platform == RuntimePlatform.IPhone) ios.FromIOS(message);
        else android.FromAndroid(message);
        // A second group from the host changes nothing.
        android.FromAndroid("abtest???2");

        // On the iPhone row the second group came through the Android bridge, so the rule that the
        // first group wins spans both bridges.
        Assert.Equal((label, false), (BSaveManager.Ins.Load<ABSaveData>().isB, BSaveManager.Ins.Load<ABSaveData>().isFirst));
        SDK_Engine2Android.Release();
        SDK_Engine2IOS.Release();
    }

    [Fact]
    public void The_host_reports_the_command_line_group_to_the_bridge_of_an_emulated_phone()
    {
        using var fixture = new StartupFixture();
        BrioGameCenter.CommandLineLabel = "D";
        var engine = fixture.Headless(RuntimePlatform.IPhone);
        new GameObject("center").AddComponent<BrioGameCenter>();
        var bridges = new GameObject("SDK");
        bridges.AddComponent<SDK_Engine2IOS>();
        bridges.AddComponent<BrioNativeHost>();
        // Adding the host changes nothing yet: the group is still open here and arrives during the
        // first frame below.
        Assert.True(BSaveManager.Ins.Load<ABSaveData>().isFirst);
        engine.RunFrames(1);
        Assert.Equal("D", BSaveManager.Ins.Load<ABSaveData>().isB);
        SDK_Engine2IOS.Release();
    }

    [Fact]
    public void Only_ios_closes_the_wait_overlay()
    {
        using var fixture = new StartupFixture();
        fixture.Headless(RuntimePlatform.IPhone);
        var wait = new GameObject("wait", ui: true).AddComponent<GameWaitView>();
        wait.MaskObj = new GameObject("mask", ui: true);
        var bridges = new GameObject("SDK");
        var android = bridges.AddComponent<SDK_Engine2Android>();
        var ios = bridges.AddComponent<SDK_Engine2IOS>();

        wait.DisplayWait(true, "…");
        // Android goes first, while the mask is still up; after the iOS message the mask would be
        // hidden and this check would prove nothing.
        android.FromAndroid("onCloseWait");
        Assert.True(wait.MaskObj.ActiveSelf);
        ios.FromIOS("onCloseWait");
        Assert.False(wait.MaskObj.ActiveSelf);
        GameWaitView.Release();
        SDK_Engine2Android.Release();
        SDK_Engine2IOS.Release();
    }

    [Fact]
    public void On_ios_analytics_messages_are_the_joined_string()
    {
        using var fixture = new StartupFixture();
        fixture.Headless(RuntimePlatform.IPhone);
        SDK_EAS.Ins.Send_Track("ad_tap", new() { ["ad_position"] = "none" });
        // Single also checks that one call wrote exactly one journal line.
        var line = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllLines(Path.Combine(fixture.SaveFolder, HostJournal.FileName)).Single())!;
        Assert.Equal(("ios", "EAS_Track???ad_tap???{\"ad_position\":\"none\"}"), ((string?)line["platform"], (string?)line["message"]));
    }

    [Fact]
    public void Android_sends_the_review_request_and_the_group_code_as_string_lists()
    {
        using var run = new AnalyticsFixture(platform: RuntimePlatform.Android);
        var android = new GameObject("SDK").AddComponent<SDK_Engine2Android>();
        android.OpenGoogleReward();
        SDK_EAS.Ins.SetABTestValue("3");
        // Android keeps the parts as separate list items, and a command without an argument is a
        // list of one.
        Assert.Equal([["OpenReviewView"], ["EAS_SetABTestValue", "3"]], run.Messages());
        SDK_Engine2Android.Release();
    }
}
