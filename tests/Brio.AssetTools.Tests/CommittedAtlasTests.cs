/*
 * Holds the committed Atlas.json and its texture against the SVG files in art/icons and the lines
 * of art/aliases.txt. One test rebuilds the atlas in memory with AtlasBuilder and compares
 * manifest and pixels; the others check the committed manifest for names, geometry and borders.
 * Nothing is written, so a changed source fails here until the atlas tool has been run again.
 */
using Brio.AtlasTool;
using SkiaSharp;

namespace Brio.AssetTools.Tests;

/// <summary>The atlas in assets/Icon is the one the sources make, and holds every shared name.</summary>
public class CommittedAtlasTests
{
    private static readonly string IconFolder = Path.Combine(SharedNames.Root, "assets", "Icon");
    /// <summary>
    /// xUnit makes a new instance for each test, so the manifest is read afresh each time.
    /// </summary>
    private readonly AtlasManifest _manifest = AtlasManifest.FromJson(File.ReadAllText(Path.Combine(IconFolder, "Atlas.json")));

    [Fact]
    public void Holds_every_shared_name_every_source_and_every_alias()
    {
        var sources = Directory.GetFiles(Path.Combine(SharedNames.Root, "art", "icons"), "*.svg").Select(Path.GetFileNameWithoutExtension);
        var aliasProblems = new List<string>();
        var aliases = SpriteAliases.Parse(File.ReadAllText(Path.Combine(SharedNames.Root, "art", "aliases.txt")),
            sources.ToHashSet()!, aliasProblems);

        Assert.Empty(aliasProblems);
        Assert.All(SharedNames.Sprites, name => Assert.Contains(name, _manifest.Sprites.Keys));
        // The comparison is in order, so the manifest must list its keys in ordinal order, with no
        // name beyond the sources and aliases.
        Assert.Equal(sources.Concat(aliases.Keys).Order(StringComparer.Ordinal), _manifest.Sprites.Keys);
    }

    [Fact]
    public void Is_what_the_sources_make_now()
    {
        var icons = IconSource.LoadFolder(Path.Combine(SharedNames.Root, "art", "icons"));
        var aliases = SpriteAliases.Parse(File.ReadAllText(Path.Combine(SharedNames.Root, "art", "aliases.txt")),
            icons.Select(i => i.Name).ToHashSet(), []);
        using var fresh = new AtlasBuilder(icons, aliases);
        using var codec = SKCodec.Create(Path.Combine(IconFolder, _manifest.Texture));
        // Decoding to unpremultiplied RGBA gives bytes that can be compared with the fresh image;
        // premultiplying would change the colours of translucent pixels.
        using var committed = SKBitmap.Decode(codec, codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul));

        Assert.Equal(fresh.Manifest.ToJson(), File.ReadAllText(Path.Combine(IconFolder, "Atlas.json")));
        // Compares decoded pixels, not file bytes, so a PNG compressed differently still passes if
        // it shows the same picture.
        Assert.True(fresh.Image.Bytes.AsSpan().SequenceEqual(committed.Bytes),
            "Atlas.png is stale: run dotnet run --project tools/Brio.AtlasTool");
    }

    [Fact]
    public void Rectangles_lie_in_the_texture_and_distinct_pictures_never_touch()
    {
        using var png = SKBitmap.Decode(Path.Combine(IconFolder, _manifest.Texture));
        Assert.Equal((_manifest.Width, _manifest.Height), (png.Width, png.Height));

        // Names that share a top-left corner count as one picture; taken as two, they would
        // overlap each other and fail below.
        var pictures = _manifest.Sprites.Values.DistinctBy(s => (s.X, s.Y)).ToList();
        // Two pixels must remain on every side: a sprite at X = 2 with W = 96 needs a texture at
        // least 100 wide.
        foreach (var s in pictures)
            Assert.True(s.X >= 2 && s.Y >= 2 && s.X + s.W + 2 <= png.Width && s.Y + s.H + 2 <= png.Height, $"sprite at {s.X},{s.Y} leaves no padding");
        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                var a = SKRectI.Create(pictures[i].X - 2, pictures[i].Y - 2, pictures[i].W + 4, pictures[i].H + 4);
                var b = SKRectI.Create(pictures[j].X - 2, pictures[j].Y - 2, pictures[j].W + 4, pictures[j].H + 4);
                Assert.False(a.IntersectsWith(b), $"sprites at {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void Nine_slice_sprites_carry_borders_that_leave_a_middle()
    {
        foreach (var name in SharedNames.NineSlice)
        {
            var border = _manifest.Sprites[name].Border;
            // The pattern fails on a null border or one without four numbers. Opposite borders
            // must leave at least one pixel between them: 40 + 40 on a width of 96 leaves 16.
            Assert.True(border is [var l, var b, var r, var t] && l + r < _manifest.Sprites[name].W && b + t < _manifest.Sprites[name].H, name);
        }
        Assert.Null(_manifest.Sprites["icon_gold"].Border);
    }
}
