/*
 * Checks what the caller of ShowRewardAD is told and what an impression reports. The callback is
 * held in Sdk.OnAdShowEnd while a video is on screen, and closing the video calls it once with
 * whether the video was completed. The tests play the viewer through Showing, calling Complete and
 * Close themselves.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class RewardedVideoTests : AdTestBase
{
    [Fact]
    public void A_video_closed_early_tells_the_caller_false_once_and_one_watched_to_the_end_true_once()
    {
        var outcomes = new List<bool>();
        Assert.True(Sdk.ShowRewardAD(outcomes.Add));
        Assert.False(Sdk.CanShow());
        Showing.Close();
        // The repeated close must not reach the caller again.
        Showing.Close();
        Assert.Equal([false], outcomes);
        Assert.Null(Sdk.OnAdShowEnd);

        UntilLoaded();
        outcomes.Clear();
        Assert.True(Sdk.ShowRewardAD(outcomes.Add));
        Showing.Complete();
        // Completing only settles the outcome; the caller hears of it at the close.
        Assert.Empty(outcomes);
        Showing.Close();
        Showing.Close();
        Assert.Equal([true], outcomes);
        Assert.Null(Sdk.OnAdShowEnd);
    }

    [Fact]
    public void A_refused_show_keeps_no_callback_and_leaves_the_video_on_screen_to_its_own_caller()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        Assert.True(Sdk.ShowRewardAD(first.Add));
        // The refused call must not overwrite the callback of the video on screen, or the second
        // caller would be paid for the first one's video.
        Assert.False(Sdk.ShowRewardAD(second.Add));
        WatchToTheEndAndClose();
        Assert.Equal([true], first);
        Assert.Empty(second);
    }

    [Fact]
    public void Every_impression_reports_its_revenue_under_the_attribution_source_key()
    {
        Assert.True(Sdk.ShowRewardAD(_ => { }));
        var shown = Showing;
        WatchToTheEndAndClose();
        string analytics = File.ReadAllText(Path.Combine(BSaveManager.Ins.SaveDirectory, SDK_EAS.FileName));
        Assert.Contains("\"ad_ecpm\"", analytics);
        Assert.Equal(Settings.RewardedRevenueUsd, shown.Info.Revenue);
        Assert.Equal(Settings.RewardedAdUnitId, shown.Info.AdUnitId);
        Assert.Equal(Settings.NetworkName, shown.Info.NetworkName);
    }
}
