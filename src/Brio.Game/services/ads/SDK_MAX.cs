using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The game's door to advertising: rewarded videos, paid only when watched to the end, and interstitials
/// under their frequency rules. It loads the next ad of each kind after every show, retries failed loads
/// and reports each paid impression's revenue.
/// </summary>
public sealed class SDK_MAX : BMonoSingleton<SDK_MAX>
{
    public const string LogTag = "BrioSDK";
    public const string SettingsName = "Ads";
    public const float RewardedRetrySeconds = 10;
    /// <summary>Interstitial retries wait 2^attempt seconds, the exponent capped here (64 s).</summary>
    public const int MaxRetryExponent = 6;
    /// <summary>Reported with rewarded clicks; the game sets no position.</summary>
    public const string NoPosition = "none";

    private string adUnitId = "";
    private string adUnitInterId = "";
    /// <summary>Called when a rewarded video has loaded.</summary>
    public event Action? OnAdLoadedEvent;
    /// <summary>The completion of the rewarded video being shown: true once watched to the end, false when closed early.</summary>
    internal Action<bool>? OnAdShowEnd;
    private string curShowId = NoPosition;
    /// <summary>Consecutive interstitial load failures.</summary>
    internal int retryAttempt;
    /// <summary>Unix seconds of the last interstitial shown or rewarded video completed; 0 at the start of a run.</summary>
    internal long lastShowTime;

    private BrioAdNetwork? network;

    public BrioAdNetwork? Network => network;

    protected override void Start()
    {
        if (network is null) StartWith(ServiceSettings.Load<AdsSettings>(SettingsName), new AdvertPresenter());
    }

    /// <summary>Starts the mediation service with these settings, showing ads through <paramref name="presenter"/>.</summary>
    public void StartWith(AdsSettings settings, IAdPresenter presenter)
    {
        adUnitId = settings.RewardedAdUnitId;
        adUnitInterId = settings.InterstitialAdUnitId;
        network = new BrioAdNetwork(settings, presenter, RunAfter);
        network.Initialized += OnSdkInitialized;
        network.Initialize();
    }

    private void RunAfter(float seconds, Action action) => StartCoroutine(After(seconds, action));

    private static System.Collections.IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private void OnSdkInitialized()
    {
        if (network is null) return;
        Brio.Log(LogTag, "ad SDK initialised");
        var rewarded = network.Rewarded;
        rewarded.Loaded += OnRewardedAdLoadedEvent;
        rewarded.LoadFailed += OnRewardedAdLoadFailedEvent;
        rewarded.Displayed += OnRewardedAdDisplayedEvent;
        rewarded.Clicked += OnRewardedAdClickedEvent;
        rewarded.RevenuePaid += OnAdRevenuePaidEvent;
        rewarded.Hidden += OnRewardedAdHiddenEvent;
        rewarded.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        rewarded.RewardReceived += OnRewardedAdReceivedRewardEvent;
        network.Interstitial.RevenuePaid += OnInterRevenuePaidEvent;
        InitializeInterstitialAds();
        SDK_Adjust.Ins.InitAdjust(network.Settings.UnderGdpr);
        LoadRewardedAd();
    }

    private void InitializeInterstitialAds()
    {
        var inter = network!.Interstitial;
        inter.Loaded += OnInterstitialLoadedEvent;
        inter.LoadFailed += OnInterstitialLoadFailedEvent;
        inter.Displayed += OnInterstitialDisplayedEvent;
        inter.Clicked += OnInterstitialClickedEvent;
        inter.Hidden += OnInterstitialHiddenEvent;
        inter.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        LoadInterstitial();
    }

    /// <summary>Restarts the interstitial cooldown from now.</summary>
    public void ResetCurAdInterTime() => lastShowTime = BrioTimeTools.CurTimestamp;

    /// <summary>A rewarded video is loaded and ready to show.</summary>
    public bool CanShow() => !IsDestroyed && network?.Rewarded.IsReady == true;

    /// <summary>
    /// Shows a rewarded video and keeps <paramref name="doneAction"/> for its outcome; false when none is ready.
    /// A refused call keeps nothing, so it can neither be called later nor take the outcome of a video already on screen.
    /// </summary>
    public bool ShowRewardAD(Action<bool> doneAction)
    {
        if (!CanShow()) return false;
        OnAdShowEnd = doneAction;
        network!.Rewarded.Show();
        return true;
    }

    /// <summary>Shows an interstitial when the frequency rules allow one.</summary>
    public void ShowADInterstitial()
    {
        if (IsDestroyed || network is null) return;
        if (GameModels.Guide.IsInGuide()) return;
        if (GameModels.Player.GetSaveData().chapter == 1) return;
        var counters = SDK_Adjust.Ins.sdkSaveData;
        if (counters.allWatchVideoTimes + counters.dailyWatchInterAdTimes >= GameBaseSettings.Current.AdTimesMax) return;
        int cooldown = counters.dailyWatchInterAdTimes > 1 ? GameBaseSettings.Current.InterstitialCooldown : GameBaseSettings.Current.FirstInterstitialCooldown;
        long now = BrioTimeTools.CurTimestamp;
        if (now - lastShowTime < cooldown) return;
        if (!network.Interstitial.IsReady)
        {
            Brio.Log("插屏未准备好");
            return;
        }
        network.Interstitial.Show();
        Brio.Log("调用插屏显示");
        lastShowTime = now;
        SDK_Adjust.Ins.AddInterstitialTimes();
    }

    public void LoadRewardedAd() => network?.Rewarded.Load();

    public void LoadInterstitial() => network?.Interstitial.Load();

    private void OnRewardedAdLoadedEvent(AdInfo info) => OnAdLoadedEvent?.Invoke();

    private void OnRewardedAdLoadFailedEvent(AdError error) => Invoke(nameof(LoadRewardedAd), RewardedRetrySeconds);

    private void OnRewardedAdDisplayedEvent(AdInfo info) => SDK_EAS.Ins.Track_AD_ECPM(info.Revenue);

    private void OnRewardedAdFailedToDisplayEvent(AdError error, AdInfo info) => LoadRewardedAd();

    private void OnRewardedAdClickedEvent(AdInfo info) => SDK_EAS.Ins.Track_AD_Tap(curShowId);

    private void OnRewardedAdReceivedRewardEvent(AdInfo info)
    {
        TakeShowEnd()?.Invoke(true);
        lastShowTime = BrioTimeTools.CurTimestamp;
    }

    private void OnRewardedAdHiddenEvent(AdInfo info)
    {
        LoadRewardedAd();
        TakeShowEnd()?.Invoke(false);
    }

    /// <summary>The pending completion, cleared first, so that a completion that starts another video keeps the new one.</summary>
    private Action<bool>? TakeShowEnd()
    {
        var done = OnAdShowEnd;
        OnAdShowEnd = null;
        return done;
    }

    private void OnInterstitialLoadedEvent(AdInfo info)
    {
        Brio.Log("插屏加载完成");
        retryAttempt = 0;
    }

    private void OnInterstitialLoadFailedEvent(AdError error)
    {
        retryAttempt++;
        float delay = MathF.Pow(2, Math.Min(MaxRetryExponent, retryAttempt));
        Brio.Log("插屏加载失败", "retryAttempt", retryAttempt, "delay", delay, error.Message);
        Invoke(nameof(LoadInterstitial), delay);
    }

    private void OnInterstitialDisplayedEvent(AdInfo info)
    {
        Brio.Log("插屏展示成功");
        SDK_EAS.Ins.Track_Inter_Start();
    }

    private void OnInterstitialAdFailedToDisplayEvent(AdError error, AdInfo info)
    {
        Brio.Log("插屏展示失败, 加载下一个", error.Message);
        LoadInterstitial();
    }

    private void OnInterstitialClickedEvent(AdInfo info)
    {
        Brio.Log("点击插屏");
        SDK_EAS.Ins.Track_Inter_Tap();
    }

    private void OnInterstitialHiddenEvent(AdInfo info)
    {
        Brio.Log("插屏隐藏");
        LoadInterstitial();
        SDK_EAS.Ins.Track_Inter_End();
        SDK_EAS.Ins.Track_Inter_Ecpm(info.Revenue);
    }

    private void OnAdRevenuePaidEvent(AdInfo info) => ReportRevenue("OnAdRevenuePaidEvent: ", info);

    private void OnInterRevenuePaidEvent(AdInfo info) => ReportRevenue("OnInterRevenuePaidEvent: ", info);

    private void ReportRevenue(string title, AdInfo info)
    {
        var settings = network!.Settings;
        if (Brio.IsLogOn) Brio.Log(title + string.Join(" ", info.Revenue.ToString(CultureInfo.InvariantCulture), settings.CountryCode,
            info.NetworkName, info.AdUnitId, info.Placement, info.NetworkPlacement));
        SDK_Adjust.Ins.TrackAdRevenue(settings.RevenueSource, info.Revenue, info.NetworkName, info.AdUnitId, info.Placement);
    }
}
