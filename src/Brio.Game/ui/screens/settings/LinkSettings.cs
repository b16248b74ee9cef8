using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The web pages the settings and the rating prompt open, read from "Settings/Links.json".</summary>
public sealed class LinkSettings
{
    public const string Name = "Links";

    public string TermsOfServiceUrl = "";
    public string PrivacyPolicyUrl = "";
    public string StoreUrl = "";

    public static LinkSettings Load() => ServiceSettings.Load<LinkSettings>(Name);

    /// <summary>Hands the address to the system browser; the platform refuses anything but a plain web address.</summary>
    public static void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            EngineLog.Warning("no address set in " + ServiceSettings.Folder + Name + ".json");
            return;
        }
        if (EngineCore.Current?.Platform.OpenUrl(url) != true) EngineLog.Warning("the page was not opened: " + url);
    }
}
