/*
 * Builds the text of each engine file from the book, without touching the disk. Write copies the
 * animators as they are; for each model, Assemble merges families, variables and own parts into
 * one tree, which PartExpander then turns into engine nodes. Variables are replaced last, once the
 * merge has settled their values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brio.ModelGen;

/// <summary>
/// Turns the description into the engine's files: one template per model under <c>Models/</c>
/// and one controller per animator under <c>Models/Animators/</c>, as path → JSON text.
/// </summary>
public static class TemplateWriter
{
    /// <summary>
    /// PartExpander builds its controller references from this too, so reference and file path stay
    /// equal.
    /// </summary>
    public const string AnimatorFolder = "Models/Animators";
    private static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true };

    public static SortedDictionary<string, string> Write(ModelBook book)
    {
        // Ordinal order makes the result independent of the machine's culture and of the order in
        // the description.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var expander = new PartExpander(book);
        foreach (var (name, controller) in book.Animators)
            files[$"{AnimatorFolder}/{name}"] = Text(controller!.DeepClone());
        foreach (var (name, model) in book.Models)
        {
            var where = $"model '{name}'";
            var description = model as JsonObject ?? throw new FormatException($"{where}: a model is an object");
            var tree = Assemble(book, name, description, where);
            files[$"Models/{name}"] = Text(expander.Node(tree, where));
        }
        return files;
    }

    /// <summary>The model's family parts with its variables put in, then its own parts, some of them placed inside family nodes.</summary>
    private static JsonObject Assemble(ModelBook book, string name, JsonObject model, string where)
    {
        var vars = new JsonObject();
        var root = new JsonObject { ["name"] = name };
        var children = new JsonArray();
        foreach (var familyName in Families(model, where))
        {
            var family = book.Families[familyName] as JsonObject ?? throw new FormatException($"{where}: unknown family '{familyName}'");
            // Later values win: a second family overrides the first, and the model overrides both.
            // If a family sets "tint" to "red" and the model sets it to "blue", the family's own
            // "$tint" parts come out blue.
            if (family["vars"] is JsonObject defaults) foreach (var (k, v) in defaults) vars[k] = v!.DeepClone();
            CopyRoot(family, root);
            foreach (var part in family["parts"] as JsonArray ?? new JsonArray()) children.Add(part!.DeepClone());
        }
        if (model["vars"] is JsonObject own) foreach (var (k, v) in own) vars[k] = v!.DeepClone();
        CopyRoot(model, root);
        // Attached before the model's parts are added, because ChildrenOf searches from the root
        // and has to find the family's nodes.
        root["children"] = children;
        foreach (var part in model["parts"] as JsonArray ?? new JsonArray())
        {
            var copy = (JsonObject)part!.DeepClone();
            var into = copy["into"]?.GetValue<string>();
            // "into" only guides the merge; PartExpander would reject it as an unknown key.
            copy.Remove("into");
            // Parts are placed in order, so a part can go into an earlier part of the same model
            // but not into a later one.
            if (into is null) children.Add(copy);
            else ChildrenOf(root, into, where).Add(copy);
        }
        return (JsonObject)Substitute(root, vars, where)!;
    }

    /// <summary>The model's family, or its families in order ("family": ["station", "character"]).</summary>
    private static IEnumerable<string> Families(JsonObject model, string where) => model["family"] switch
    {
        null => [],
        JsonArray list => list.Select(f => f!.GetValue<string>()),
        JsonValue one when one.TryGetValue<string>(out var name) => [name],
        _ => throw new FormatException($"{where}: 'family' is a name or a list of names"),
    };

    /// <summary>Root members a family or model may set: everything except what builds the tree.</summary>
    private static void CopyRoot(JsonObject from, JsonObject root)
    {
        foreach (var (k, v) in from)
            if (k is not ("family" or "vars" or "parts" or "about")) root[k] = v!.DeepClone();
    }

    /// <summary>
    /// Walks the names from the root: "body/head" finds the child "body", then "head" under it,
    /// taking the first of equal names. This runs before variables and repeats are expanded, so a
    /// path uses names as the description writes them, not "name_0".
    /// </summary>
    private static JsonArray ChildrenOf(JsonObject root, string path, string where)
    {
        var node = root;
        foreach (var step in path.Split('/'))
        {
            var next = (node["children"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => c["name"]?.GetValue<string>() == step)
                ?? throw new FormatException($"{where}: 'into' path '{path}' has no node '{step}'");
            node = next;
        }
        // A node without children gets its list here, attached to the tree so that the caller's
        // Add takes effect.
        if (node["children"] is not JsonArray list) node["children"] = list = new JsonArray();
        return list;
    }

    /// <summary>Replaces every text "$name" by the variable's value.</summary>
    private static JsonNode? Substitute(JsonNode? node, JsonObject vars, string where)
    {
        switch (node)
        {
            case JsonObject o:
                var obj = new JsonObject();
                foreach (var (k, v) in o) obj[k] = Substitute(v, vars, where);
                return obj;
            case JsonArray a:
                var list = new JsonArray();
                foreach (var v in a) list.Add(Substitute(v, vars, where));
                return list;
            // Only a text that starts with "$" is replaced, and as a whole; "a$b" stays. The value
            // may be a number, list or object, and "$" texts inside it are not replaced again.
            case JsonValue v when v.TryGetValue<string>(out var s) && s.StartsWith('$'):
                var value = vars[s[1..]] ?? throw new FormatException($"{where}: variable '{s}' has no value");
                return value.DeepClone();
            default:
                return node?.DeepClone();
        }
    }

    /// <summary>
    /// Indented output uses the platform's line ending; forcing "\n" gives the same text on each
    /// system, which the exact comparison in ModelFiles needs.
    /// </summary>
    private static string Text(JsonNode node) => node.ToJsonString(Pretty).Replace("\r\n", "\n") + "\n";
}
