/*
 * Checks when the ad service lets an interstitial through: the cooldowns, the daily count and the
 * conditions that refuse one. The tests set Sdk.lastShowTime back by a number of seconds instead
 * of waiting, ask for an ad and see whether RecordingScreen received another play. A shown ad must
 * be closed and a new one loaded before the next request, or a refusal could come from a missing
 * ad and not from the rule under test.
 */
namespace Brio.Game.Tests;

public class InterstitialRuleTests : AdTestBase
{
    private int Interstitials => Screen.Plays.Count(play => play.Format == AdFormat.Interstitial);

    /// <summary>Asks for an interstitial with the last one shown <paramref name="secondsAgo"/> seconds ago.</summary>
    private bool AskWithLastShown(long secondsAgo)
    {
        int before = Interstitials;
        Sdk.lastShowTime = BrioTimeTools.CurTimestamp - secondsAgo;
        Sdk.ShowADInterstitial();
        // An unchanged count means the request was refused, and then there is no new ad to close.
        if (Interstitials == before) return false;
        Showing.Close();
        UntilLoaded();
        return true;
    }

    [Fact]
    public void The_first_two_of_a_day_wait_the_first_cooldown_and_later_ones_the_global_one()
    {
        // With fewer than two counted the limit is 60 s: 50 is refused and 70 passes, twice over.
        Assert.False(AskWithLastShown(50));
        Assert.True(AskWithLastShown(70));
        Assert.False(AskWithLastShown(50));
        Assert.True(AskWithLastShown(70));
        Assert.Equal(2, Counters.dailyWatchInterAdTimes);
        // Two are now counted, so the limit is 120 s: 70 and 110 are refused, 130 passes.
        Assert.False(AskWithLastShown(70));
        Assert.False(AskWithLastShown(110));
        Assert.True(AskWithLastShown(130));
        Assert.True(AskWithLastShown(130));
        Assert.Equal(4, Counters.dailyWatchInterAdTimes);
        // The last request set the time 130 s back, so a value within 2 s of now shows that the ad
        // itself stamped it.
        Assert.InRange(BrioTimeTools.CurTimestamp - Sdk.lastShowTime, 0, 2);
    }

    [Fact]
    public void A_completed_rewarded_video_restarts_the_cooldown_and_one_closed_early_does_not()
    {
        Sdk.lastShowTime = BrioTimeTools.CurTimestamp - 500;
        Assert.True(Sdk.ShowRewardAD(_ => { }));
        Showing.Close();
        UntilLoaded();
        Sdk.ShowADInterstitial();
        Assert.Equal(1, Interstitials);
        Showing.Close();
        UntilLoaded();

        Sdk.lastShowTime = BrioTimeTools.CurTimestamp - 500;
        Assert.True(Sdk.ShowRewardAD(_ => { }));
        WatchToTheEndAndClose();
        UntilLoaded();
        Sdk.ShowADInterstitial();
        // The count stays at 1 although the time was set 500 s back, because the completed video
        // moved it to now.
        Assert.Equal(1, Interstitials);
        Assert.True(AskWithLastShown(70));
    }

    public static TheoryData<string> Refusals => ["farm 1", "tutorial", "ad_times_max reached", "no interstitial loaded"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_interstitial_shows_nothing_and_counts_nothing(string reason)
    {
        switch (reason)
        {
            case "farm 1": Record.chapter = 1; break;
            case "tutorial": GameModels.Guide.guideData.currentForceGuideId = 1; break;
            case "ad_times_max reached":
                // 39 videos and 1 interstitial add up to the limit of 40.
                Counters.allWatchVideoTimes = 39;
                Counters.dailyWatchInterAdTimes = 1;
                break;
            case "no interstitial loaded":
                // This shows the ad that is already loaded and makes the following load fail,
                // which leaves none ready.
                Settings.FillRate = 0;
                Sdk.lastShowTime = 0;
                Sdk.ShowADInterstitial();
                Showing.Close();
                Engine.RunSeconds(1);
                Assert.False(Network.Interstitial.IsReady);
                break;
        }
        int before = Interstitials;
        int counted = Counters.dailyWatchInterAdTimes;
        // 1000 s is beyond both cooldowns, so the refusal can only come from the case. It is set
        // after the switch because one case shows an ad of its own.
        long last = Sdk.lastShowTime = BrioTimeTools.CurTimestamp - 1000;

        Sdk.ShowADInterstitial();

        Assert.Equal(before, Interstitials);
        Assert.Equal(counted, Counters.dailyWatchInterAdTimes);
        Assert.Equal(last, Sdk.lastShowTime);
    }

    [Fact]
    public void Reaching_farm_2_restarts_the_cooldown()
    {
        Record.chapter = 1;
        // A time of 0 would let an ad through on farm 2, so the refusal below depends on
        // NextChapter moving it.
        Sdk.lastShowTime = 0;
        Player.NextChapter();
        Assert.Equal(2, Record.chapter);
        Sdk.ShowADInterstitial();
        Assert.Equal(0, Interstitials);
    }
}
