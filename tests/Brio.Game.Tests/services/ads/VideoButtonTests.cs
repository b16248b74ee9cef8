/*
 * Checks what a click on the video button costs and pays. The constructor builds a button with
 * Common_Btn_Video and collects its payouts in rates; the tests set up tickets, flags and loaded
 * ads, call OnClickVideo and compare payouts, remaining tickets and the video counter. A click
 * that needs no video pays at once, while one that opens a video pays only after the test
 * completes and closes it.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class VideoButtonTests : AdTestBase
{
    private readonly List<int> rates = new();
    private readonly Common_Btn_Video button;

    public VideoButtonTests()
    {
        var holder = new GameObject("btn_video", ui: true);
        holder.AddComponent<Button>();
        button = holder.AddComponent<Common_Btn_Video>();
        button.succCallback += rates.Add;
    }

    private static int Held(PropType prop) => (int)GameModels.Props.GetPropCount(prop).Value;

    /// <summary>
    /// A boost ticket pays rate 2 and an ad ticket rate 1. With one of each, the first row spends
    /// the ad ticket, pays 1 and keeps the boost ticket. The rows with NoADs count no video; the
    /// others count one although none is shown.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int, int, int, int> Orders => new()
    {
        // ad tickets, boost tickets, NoADs, debug flag -> rate, ad tickets left, boost tickets left, videos counted
        { 1, 1, false, false, 1, 0, 1, 1 },
        { 0, 2, false, false, 2, 0, 1, 1 },
        // An ad-free player's advertisement ticket has become a boost ticket, and is still spent.
        { 1, 0, true, false, 2, 0, 0, 0 },
        { 0, 1, true, false, 2, 0, 0, 0 },
        { 0, 0, true, false, 1, 0, 0, 0 },
        { 0, 0, false, true, 1, 0, 0, 1 },
        { 1, 0, false, true, 1, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tickets_pay_first_then_ad_free_players_and_the_debug_flag_without_a_video(
        int adTickets, int boostTickets, bool noAds, bool debugFlag, int rate, int adLeft, int boostLeft, int counted)
    {
        if (adTickets > 0) Props.AddProp(PropType.ADTicket, Number(adTickets));
        if (boostTickets > 0) Props.AddProp(PropType.BoostTicket, Number(boostTickets));
        // NoADs comes after the tickets, so an ad ticket is already held when the player becomes
        // ad-free.
        if (noAds) Props.AddProp(PropType.NoADs, Number(1));
        GM_View.AdFreeFlag = debugFlag;

        button.OnClickVideo();

        Assert.Equal([rate], rates);
        Assert.Equal(adLeft, Held(PropType.ADTicket));
        Assert.Equal(boostLeft, Held(PropType.BoostTicket));
        Assert.Equal(counted, Counters.allWatchVideoTimes);
        Assert.Empty(Screen.Plays);
    }

    [Fact]
    public void Without_tickets_a_video_pays_rate_1_only_when_watched_to_the_end()
    {
        Props.AddProp(PropType.ADTicket, Number(1));
        button.OnClickVideo();
        Assert.Equal([1], rates);
        rates.Clear();
        Assert.Equal(1, Counters.allWatchVideoTimes);
        // The ticket has been counted as a video, so the counter goes back to 0 to leave only real
        // videos in the checks below.
        Counters.allWatchVideoTimes = 0;

        button.OnClickVideo();
        Assert.Single(Screen.Plays);
        Showing.Close();
        Assert.Empty(rates);
        // Closing early neither pays nor counts.
        Assert.Equal(0, Counters.allWatchVideoTimes);

        UntilLoaded();
        button.OnClickVideo();
        WatchToTheEndAndClose();
        Assert.Equal([1], rates);
        Assert.Equal(1, Counters.allWatchVideoTimes);
    }

    [Fact]
    public void Without_tickets_or_a_loaded_video_it_toasts_and_pays_nothing()
    {
        // The ad loaded during set-up is still there, so the first click shows it; only the load
        // after its closing fails.
        Settings.FillRate = 0;
        button.OnClickVideo();
        Showing.Close();
        Engine.RunSeconds(1);
        Assert.False(Sdk.CanShow());

        button.OnClickVideo();

        // The single play is the first click's; the second click opened nothing.
        Assert.Single(Screen.Plays);
        Assert.Empty(rates);
        Assert.True(BrioMsgTips.IsShowing);
        BrioMsgTips.ResetQueue();
    }
}
