using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// The small farm with the ad service started on a network that fills every load in a quarter second and a
/// screen that shows each ad at once and leaves the rest to the test; on farm 2, out of the tutorial, with
/// interstitial cooldowns of 60 s (the first two of a day) and 120 s.
/// </summary>
public abstract class AdTestBase : PlayerStateTestBase, IDisposable
{
    protected const float LoadSeconds = 0.25f;
    protected readonly AdsSettings Settings = new()
    {
        SdkKey = "test-key",
        RewardedAdUnitId = "0123456789abcdef",
        InterstitialAdUnitId = "fedcba9876543210",
        RevenueSource = "applovin_max_sdk",
        FillRate = 1,
        LoadSeconds = LoadSeconds,
        InitSeconds = 0,
        RewardedSeconds = 5,
        InterstitialSkipSeconds = 3,
    };
    protected readonly RecordingScreen Screen = new();
    protected readonly SDK_MAX Sdk;

    protected AdTestBase()
    {
        BrioGameExcel.Ins.InitConfigByName("Common_GameBaseConfig",
            ["ad_times_max~40~1", "first_insertion_ad_cooldown~60~1", "global_insertion_ad_cooldown~120~1"]);
        SDK_Adjust.Ins.sdkSaveData = new();
        GameModels.Guide.guideData.currentForceGuideId = -1;
        Record.chapter = 2;
        Sdk = new GameObject("SDK_MAX").AddComponent<SDK_MAX>();
        Sdk.StartWith(Settings, Screen);
        Engine.RunSeconds(1);
    }

    protected static PointRecordSaveData Counters => SDK_Adjust.Ins.sdkSaveData;

    protected BrioAdNetwork Network => Sdk.Network!;

    /// <summary>The last ad put on screen.</summary>
    protected AdPlay Showing => Screen.Plays[^1];

    protected void WatchToTheEndAndClose()
    {
        Showing.Complete();
        Showing.Close();
    }

    /// <summary>Runs until both ad units have an ad again.</summary>
    protected void UntilLoaded()
    {
        for (int i = 0; i < 120 && !(Network.Rewarded.IsReady && Network.Interstitial.IsReady); i++) Engine.RunFrame();
        Assert.True(Network.Rewarded.IsReady && Network.Interstitial.IsReady, "both ad units load again");
    }

    public new void Dispose()
    {
        SDK_Adjust.Ins.sdkSaveData = new();
        GM_View.AdFreeFlag = false;
        base.Dispose();
    }

    /// <summary>Shows each ad at once and keeps it for the test to watch, tap or close.</summary>
    protected sealed class RecordingScreen : IAdPresenter
    {
        public readonly List<AdPlay> Plays = new();

        public bool Present(AdPlay play)
        {
            Plays.Add(play);
            play.Shown();
            return true;
        }
    }
}
