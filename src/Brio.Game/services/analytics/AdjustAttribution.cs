namespace Brio.Game;

/// <summary>Where the attribution service says this install came from.</summary>
public sealed class AdjustAttribution
{
    public string network = "";
    public string campaign = "";
    public string adgroup = "";
    public string creative = "";
    /// <summary>The attribution service's device id; empty while it has none.</summary>
    public string adid = "";
    /// <summary>The social network's install referrer text, when the install came through it.</summary>
    public string fbInstallReferrer = "";

    public override string ToString() =>
        $"network:{network} campaign:{campaign} adgroup:{adgroup} creative:{creative} adid:{adid}";
}
