/*
 * Checks which rewards move the counters for watched videos and interstitials. A video button is
 * clicked while the player holds tickets, and the outcome is read from the rates given to its
 * callback, the counters in the record and the number of F_WatchADNumsAdd events. StartByOther
 * runs first, and the mark taken after it keeps the start's own events out of the comparison.
 */
using Brio.Engine;
using static Brio.Game.AdjustEventName;

namespace Brio.Game.Tests;

public class VideoCounterTests : PlayerStateTestBase
{
    private static Common_Btn_Video Button(List<int> rates)
    {
        var button = new GameObject("btn_video", ui: true).AddComponent<Common_Btn_Video>();
        // Each paid reward adds its rate to the caller's list, so the list's length also counts
        // the rewards.
        button.succCallback += rates.Add;
        return button;
    }

    [Fact]
    public void A_ticket_paid_reward_counts_as_a_video_and_an_ad_free_one_does_not()
    {
        using var run = new AnalyticsFixture(Engine);
        SDK_Adjust.Ins.StartByOther();
        int mark = run.Lines().Count;
        var raised = Counted(BrioGameEventNames.F_WatchADNumsAdd);
        var rates = new List<int>();
        var button = Button(rates);

        Props.AddProp(PropType.BoostTicket, Number(3));
        for (int i = 0; i < 3; i++) button.OnClickVideo();
        Assert.Equal([2, 2, 2], rates);
        Assert.Equal((3, 3, 3), (run.Record.dailyWatchVideoTimes, run.Record.allWatchVideoTimes, raised()));
        // The first video sends the first two events and the third sends the last two; the second
        // video sends none.
        Assert.Equal([E_1_watch1_video_act, E_1_watch_video_act_all, E_1_watch3_video_act, E_1_ad_all_3_24h], run.Events(mark));
        Assert.Equal(3, BSaveManager.Ins.Load<PointRecordSaveData>().allWatchVideoTimes);

        // An ad-free player's advertisement ticket turns into a boost ticket as it arrives.
        Props.AddProp(PropType.NoADs, Number(1));
        // NoADs has to be held before this ticket arrives, or the ticket would not be converted.
        Props.AddProp(PropType.ADTicket, Number(1));
        button.OnClickVideo();
        Assert.Equal([2, 2, 2, 2], rates);
        // The fourth reward was paid, as the rates show, but both counts stay at 3.
        Assert.Equal((3, 3), (run.Record.allWatchVideoTimes, raised()));
    }

    [Fact]
    public void Interstitials_are_counted_for_today_and_saved()
    {
        using var run = new AnalyticsFixture(Engine);
        SDK_Adjust.Ins.StartByOther();
        SDK_Adjust.Ins.AddInterstitialTimes();
        SDK_Adjust.Ins.AddInterstitialTimes();
        Assert.Equal(2, BSaveManager.Ins.Load<PointRecordSaveData>().dailyWatchInterAdTimes);
    }
}
