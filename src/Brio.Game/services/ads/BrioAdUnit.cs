namespace Brio.Game;

/// <summary>
/// One ad unit of the mediation service: a load either fills or fails after the load time; a loaded ad is
/// shown once. Its events are the mediation service's callbacks for that unit.
/// </summary>
public sealed class BrioAdUnit
{
    private readonly BrioAdNetwork network;
    private bool loading;
    private bool loaded;
    private AdPlay? showing;

    public AdFormat Format { get; }
    public string Id { get; }
    public bool HasValidId { get; }
    public bool IsReady => loaded && showing is null;
    public bool IsShowing => showing is not null;

    public event Action<AdInfo>? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdError, AdInfo>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RewardReceived;

    internal BrioAdUnit(BrioAdNetwork network, AdFormat format, string id)
    {
        this.network = network;
        Format = format;
        Id = id;
        HasValidId = BrioAdNetwork.IsAdUnitId(id);
    }

    /// <summary>Starts a load; a load already running or an ad already loaded makes it do nothing.</summary>
    public void Load()
    {
        if (loading || loaded) return;
        loading = true;
        network.After(network.Settings.LoadSeconds, FinishLoad);
    }

    private void FinishLoad()
    {
        loading = false;
        var error = !network.CanServe ? new AdError(AdError.NotInitialized, "the mediation service is not started")
            : !HasValidId ? new AdError(AdError.InvalidAdUnit, "invalid ad unit id " + Id)
            : network.DrawFill() ? null
            : new AdError(AdError.NoFill, "no fill");
        if (error is not null)
        {
            LoadFailed?.Invoke(error);
            return;
        }
        loaded = true;
        Loaded?.Invoke(Info(""));
    }

    /// <summary>Shows the loaded ad; without one, or when the screen cannot take it, raises the display failure.</summary>
    public void Show(string placement = "")
    {
        var info = Info(placement);
        if (!IsReady)
        {
            DisplayFailed?.Invoke(new AdError(AdError.NotReady, "no ad loaded"), info);
            return;
        }
        loaded = false;
        var play = new AdPlay(this, info, Format == AdFormat.Rewarded ? network.Settings.RewardedSeconds : network.Settings.InterstitialSkipSeconds);
        showing = play;
        if (!network.Presenter.Present(play)) play.Fail("the screen cannot show an ad");
    }

    internal void OnShown(AdPlay play)
    {
        if (play != showing) return;
        Displayed?.Invoke(play.Info);
        RevenuePaid?.Invoke(play.Info);
    }

    internal void OnClicked(AdPlay play)
    {
        if (play == showing) Clicked?.Invoke(play.Info);
    }

    internal void OnClosed(AdPlay play, bool watchedToEnd)
    {
        if (play != showing) return;
        showing = null;
        if (watchedToEnd && Format == AdFormat.Rewarded) RewardReceived?.Invoke(play.Info);
        Hidden?.Invoke(play.Info);
    }

    internal void OnFailed(AdPlay play, string reason)
    {
        if (play != showing) return;
        showing = null;
        DisplayFailed?.Invoke(new AdError(AdError.DisplayFailed, reason), play.Info);
    }

    private AdInfo Info(string placement)
    {
        var settings = network.Settings;
        double revenue = Format == AdFormat.Rewarded ? settings.RewardedRevenueUsd : settings.InterstitialRevenueUsd;
        return new AdInfo(Format, Id, settings.NetworkName, placement, Id, revenue);
    }
}
