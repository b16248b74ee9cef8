using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The desktop host's record of what the game sends out: one JSON object per line in "analytics.jsonl"
/// under the save folder, appended in order and flushed before the call returns. Every text goes through
/// the JSON writer, so quotes, new lines, "???" and emoji stay inside their strings.
/// </summary>
public static class HostJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Appends one line: the time, the platform, the kind, then <paramref name="fields"/>.</summary>
    public static void Write(string kind, JsonObject fields)
    {
        var line = new JsonObject
        {
            ["time"] = DateTimeOffset.FromUnixTimeSeconds(BrioTimeTools.CurTimestamp).UtcDateTime,
            ["game_time"] = Math.Round(EngineCore.Current?.Time.UnscaledTime ?? 0, 3),
            ["platform"] = PlatformName,
            ["kind"] = kind,
        };
        foreach (var (key, value) in fields.ToArray())
        {
            fields.Remove(key);
            line[key] = value;
        }
        string folder = BSaveManager.Ins.SaveDirectory;
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, FileName), line.ToJsonString(LineOptions) + "\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("analytics line cannot be written:", e.Message);
        }
    }

    /// <summary>Text from outside may hold a lone half of a surrogate pair, which no JSON writer takes; it becomes U+FFFD.</summary>
    public static string ValidText(string text)
    {
        StringBuilder? clean = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                clean?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
            {
                clean ??= new StringBuilder(text, 0, i, text.Length);
                clean.Append('\uFFFD');
            }
            else clean?.Append(c);
        }
        return clean?.ToString() ?? text;
    }

    public static string PlatformName => EngineCore.Current?.RuntimePlatform switch
    {
        RuntimePlatform.Android => "android",
        RuntimePlatform.IPhone => "ios",
        _ => "desktop",
    };

    /// <summary>
    /// Only quotes, backslashes and control characters are escaped, so Chinese texts stay readable; the
    /// lines are never embedded in HTML, the one place the relaxed escaping would matter.
    /// </summary>
    public static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
}
