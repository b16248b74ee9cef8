using System.Text.RegularExpressions;
using Brio.Engine;

namespace Brio.Game;

public enum AdFormat
{
    Rewarded,
    Interstitial,
}

/// <summary>One impression as the mediation service describes it.</summary>
public sealed record AdInfo(AdFormat Format, string AdUnitId, string NetworkName, string Placement, string NetworkPlacement, double Revenue);

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int InvalidAdUnit = -5201;
    public const int NotReady = -24;
    public const int DisplayFailed = -23;
    public const int NotInitialized = -5603;
}

/// <summary>Shows an advertisement on screen; false when it cannot be shown at all.</summary>
public interface IAdPresenter
{
    bool Present(AdPlay play);
}

/// <summary>
/// The ad mediation service of the desktop build, run inside the game: it starts after a moment, loads each
/// ad unit in game time and fills a load at the fill rate of its settings, drawn from a seeded source, and
/// shows a loaded ad through its presenter, raising the events a mediation service raises.
/// </summary>
public sealed partial class BrioAdNetwork
{
    private readonly Action<float, Action> after;
    private readonly Random random;

    public AdsSettings Settings { get; }
    public IAdPresenter Presenter { get; set; }
    public bool IsInitialized { get; private set; }
    public BrioAdUnit Rewarded { get; }
    public BrioAdUnit Interstitial { get; }

    public event Action? Initialized;

    /// <param name="after">Runs an action after that many game seconds.</param>
    public BrioAdNetwork(AdsSettings settings, IAdPresenter presenter, Action<float, Action> after)
    {
        Settings = settings;
        Presenter = presenter;
        this.after = after;
        random = BrioRandom.Stream(settings.Seed);
        Rewarded = new BrioAdUnit(this, AdFormat.Rewarded, settings.RewardedAdUnitId);
        Interstitial = new BrioAdUnit(this, AdFormat.Interstitial, settings.InterstitialAdUnitId);
    }

    public void Initialize()
    {
        if (Settings.SdkKey.Length == 0) EngineLog.Warning("the ad mediation key is not set; ads will not load");
        foreach (var unit in new[] { Rewarded, Interstitial })
            if (!unit.HasValidId) EngineLog.Warning($"the {unit.Format} ad unit id \"{unit.Id}\" is not 16 hexadecimal characters; its ads will not load");
        After(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public static bool IsAdUnitId(string id) => AdUnitIdPattern().IsMatch(id);

    internal void After(float seconds, Action action) => after(Math.Max(0, seconds), action);

    /// <summary>One fill draw: whether a load finds an ad.</summary>
    internal bool DrawFill() => random.NextDouble() < Settings.FillRate;

    internal bool CanServe => IsInitialized && Settings.SdkKey.Length > 0;

    [GeneratedRegex("^[0-9a-fA-F]{16}$")]
    private static partial Regex AdUnitIdPattern();
}
