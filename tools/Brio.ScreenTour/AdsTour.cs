using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// The simulated advertisements in the real window: a rewarded video from its start to its reward, then an
/// interstitial up to its skip button. Farm 1 never shows interstitials, so the tour asks the network for one.
/// </summary>
public static class AdsTour
{
    private const int LoadFrames = 3600;

    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Seconds(2);
        if (!tour.Until(() => SDK_MAX.Ins?.CanShow() == true, LoadFrames, "a rewarded video loaded")) return;
        var ads = SDK_MAX.Ins!;
        bool? paid = null;
        ads.ShowRewardAD(done => paid = done);
        if (!tour.Until(() => View() is not null, 60, "the video on screen")) return;
        tour.Seconds(1);
        tour.Shot("ad-01-video");
        tour.Seconds(6);
        tour.Shot("ad-02-video-countdown");
        if (!tour.Until(() => View()!.IsFinished, 60 * 30, "the end of the video")) return;
        tour.Seconds(0.5f);
        tour.Shot("ad-03-video-done");
        tour.Tap(View()!.LeaveButton, "the video's close button");
        if (!tour.Until(() => paid == true, 30, "the video paid")) return;
        tour.Seconds(1);

        var inter = ads.Network!.Interstitial;
        if (!tour.Until(() => inter.IsReady, LoadFrames, "an interstitial loaded")) return;
        inter.Show();
        if (!tour.Until(() => View() is not null, 60, "the interstitial on screen")) return;
        tour.Seconds(1);
        tour.Shot("ad-04-interstitial");
        if (!tour.Until(() => View()!.IsFinished, 60 * 30, "the interstitial's skip button")) return;
        tour.Seconds(0.5f);
        tour.Shot("ad-05-interstitial-skip");
        tour.Tap(View()!.LeaveButton, "the interstitial's skip button");
        tour.Until(() => View() is null, 30, "the interstitial closed");
    }

    private static AdvertView? View() => GameObject.FindFirstObjectOfType<AdvertView>() is { IsClosed: false } view ? view : null;
}
