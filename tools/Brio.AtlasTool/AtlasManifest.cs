/*
 * Converts the atlas description to and from JSON under fixed lower-case keys. A newly built
 * manifest keeps its sprites in ordinal name order, and ToJson forces "\n" line ends, so equal
 * content gives equal text on each platform. A sprite without nine-slice insets gets no border
 * key.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brio.AtlasTool;

/// <summary>The Atlas.json the game reads: pixel rectangles with the origin at the PNG's top-left.</summary>
public sealed class AtlasManifest
{
    [JsonPropertyName("texture")] public string Texture { get; init; } = "";
    [JsonPropertyName("width")] public int Width { get; init; }
    [JsonPropertyName("height")] public int Height { get; init; }
    [JsonPropertyName("sprites")] public SortedDictionary<string, SpriteEntry> Sprites { get; init; } = new(StringComparer.Ordinal);

    public sealed class SpriteEntry
    {
        [JsonPropertyName("x")] public int X { get; init; }
        [JsonPropertyName("y")] public int Y { get; init; }
        [JsonPropertyName("w")] public int W { get; init; }
        [JsonPropertyName("h")] public int H { get; init; }

        /// <summary>Nine-slice insets: left, bottom, right, top.</summary>
        [JsonPropertyName("border")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int[]? Border { get; init; }
    }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, Options).ReplaceLineEndings("\n") + "\n";

    /// <summary>
    /// The JSON literal null deserialises to null and becomes InvalidDataException; malformed text
    /// throws JsonException instead.
    /// </summary>
    public static AtlasManifest FromJson(string json) =>
        JsonSerializer.Deserialize<AtlasManifest>(json) ?? throw new InvalidDataException("Atlas.json is empty");
}
