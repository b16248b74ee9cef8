using SkiaSharp;

namespace Brio.AtlasTool;

/// <summary>
/// Copies sprites into the atlas and repeats each sprite's edge pixels into its padding, so that
/// filtering at a sprite's border never samples its neighbour.
/// </summary>
public static class AtlasImage
{
    public static SKBitmap Compose(int width, int height, IReadOnlyList<SKBitmap> sprites, IReadOnlyList<Placement> placements, int padding)
    {
        var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        atlas.Erase(SKColors.Transparent);
        for (var i = 0; i < sprites.Count; i++)
            Blit(atlas, sprites[i], placements[i], padding);
        return atlas;
    }

    private static void Blit(SKBitmap atlas, SKBitmap sprite, Placement at, int padding)
    {
        for (var dy = -padding; dy < at.Height + padding; dy++)
        {
            var sy = Math.Clamp(dy, 0, at.Height - 1);
            for (var dx = -padding; dx < at.Width + padding; dx++)
            {
                var sx = Math.Clamp(dx, 0, at.Width - 1);
                atlas.SetPixel(at.X + dx, at.Y + dy, sprite.GetPixel(sx, sy));
            }
        }
    }
}
