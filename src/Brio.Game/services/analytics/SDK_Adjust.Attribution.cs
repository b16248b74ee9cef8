using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>Starting the attribution service, its consent statement, and passing the install source on.</summary>
public sealed partial class SDK_Adjust
{
    private const float AttributionReadDelay = 20f;
    private const float AndroidSourceDelay = 15f;
    private const float IosSourceDelay = 35f;

    private bool attributionHandled;

    /// <summary>
    /// Run once the ad SDK is ready: configures and starts the attribution service, reads the attribution
    /// 20 seconds later, sends the consent statement (eea from the ad SDK's consent flow), then the
    /// start-of-run bookkeeping.
    /// </summary>
    public void InitAdjust(bool underGdpr)
    {
        settings = AnalyticsSettings.Load();
        attributionHandled = false;
        // The app token and app id configure the service; they are not written out with it.
        HostJournal.Write("attribution_start", settings, static (writer, set) =>
        {
            writer.WriteString("environment", "production");
            writer.WriteString("log_level", "verbose");
            writer.WriteBoolean("app_token_set", set.appToken.Length > 0);
            writer.WriteBoolean("social_app_id_set", set.socialAppId.Length > 0);
        });
        EngineCore.Require().Routines.Delay(AttributionReadDelay, ReadAttribution, unscaled: true);
        string eea = underGdpr ? "1" : "0";
        HostJournal.Write("consent", eea, static (writer, inEea) =>
        {
            writer.WriteString("partner", "google_dma");
            writer.WriteStartObject("options");
            writer.WriteString("eea", inEea);
            writer.WriteString("ad_personalization", "1");
            writer.WriteString("ad_user_data", "1");
            writer.WriteEndObject();
        });
        Brio.Log("adjust eea", eea);
        StartByOther();
    }

    /// <summary>The stand-in service's attribution: the one the settings describe, none when it names no network.</summary>
    private AdjustAttribution? CurrentAttribution => settings.attribution.network.Length > 0 ? settings.attribution : null;

    private void ReadAttribution()
    {
        var attribution = CurrentAttribution;
        if (attribution is not null) Brio.Log("Attribution: ", attribution.ToString());
        AdjustAttributeChanged(attribution);
    }

    /// <summary>Acts on the first call of a run only: the install source goes to the analytics service later.</summary>
    public void AdjustAttributeChanged(AdjustAttribution? attribution)
    {
        if (attributionHandled) return;
        attributionHandled = true;
        var engine = EngineCore.Require();
        (float Delay, Action<AdjustAttribution?> Pass)? step = engine.RuntimePlatform switch
        {
            RuntimePlatform.Android => (AndroidSourceDelay, SDK_EAS.Ins.AdjustAttributeChange),
            RuntimePlatform.IPhone => (IosSourceDelay, SDK_EAS.Ins.AdjustAttributeChange_IOS),
            _ => null,
        };
        if (step is not { } later) return;
        engine.Routines.Delay(later.Delay, () =>
        {
            Brio.Log("Start get AdjustAttribution");
            later.Pass(attribution);
        }, unscaled: true);
    }
}
