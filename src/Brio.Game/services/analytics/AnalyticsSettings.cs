namespace Brio.Game;

/// <summary>The attribution service's settings (Settings/Analytics.json): app ids, event tokens, the install-callback address.</summary>
public sealed class AnalyticsSettings
{
    public const string Name = "Analytics";

    /// <summary>The app's token at the attribution service (12 lowercase letters and digits).</summary>
    public string appToken = "";
    /// <summary>The social network's app id, used for its install referrers (16 digits).</summary>
    public string socialAppId = "";
    /// <summary>The install-callback endpoint's base address ("https://host"); empty turns the iOS install-source fetch off.</summary>
    public string installCallbackHost = "";
    /// <summary>The 12-character token the install-callback endpoint is asked with.</summary>
    public string installCallbackToken = "";
    /// <summary>What the desktop's attribution stand-in reports as this install's attribution.</summary>
    public AdjustAttribution attribution = new();
    /// <summary>Event name to its 6-character token.</summary>
    public Dictionary<string, string> tokens = new();

    public static AnalyticsSettings Load() => ServiceSettings.Load<AnalyticsSettings>(Name);
}
