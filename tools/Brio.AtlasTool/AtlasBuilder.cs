/*
 * Does the whole build in its constructor: it rasterises the icons, packs their sizes, composes
 * one image and records each rectangle in the manifest. Icons, Sprites and the placements share
 * one index, so each step must keep that order. WriteTo saves the finished image and manifest, and
 * has to run before Dispose releases the bitmaps.
 */
using SkiaSharp;

namespace Brio.AtlasTool;

/// <summary>Rasterises the icon sources and packs them into one atlas image and its manifest.</summary>
public sealed class AtlasBuilder : IDisposable
{
    public const int Padding = 2;
    public const string TextureName = "Atlas.png";

    public IReadOnlyList<IconSource> Icons { get; }
    public IReadOnlyList<SKBitmap> Sprites { get; }
    public AtlasManifest Manifest { get; }
    public SKBitmap Image { get; }

    public AtlasBuilder(IReadOnlyList<IconSource> icons, IReadOnlyDictionary<string, string> aliases)
    {
        Icons = icons;
        Sprites = icons.Select(SvgRasterizer.Render).ToList();
        var packed = ShelfPacker.Pack(icons.Select(i => (i.Width, i.Height)).ToList(), Padding);
        Image = AtlasImage.Compose(packed.Width, packed.Height, Sprites, packed.Placements, Padding);
        var manifest = new AtlasManifest { Texture = TextureName, Width = packed.Width, Height = packed.Height };
        for (var i = 0; i < icons.Count; i++)
        {
            var at = packed.Placements[i];
            manifest.Sprites[icons[i].Name] = new AtlasManifest.SpriteEntry
            {
                X = at.X, Y = at.Y, W = at.Width, H = at.Height, Border = icons[i].Border,
            };
        }
        // Runs after the loop because a source must already be in the manifest; an unknown one
        // throws KeyNotFoundException. The alias gets the same entry object, so both names point
        // at one rectangle.
        foreach (var (alias, source) in aliases)
            manifest.Sprites[alias] = manifest.Sprites[source];
        Manifest = manifest;
    }

    public void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        using (var file = File.Create(Path.Combine(folder, TextureName)))
            Image.Encode(file, SKEncodedImageFormat.Png, 100);
        File.WriteAllText(Path.Combine(folder, "Atlas.json"), Manifest.ToJson());
    }

    public void Dispose()
    {
        // The builder owns these bitmaps, so nothing may draw from Sprites afterwards.
        foreach (var sprite in Sprites)
            sprite.Dispose();
        Image.Dispose();
    }
}
