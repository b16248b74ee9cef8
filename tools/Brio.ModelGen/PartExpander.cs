/*
 * Turns one part of the description, with its children, into the node the engine's template holds.
 * Node checks the keys, writes the transform and components, then calls itself for each child
 * after Repeat has turned a row or ring into separate copies. Names of colours, animators and
 * particle presets are looked up in the book, and a wrong one stops the work with a
 * FormatException that says where it stands.
 */
using System.Text.Json.Nodes;

namespace Brio.ModelGen;

/// <summary>
/// Expands the short form of a part into a node of the engine's tree format:
/// <c>mesh</c>/<c>color</c>/<c>emission</c>/<c>alpha</c> make a mesh renderer, <c>at</c>/<c>rot</c>/<c>size</c> the
/// transform, <c>shadow</c> a blob shadow, <c>collider</c> a box collider, <c>animator</c> an animator on a
/// shared controller, <c>particles</c> a particle preset, <c>template</c> an instance of another model; <c>row</c> and <c>ring</c> repeat a part.
/// </summary>
public sealed class PartExpander(ModelBook book)
{
    /// <summary>
    /// A misspelt key is reported instead of being ignored. A new key has to be added here as well
    /// as handled below, or Node refuses each part that uses it.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "name", "mesh", "color", "emission", "alpha", "at", "rot", "size", "shadow", "collider", "animator",
        "particles", "active", "children", "row", "ring", "components", "template",
    };

    /// <summary>The node of <paramref name="part"/>; errors start with <paramref name="where"/>, which names the part.</summary>
    public JsonObject Node(JsonObject part, string where)
    {
        var name = part["name"]?.GetValue<string>() ?? throw new FormatException($"{where}: a part has no name");
        foreach (var (k, _) in part)
            if (!Known.Contains(k)) throw new FormatException($"{where}: unknown key '{k}' ({string.Join(", ", Known)})");
        // Values are cloned throughout because a JsonNode can have only one parent; adding one
        // that still belongs to the description would throw.
        var node = new JsonObject { ["name"] = name };
        if (part["template"] is { } template) node["template"] = $"Models/{template.GetValue<string>()}";
        if (part["active"] is { } active) node["active"] = active.DeepClone();
        var transform = new JsonObject();
        if (part["at"] is { } at) transform["position"] = at.DeepClone();
        if (part["rot"] is { } rot) transform["rotation"] = rot.DeepClone();
        if (part["size"] is { } size) transform["scale"] = size.DeepClone();
        // Transform, components and children are written only when they hold something, which
        // keeps the files short.
        if (transform.Count > 0) node["transform"] = transform;
        var components = Components(part, where);
        if (components.Count > 0) node["components"] = components;
        var children = new JsonArray();
        // Repeats are expanded here, among the children, so that each copy becomes a sibling with
        // its own name, and errors inside it name that copy.
        foreach (var child in part["children"] as JsonArray ?? new JsonArray())
            foreach (var copy in Repeat((JsonObject)child!, where))
                children.Add(Node(copy, $"{where} part '{copy["name"]}'"));
        if (children.Count > 0) node["children"] = children;
        return node;
    }

    /// <summary>The part itself, or its copies along a row or around a ring (named name_0, name_1, ...).</summary>
    private static IEnumerable<JsonObject> Repeat(JsonObject part, string where)
    {
        // A row takes precedence when a part has both. With count 3, at [1, 0, 0] and step [2, 0,
        // 0] the copies stand at x 1, 3 and 5; a count of 0 gives no copies.
        if (part["row"] is JsonObject row)
        {
            int count = row["count"]!.GetValue<int>();
            var step = Vector(row["step"], where);
            var start = Vector(part["at"], where);
            for (int i = 0; i < count; i++)
                yield return Copy(part, i, [start[0] + step[0] * i, start[1] + step[1] * i, start[2] + step[2] * i], null);
        }
        else if (part["ring"] is JsonObject ring)
        {
            int count = ring["count"]!.GetValue<int>();
            float radius = ring["radius"]!.GetValue<float>();
            float offset = ring["offset"]?.GetValue<float>() ?? 0f;
            var start = Vector(part["at"], where);
            var tilt = Vector(part["rot"], where);
            for (int i = 0; i < count; i++)
            {
                // Offset and angle are in degrees. With count 4, radius 2 and no offset the angles
                // are 0, 90, 180 and 270, and copy 1 stands 2 units along x from the centre,
                // turned by 90.
                float angle = offset + 360f * i / count;
                float rad = angle * MathF.PI / 180f;
                // Y turns clockwise seen from above, so a copy at angle a faces outwards along (sin a, cos a).
                yield return Copy(part, i, [start[0] + radius * MathF.Sin(rad), start[1], start[2] + radius * MathF.Cos(rad)], [tilt[0], tilt[1] + angle, tilt[2]]);
            }
        }
        else yield return part;
    }

    private static JsonObject Copy(JsonObject part, int index, float[] at, float[]? rot)
    {
        // Each copy starts from a fresh clone, so the source part stays whole for the next one. A
        // row passes no turn, and its copies keep the part's own "rot".
        var copy = (JsonObject)part.DeepClone();
        copy.Remove("row");
        copy.Remove("ring");
        copy["name"] = $"{part["name"]!.GetValue<string>()}_{index}";
        copy["at"] = new JsonArray(Round(at[0]), Round(at[1]), Round(at[2]));
        if (rot is not null) copy["rot"] = new JsonArray(Round(rot[0]), Round(rot[1]), Round(rot[2]));
        return copy;
    }

    /// <summary>
    /// Four decimals hide the noise of float trigonometry: the cosine of 90 degrees comes out near
    /// -0.00000004 and would otherwise reach the file.
    /// </summary>
    private static float Round(float v)
    {
        float r = MathF.Round(v, 4);
        return r == 0 ? 0 : r; // no "-0" in the files
    }

    /// <summary>
    /// A missing vector counts as zero, so "at" and "rot" may be left out of a repeated part; any
    /// other shape than three values is an error.
    /// </summary>
    private static float[] Vector(JsonNode? node, string where)
    {
        if (node is null) return [0, 0, 0];
        if (node is JsonArray { Count: 3 } a) return [a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>()];
        throw new FormatException($"{where}: a position or turn is [x, y, z]");
    }

    /// <summary>
    /// The order of the list is fixed: renderer, shadow, collider, animator, particles, then the
    /// part's raw components. An empty list tells Node to leave the member out.
    /// </summary>
    private JsonArray Components(JsonObject part, string where)
    {
        var list = new JsonArray();
        if (part["mesh"] is { } mesh)
            list.Add(new JsonObject { ["type"] = "MeshRenderer", ["Mesh"] = mesh.DeepClone(), ["SharedMaterials"] = new JsonArray(Material(part, where)) });
        else if (part["color"] is not null) throw new FormatException($"{where}: a colour without a mesh");
        if (part["shadow"] is { } shadow)
        {
            var blob = new JsonObject { ["type"] = "BlobShadow" };
            // An object gives the shadow's members by name; a single value is short for its
            // Radius.
            if (shadow is JsonObject s) foreach (var (k, v) in s) blob[k] = v!.DeepClone();
            else blob["Radius"] = shadow.DeepClone();
            list.Add(blob);
        }
        if (part["collider"] is { } collider) list.Add(new JsonObject { ["type"] = "BoxCollider", ["Size"] = collider.DeepClone() });
        if (part["animator"] is { } animator)
        {
            var name = animator.GetValue<string>();
            // Checked here because the engine's file holds only a path, which must match the key
            // TemplateWriter gives the controller.
            if (!book.Animators.ContainsKey(name)) throw new FormatException($"{where}: unknown animator '{name}'");
            list.Add(new JsonObject { ["type"] = "Animator", ["Controller"] = $"{TemplateWriter.AnimatorFolder}/{name}" });
        }
        if (part["particles"] is { } particles)
        {
            var name = particles.GetValue<string>();
            var preset = book.Particles[name] as JsonObject ?? throw new FormatException($"{where}: unknown particle preset '{name}'");
            var system = new JsonObject { ["type"] = "ParticleSystem" };
            // Members whose names end in "Color" may use palette names; the others are copied as
            // they are.
            foreach (var (k, v) in preset) system[k] = k.EndsWith("Color", StringComparison.Ordinal) ? Colour(v!, where) : v!.DeepClone();
            list.Add(system);
        }
        // Written in the engine's own form already, so they are neither checked nor translated,
        // and palette names in them are not looked up.
        foreach (var extra in part["components"] as JsonArray ?? new JsonArray()) list.Add(extra!.DeepClone());
        return list;
    }

    /// <summary>A plain colour, or an inline material when the part glows or lets light through.</summary>
    private JsonNode Material(JsonObject part, string where)
    {
        var color = Colour(part["color"] ?? throw new FormatException($"{where}: a mesh without a colour"), where);
        // Without emission and alpha the colour text alone stands for the material; either of them
        // needs the object form.
        if (part["emission"] is null && part["alpha"] is null) return color;
        var material = new JsonObject { ["color"] = color };
        if (part["emission"] is { } emission) material["emission"] = Colour(emission, where);
        if (part["alpha"] is { } alpha) material["alpha"] = alpha.DeepClone();
        return material;
    }

    /// <summary>A palette name or a "#RRGGBB(AA)" text.</summary>
    private JsonNode Colour(JsonNode value, string where)
    {
        var text = value.GetValue<string>();
        // A "#" text is passed on without a check of its digits; anything else must be a palette
        // name.
        if (text.StartsWith('#')) return text;
        return book.Palette[text]?.DeepClone() ?? throw new FormatException($"{where}: '{text}' is not in the palette");
    }
}
