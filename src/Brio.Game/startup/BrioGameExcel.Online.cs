using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brio.Engine;

namespace Brio.Game;

public sealed partial class BrioGameExcel
{
    private const int OnlineCode = 1;

    // A repeated name would otherwise only fail later, at the first lookup, and take the caller down with it.
    private static readonly JsonDocumentOptions onlineParsing = new() { AllowDuplicateProperties = false };

    /// <summary>The online parameters from the host (setting name to value), or null until a valid object arrives.</summary>
    public JsonObject? onlineObj { get; internal set; }

    /// <summary>Replaces the online parameters whole; text that is not a JSON object turns the overrides off.</summary>
    public void SetOnlineObj(string jsonStr)
    {
        try
        {
            onlineObj = JsonNode.Parse(jsonStr, documentOptions: onlineParsing) as JsonObject
                ?? throw new JsonException("the online parameters are not a JSON object");
            Brio.Log("收到在线参数", onlineObj.ToJsonString());
        }
        catch (JsonException e)
        {
            onlineObj = null;
            EngineLog.Error("在线参数解析错误 SetOnlineObj Error:" + e.Message);
        }
    }

    /// <summary>
    /// The text of a general setting: the online value when the setting is marked online and the host sent one,
    /// otherwise the table's value. Callers parse it.
    /// </summary>
    public string GetGameBaseValue(string key)
    {
        var setting = Common_GameBaseConfig.Get(key);
        if (setting is null)
        {
            Brio.LogError("GetGameBaseValue: no general setting named", key);
            return "";
        }
        if (setting.online_code == OnlineCode && onlineObj is not null && onlineObj.TryGetPropertyValue(key, out var member))
        {
            try
            {
                return OnlineText(member);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                EngineLog.Error("在线参数获取错误 GetGameBaseValue Error:" + e.Message);
            }
        }
        return setting.values;
    }

    // A JSON string gives its content, a number its invariant decimal text; anything else is not a setting value.
    private static string OnlineText(JsonNode? member)
    {
        if (member is JsonValue value)
        {
            if (value.TryGetValue(out string? text)) return text;
            if (value.TryGetValue(out long whole)) return whole.ToString(CultureInfo.InvariantCulture);
            if (value.TryGetValue(out double real)) return real.ToString("R", CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"{member?.ToJsonString() ?? "null"} is neither a string nor a number");
    }

    // The template the host's online parameters follow, written for the developer of a debug build.
    [Conditional("DEBUG")]
    private static void LogOnlineTemplate() => Brio.Log("生成在线参数=======================\r\n" + OnlineTemplate());

    /// <summary>Every setting that may be overridden online, with its shipped value, as one JSON object.</summary>
    internal static string OnlineTemplate()
    {
        var template = new JsonObject();
        foreach (var setting in Common_GameBaseConfig.GetAll())
        {
            if (setting.online_code == OnlineCode) template[setting.key] = setting.values;
        }
        return template.ToJsonString();
    }
}
