using System.Text.Json;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The settings of the platform services (ad unit ids, tokens, app ids, addresses): one JSON file per
/// service under "Settings/" in the data folder, with the values the game ships. A missing or damaged
/// file is logged and the service runs on the defaults of its settings type.
/// </summary>
public static class ServiceSettings
{
    public const string Folder = "Settings/";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    public static T Load<T>(string name) where T : new()
    {
        string path = Folder + name;
        string? text;
        try { text = EngineCore.Current?.Assets.ReadText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("settings cannot be read:", path, e.Message);
            return new T();
        }
        if (text is null)
        {
            EngineLog.Warning("settings not found, using defaults: " + path);
            return new T();
        }
        try { return JsonSerializer.Deserialize<T>(text, Options) ?? new T(); }
        catch (JsonException e)
        {
            Brio.LogError("settings damaged, using defaults:", path, e.Message);
            return new T();
        }
    }
}
