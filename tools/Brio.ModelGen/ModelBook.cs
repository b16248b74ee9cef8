/*
 * Loads the model description and splits it into its five required sections, so the code that
 * expands parts can look names up without checking that a section exists. Load parses the text and
 * the private constructor checks the sections, so a ModelBook with a section missing can't be
 * made.
 */
using System.Text.Json.Nodes;

namespace Brio.ModelGen;

/// <summary>
/// The readable description of every world model (<c>models.json</c>): a palette, shared animators,
/// particle presets, families (parts every member shares, with <c>$variables</c>) and the models.
/// </summary>
public sealed class ModelBook
{
    private ModelBook(JsonObject root, string source)
    {
        // Must come before the sections are read, since Section puts Source into its error
        // message.
        Source = source;
        Palette = Section(root, "palette");
        Animators = Section(root, "animators");
        Particles = Section(root, "particles");
        Families = Section(root, "families");
        Models = Section(root, "models");
    }

    public string Source { get; }
    public JsonObject Palette { get; }
    public JsonObject Animators { get; }
    public JsonObject Particles { get; }
    public JsonObject Families { get; }
    public JsonObject Models { get; }

    public static ModelBook Load(string path)
    {
        var text = File.ReadAllText(path);
        // Comments and trailing commas are allowed because the description is edited by hand.
        var root = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })
            as JsonObject ?? throw new FormatException($"{path}: the description is a JSON object");
        return new ModelBook(root, path);
    }

    private JsonObject Section(JsonObject root, string name)
        => root[name] as JsonObject ?? throw new FormatException($"{Source}: section '{name}' is missing or not an object");
}
