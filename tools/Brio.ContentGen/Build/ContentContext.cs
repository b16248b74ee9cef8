/*
 * Reads the generator's source files into one object that the builders and table writers share.
 * Load parses the JSON under the tool folder and creates the registries; the builders then look
 * ids up in them and add models and rewards, so the context keeps changing during a run. Read is
 * the common JSON entry point, also used by the table writers for files that Load does not keep.
 */
using System.Text.Json;
using Brio.ContentGen.Sources;

namespace Brio.ContentGen.Build;

/// <summary>The sources of the generator and the registries every builder adds to.</summary>
public sealed class ContentContext
{
    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public required string ToolDir { get; init; }
    public required EconomyDefinition Economy { get; init; }
    public required List<FarmLayout> Layouts { get; init; }
    public required StationCatalog Stations { get; init; }
    /// <summary>
    /// Keyed by product type, then by the number of states written as text; the list holds one
    /// prefab per state.
    /// </summary>
    public required Dictionary<string, Dictionary<string, List<string>>> ProductLooks { get; init; }
    public required Dictionary<string, string> Crops { get; init; }
    public required TextRegistry Texts { get; init; }
    public required GraphicRegistry Graphics { get; init; }
    public required ModelRegistry Models { get; init; }
    public required PropCatalog Props { get; init; }
    public RewardRegistry Rewards { get; } = new();

    public static ContentContext Load(string toolDir)
    {
        string P(string rel) => Path.Combine(toolDir, rel);
        // Entries are first read as raw JSON so that keys starting with an underscore can be
        // dropped before their values, which may have another shape, are converted.
        var looks = Read<Dictionary<string, JsonElement>>(P("content/product_looks.json"))
            .Where(kv => !kv.Key.StartsWith('_'))
            .ToDictionary(kv => kv.Key, kv => kv.Value.Deserialize<Dictionary<string, List<string>>>(Json)!);
        return new ContentContext
        {
            ToolDir = toolDir,
            Economy = Read<EconomyDefinition>(P("economy.json")),
            Layouts = Read<List<FarmLayout>>(P("content/farms.json")),
            Stations = Read<StationCatalog>(P("content/stations.json")),
            ProductLooks = looks,
            Crops = Read<Dictionary<string, string>>(P("content/crops.json")),
            Texts = new TextRegistry(P("content/texts"), Read<Dictionary<string, int>>(P("content/text_groups.json"))),
            Graphics = new GraphicRegistry(P("content/sprites.txt")),
            Models = new ModelRegistry(P("content/models.json")),
            Props = new PropCatalog(Read<List<PropSource>>(P("content/props.json"))),
        };
    }

    /// <summary>
    /// The exception here covers a file holding the JSON literal null; a file with no content
    /// already fails inside the serializer.
    /// </summary>
    public static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} is empty");

    /// <summary>The repository root: the folder that holds Brio.slnx, found upwards from a start folder.</summary>
    public static string FindRepoRoot(string start)
    {
        // The start folder itself is checked first, then each parent up to the drive root, whose
        // Parent is null.
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Brio.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException($"no Brio.slnx above {start}");
    }
}
