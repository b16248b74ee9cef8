namespace Brio.Game;

/// <summary>
/// One advertisement on screen, as its presenter reports it back: shown, tapped, played to the end, closed.
/// Each step counts once; nothing counts after the close.
/// </summary>
public sealed class AdPlay
{
    private readonly BrioAdUnit unit;
    private bool shown;
    private bool ended;

    public AdInfo Info { get; }
    public AdFormat Format => Info.Format;
    /// <summary>Rewarded: seconds to watch before it pays. Interstitial: seconds before it can be skipped.</summary>
    public float Seconds { get; }
    public bool WatchedToEnd { get; private set; }
    public bool IsClosed => ended;

    internal AdPlay(BrioAdUnit unit, AdInfo info, float seconds)
    {
        this.unit = unit;
        Info = info;
        Seconds = Math.Max(0, seconds);
    }

    public void Shown()
    {
        if (shown || ended) return;
        shown = true;
        unit.OnShown(this);
    }

    public void Click()
    {
        if (shown && !ended) unit.OnClicked(this);
    }

    /// <summary>The countdown has run out: a rewarded video pays when it is closed.</summary>
    public void Complete()
    {
        if (shown && !ended) WatchedToEnd = true;
    }

    public void Close()
    {
        if (ended) return;
        ended = true;
        if (shown) unit.OnClosed(this, WatchedToEnd);
        else unit.OnFailed(this, "closed before it was shown");
    }

    public void Fail(string reason)
    {
        if (ended) return;
        ended = true;
        unit.OnFailed(this, reason);
    }
}
