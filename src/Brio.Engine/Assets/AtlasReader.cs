/*
 * Turns one atlas JSON file into a SpriteAtlas in a single pass: it loads the texture through the
 * AssetDatabase, then checks each pixel rectangle against that texture before making a Sprite. The
 * texture comes first because the bounds check needs its size. The first bad sprite aborts the
 * read, so no partial atlas is returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Brio.Engine;

/// <summary>
/// Reads an atlas description: <c>{"texture":"Atlas.png","sprites":{"name":{"x","y","w","h","border":[l,b,r,t],"pivot":[x,y]}}}</c>,
/// with pixel rectangles whose origin is the image's top-left corner.
/// </summary>
internal static class AtlasReader
{
    public static SpriteAtlas Read(AssetDatabase assets, string path, string file)
    {
        var rel = assets.RelativeName(file);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var textureName = root.TryGetProperty("texture", out var t) ? t.GetString() : null;
            if (string.IsNullOrEmpty(textureName)) throw new AssetException($"{rel}: missing \"texture\"");
            var dir = Path.GetDirectoryName(path)?.Replace('\\', '/');
            // The texture name is relative to the atlas's folder: path "UI/Icons" with texture
            // "Atlas.png" gives "UI/Atlas.png", and LoadTexture receives "UI/Atlas".
            var texturePath = string.IsNullOrEmpty(dir) ? textureName : dir + "/" + textureName;
            var texture = assets.LoadTexture(Path.ChangeExtension(texturePath, null)!)
                ?? throw new AssetException($"{rel}: texture '{textureName}' not found");
            var sprites = new Dictionary<string, Sprite>();
            foreach (var s in root.GetProperty("sprites").EnumerateObject())
            {
                var v = s.Value;
                var rect = new Rect(v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(), v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
                if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
                    throw new AssetException($"{rel}: sprite '{s.Name}' lies outside the {texture.Width}x{texture.Height} texture");
                var border = v.TryGetProperty("border", out var b) ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) : Vector4.Zero;
                var pivot = v.TryGetProperty("pivot", out var p) ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : new Vector2(0.5f, 0.5f);
                // Assigning by index lets a repeated sprite name replace the earlier one.
                sprites[s.Name] = new Sprite(s.Name, texture, rect, border, pivot);
            }
            return new SpriteAtlas(path, texture, sprites);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            // Wrong value kinds, missing properties and short border or pivot arrays end up here
            // and gain the file name; AssetExceptions thrown above pass through unwrapped.
            throw new AssetException($"{rel}: {e.Message}", e);
        }
    }
}
