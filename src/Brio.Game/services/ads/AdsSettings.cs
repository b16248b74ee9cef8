namespace Brio.Game;

/// <summary>
/// The settings of the ad service, read from "Settings/Ads.json". Without the file the ad unit ids and the
/// mediation key are empty, so every load fails and no video is offered; the game goes on without ads.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>The mediation service's own key for this build.</summary>
    public string SdkKey = "";
    /// <summary>Rewarded ad unit: 16 hexadecimal characters.</summary>
    public string RewardedAdUnitId = "";
    /// <summary>Interstitial ad unit: 16 hexadecimal characters.</summary>
    public string InterstitialAdUnitId = "";
    /// <summary>The source key the attribution service files ad revenue under.</summary>
    public string RevenueSource = "";
    /// <summary>The network name reported with every impression.</summary>
    public string NetworkName = "house";
    /// <summary>The country code of the mediation configuration, reported with revenue.</summary>
    public string CountryCode = "";
    /// <summary>Share of loads that find an ad (0 to 1); the rest fail and go through the retry rules.</summary>
    public double FillRate = 0.9;
    /// <summary>Game seconds a load takes before it succeeds or fails.</summary>
    public float LoadSeconds = 1.5f;
    /// <summary>Seconds the mediation service takes to start.</summary>
    public float InitSeconds = 0.5f;
    /// <summary>Game seconds a rewarded video must play before it pays.</summary>
    public float RewardedSeconds = 15;
    /// <summary>Game seconds before an interstitial can be skipped.</summary>
    public float InterstitialSkipSeconds = 5;
    public double RewardedRevenueUsd = 0.012;
    public double InterstitialRevenueUsd = 0.006;
    /// <summary>The consent flow places the player under GDPR (reported to the attribution service as "eea").</summary>
    public bool UnderGdpr;
    /// <summary>Salt of the fill draws' stream, mixed with the run's seed, so that a run's loads can be played again.</summary>
    public int Seed = 1;
}
