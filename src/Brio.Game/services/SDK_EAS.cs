using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brio.Game;

/// <summary>
/// The analytics messages of the game: each one a JSON object of properties (dates as ISO 8601 text in
/// UTC) handed to the native layer's analytics service through the bridge, and the install source
/// passed on to it as user properties.
/// </summary>
public sealed class SDK_EAS : BSingleton<SDK_EAS>
{
    public const string FileName = HostJournal.FileName;

    private const string RewardedType = "激励";
    private const string RewardedPosition = "none";
    private const string InterstitialType = "插屏";
    private const string InterstitialPosition = "随时可能弹出的插屏广告";


    /// <summary>A tracked event with its properties.</summary>
    public void Send_Track(string eventName, Dictionary<string, object?> properties)
    {
        if (Json(properties) is { } json) NativeBridge.Send("EAS_Track", eventName, json);
        else Brio.LogError("Send_Track Error---->", eventName);
    }

    /// <summary>User properties that keep their first value.</summary>
    public void Send_UserOnce(Dictionary<string, object?> properties) => SendUser("EAS_UserOnce", properties);

    /// <summary>User properties overwritten.</summary>
    public void Send_UserSet(Dictionary<string, object?> properties) => SendUser("EAS_UserSet", properties);

    /// <summary>User properties incremented.</summary>
    public void Send_UserAdd(Dictionary<string, object?> properties) => SendUser("EAS_UserAdd", properties);

    private static void SendUser(string command, Dictionary<string, object?> properties)
    {
        if (Json(properties) is not { } json)
        {
            Brio.LogError("Send_Track Error---->", command);
            return;
        }
        if (command != "EAS_UserAdd") Brio.Log("SDK_EAS: Send_" + command[4..] + " " + json);
        NativeBridge.Send(command, json);
    }

    // The properties of the messages sent in play, written without a dictionary or a text of their own.
    private static readonly ArrayBufferWriter<byte> Properties = new(256);
    private static readonly Utf8JsonWriter PropertiesWriter = new(Properties, HostJournal.WriterOptions);

    private static Utf8JsonWriter BeginProperties()
    {
        Properties.ResetWrittenCount();
        PropertiesWriter.Reset(Properties);
        PropertiesWriter.WriteStartObject();
        return PropertiesWriter;
    }

    private static Utf8JsonWriter BeginAd(string position, string type)
    {
        var writer = BeginProperties();
        writer.WriteString("ad_position", position);
        writer.WriteString("ad_type", type);
        return writer;
    }

    /// <summary>Sends the properties begun by <see cref="BeginProperties"/>: a tracked event when named, else user properties.</summary>
    private static void SendProperties(string command, string? eventName = null)
    {
        PropertiesWriter.WriteEndObject();
        PropertiesWriter.Flush();
        if (eventName is null && command != "EAS_UserAdd" && Brio.IsLogOn)
            Brio.Log("SDK_EAS: Send_" + command[4..] + " " + System.Text.Encoding.UTF8.GetString(Properties.WrittenSpan));
        NativeBridge.Send(command, eventName, Properties.WrittenMemory);
    }

    /// <summary>The minutes played in all, overwritten each minute.</summary>
    public void SetPlayTime(int minutes)
    {
        BeginProperties().WriteNumber("play_time", minutes);
        SendProperties("EAS_UserSet");
    }

    private static string? Json(Dictionary<string, object?> properties)
    {
        try { return JsonSerializer.Serialize(properties, HostJournal.LineOptions); }
        catch (Exception e) when (e is NotSupportedException or JsonException or ArgumentException)
        {
            Brio.LogError(e.Message);
            return null;
        }
    }

    /// <summary>A step of the start: 1 when everything is loaded, 2 when the first farm scene is in.</summary>
    public void StartGameStep(int step, double duration) => Send_Track("start_game", new()
    {
        ["step_id"] = step,
        ["duration"] = Math.Round(duration, 3),
        ["is_success"] = true,
    });

    /// <summary>The player is leaving: the last login time is now.</summary>
    public void QuitGame() => Send_UserSet(new() { ["last_login_time"] = UtcNow });

    /// <summary>Tells the host the A/B group code ("1" to "5").</summary>
    public void SetABTestValue(string code) => NativeBridge.Send("EAS_SetABTestValue", code);

    /// <summary>A rewarded video was displayed, with the revenue of its impression.</summary>
    public void Track_AD_ECPM(double revenue)
    {
        var writer = BeginProperties();
        writer.WriteString("ad_position", RewardedPosition);
        writer.WriteNumber("ad_value", revenue);
        writer.WriteString("ad_type", RewardedType);
        SendProperties("EAS_Track", "ad_ecpm");
    }

    /// <summary>A rewarded video was tapped.</summary>
    public void Track_AD_Tap(string position)
    {
        BeginAd(HostJournal.ValidText(position), RewardedType);
        SendProperties("EAS_Track", "ad_tap");
    }

    public void Track_Inter_Start() => TrackInterstitial("ad_start");

    public void Track_Inter_Tap() => TrackInterstitial("ad_tap");

    public void Track_Inter_End() => TrackInterstitial("ad_end");

    /// <summary>The revenue of an interstitial, reported when it closes.</summary>
    public void Track_Inter_Ecpm(double revenue)
    {
        BeginAd(InterstitialPosition, InterstitialType).WriteNumber("ad_value", revenue);
        SendProperties("EAS_Track", "ad_ecpm");
    }

    private static void TrackInterstitial(string eventName)
    {
        BeginAd(InterstitialPosition, InterstitialType);
        SendProperties("EAS_Track", eventName);
    }

    /// <summary>The feedback form was sent.</summary>
    public void Track_Feedback(int id, string word, string email) => Send_Track("ad_end", new()
    {
        ["feedback_id"] = id,
        ["feedback_word"] = word,
        ["feedback_email"] = email,
    });

    private static DateTime UtcNow => DateTimeOffset.FromUnixTimeSeconds(BrioTimeTools.CurTimestamp).UtcDateTime;

    /// <summary>Android: the install source as user properties, from the attribution or the social network's referrer.</summary>
    public void AdjustAttributeChange(AdjustAttribution? attribution)
    {
        if (attribution is null) return;
        if (attribution.network != InstallSource.Unattributed)
        {
            Send_UserOnce(new() { ["network"] = attribution.network });
            Send_UserOnce(new() { ["campaign"] = attribution.campaign });
            Send_UserOnce(new() { ["ad_group"] = attribution.adgroup });
            Send_UserOnce(new() { ["creative"] = attribution.creative });
            return;
        }
        Send_UserOnce(new() { ["network"] = "facebook" });
        foreach (var (property, value) in InstallSource.FromReferrer(attribution.fbInstallReferrer))
            Send_UserOnce(new() { [property] = value });
    }

    /// <summary>iOS: the install source fetched from the attribution partner's install callback.</summary>
    public void AdjustAttributeChange_IOS(AdjustAttribution? attribution)
    {
        if (attribution is null || attribution.adid.Length == 0)
        {
            Brio.Log("AdjustAttributeChange_IOS adid is null");
            return;
        }
        InstallSourceFetch.Start(AnalyticsSettings.Load(), attribution.adid);
    }

    /// <summary>The install source the iOS fetch found, as user properties.</summary>
    internal void SendFetchedSource(InstallSource.Fetched source, string adid)
    {
        Send_UserOnce(new() { ["network"] = source.Network });
        Send_UserOnce(new() { ["campaign"] = source.Campaign });
        Send_UserOnce(new() { ["creative"] = source.Creative });
        Send_UserOnce(new() { ["ad_group"] = source.AdGroup });
        Send_UserOnce(new() { ["adjust_id"] = adid });
    }
}
