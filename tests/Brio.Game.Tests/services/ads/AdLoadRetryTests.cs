/*
 * Tests how the ad service behaves when loads fail: the growing waits for interstitials, the fixed
 * waits for rewarded videos, a start without settings, and the seeded draw that decides whether a
 * load is filled. The retry tests show an ad to empty its unit with the fill rate at 0, then time
 * the LoadFailed events while frames run. The draw test builds its own BrioAdNetwork and runs the
 * delayed actions by hand.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class AdLoadRetryTests : AdTestBase
{
    /// <summary>The game seconds between one failed load of the unit and the next request, over <paramref name="failures"/> failures.</summary>
    private List<double> WaitsBetweenFailures(BrioAdUnit unit, int failures, double maxSeconds)
    {
        var times = new List<double>();
        unit.LoadFailed += _ => times.Add(Time.GameTime);
        for (double end = Time.GameTime + maxSeconds; times.Count < failures && Time.GameTime < end;) Engine.RunFrame();
        // Tells too few failures within maxSeconds apart from wrong waits.
        Assert.Equal(failures, times.Count);
        // Two failures lie one wait plus one load apart, so 2.25 s between them gives a wait of 2;
        // rounding takes up the frame steps. Eight failures yield seven waits.
        return times.Zip(times.Skip(1), (a, b) => Math.Round(b - a - LoadSeconds)).ToList();
    }

    private void EmptyTheUnit(Action show)
    {
        // Set before the ad is shown, so that the loads that follow it fail.
        Settings.FillRate = 0;
        show();
        Showing.Close();
    }

    [Fact]
    public void Interstitial_loads_back_off_from_2_to_64_seconds_and_a_success_starts_again_at_2()
    {
        Sdk.lastShowTime = 0;
        EmptyTheUnit(Sdk.ShowADInterstitial);

        // The wait doubles from 2 and is held at 64, where the seventh would be 128. Waits and
        // loads add up to about 192 s, well inside the limit of 300.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], WaitsBetweenFailures(Network.Interstitial, 8, 300));
        Assert.Equal(8, Sdk.retryAttempt);

        Settings.FillRate = 1;
        // Up to 70 s of frames, because a wait of 64 s may still be running when the fill rate
        // returns to 1.
        for (int i = 0; i < 70 * 60 && !Network.Interstitial.IsReady; i++) Engine.RunFrame();
        Assert.True(Network.Interstitial.IsReady);
        Assert.Equal(0, Sdk.retryAttempt);

        Sdk.lastShowTime = 0;
        EmptyTheUnit(Sdk.ShowADInterstitial);
        Assert.Equal([2, 4], WaitsBetweenFailures(Network.Interstitial, 3, 20));
    }

    [Fact]
    public void Rewarded_loads_retry_every_10_seconds()
    {
        EmptyTheUnit(() => Sdk.ShowRewardAD(_ => { }));

        Assert.Equal([10, 10, 10], WaitsBetweenFailures(Network.Rewarded, 4, 60));
        Assert.False(Sdk.CanShow());
        Settings.FillRate = 1;
        // Covers one whole wait of 10 s and the quarter-second load after it.
        Engine.RunSeconds(11);
        Assert.True(Sdk.CanShow());
    }

    [Fact]
    public void Without_its_settings_the_service_loads_nothing_and_the_game_goes_on()
    {
        var bare = new GameObject("SDK_MAX_bare").AddComponent<SDK_MAX>();
        bare.StartWith(new AdsSettings(), Screen);
        var failures = new List<AdError>();
        bare.Network!.Rewarded.LoadFailed += failures.Add;
        Engine.RunSeconds(12);

        Assert.NotEmpty(failures);
        Assert.False(bare.CanShow());
        // A refused show returns false and leaves the callback alone; a call would fail the test.
        Assert.False(bare.ShowRewardAD(_ => Assert.Fail("no video was shown")));
        Assert.Contains(Log, e => e.Level == LogLevel.Warning && e.Line.Contains("ad unit id"));
        Assert.DoesNotContain(Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Loads_fail_at_the_fill_rate_drawn_from_the_seed()
    {
        // Delayed actions go into a queue and their delay is ignored, so 400 loads need no frames.
        // The first action taken out completes Initialize, and after that each Load queues one.
        static List<bool> Draws(double rate)
        {
            var fills = new List<bool>();
            var settings = new AdsSettings { SdkKey = "k", RewardedAdUnitId = "0123456789abcdef", FillRate = rate, Seed = 7 };
            var pending = new Queue<Action>();
            var network = new BrioAdNetwork(settings, new RecordingScreen(), (_, action) => pending.Enqueue(action));
            network.Rewarded.Loaded += _ => fills.Add(true);
            network.Rewarded.LoadFailed += _ => fills.Add(false);
            network.Initialize();
            pending.Dequeue()();
            for (int i = 0; i < 400; i++)
            {
                network.Rewarded.Load();
                pending.Dequeue()();
                // A filled unit is shown and closed at once, so that the next Load finds it empty
                // and draws again.
                if (network.Rewarded.IsReady)
                {
                    network.Rewarded.Show();
                    ((RecordingScreen)network.Presenter).Plays[^1].Close();
                }
            }
            return fills;
        }

        var run = Draws(0.75);
        Assert.Equal(run, Draws(0.75));
        // With the seed fixed the count is the same on each run; the range allows 272 to 328 fills
        // of 400 around the expected 300.
        Assert.InRange(run.Count(fill => fill) / 400.0, 0.68, 0.82);
        Assert.DoesNotContain(false, Draws(1));
        Assert.DoesNotContain(true, Draws(0));
    }
}
