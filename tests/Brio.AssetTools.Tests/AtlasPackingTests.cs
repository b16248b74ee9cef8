/*
 * Tests the two steps of making an atlas on small inputs: ShelfPacker.Pack turns sizes into
 * placements, and AtlasImage.Compose draws sprites at given placements. Both take the padding as a
 * number, here 2, and both tests rely on a placement naming the sprite's own corner, inside its
 * padding.
 */
using Brio.AtlasTool;
using SkiaSharp;

namespace Brio.AssetTools.Tests;

public class AtlasPackingTests
{
    [Fact]
    public void Packed_cells_with_their_padding_never_overlap_and_keep_input_order()
    {
        (int, int)[] sizes = [(128, 128), (96, 96), (64, 40), (128, 40), (48, 48), (128, 128), (80, 80)];
        var result = ShelfPacker.Pack(sizes, 2);

        Assert.Equal(sizes.Select(s => s), result.Placements.Select(p => (p.Width, p.Height)));
        // Grows each placement by its padding on all four sides, so a 128 by 128 sprite claims a
        // cell of 132 by 132.
        var cells = result.Placements.Select(p => SKRectI.Create(p.X - 2, p.Y - 2, p.Width + 4, p.Height + 4)).ToList();
        Assert.All(cells, c => Assert.True(c.Left >= 0 && c.Top >= 0 && c.Right <= result.Width && c.Bottom <= result.Height));
        for (var i = 0; i < cells.Count; i++)
        {
            // Starting at i + 1 tests each pair once. IntersectsWith is false for cells that only
            // share an edge, so cells may sit side by side.
            for (var j = i + 1; j < cells.Count; j++)
                Assert.False(cells[i].IntersectsWith(cells[j]));
        }
    }

    [Fact]
    public void Padding_repeats_the_edge_pixels_so_filtering_never_reaches_a_neighbour()
    {
        using var sprite = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        sprite.Erase(SKColors.Blue);
        sprite.SetPixel(0, 0, SKColors.Red);
        sprite.SetPixel(2, 1, SKColors.Green);
        // The atlas of 7 by 6 is just the sprite and its padding: 2 + 3 + 2 wide, 2 + 2 + 2 high.
        var at = new Placement(2, 2, 3, 2);

        using var atlas = AtlasImage.Compose(7, 6, [sprite], [at], 2);

        Assert.Equal(SKColors.Red, atlas.GetPixel(0, 0));   // corner block copies the corner pixel
        Assert.Equal(SKColors.Red, atlas.GetPixel(2, 0));   // above the top-left pixel
        Assert.Equal(SKColors.Green, atlas.GetPixel(6, 5)); // bottom-right corner block
        Assert.Equal(SKColors.Blue, atlas.GetPixel(3, 0));  // above the top middle
        Assert.Equal(SKColors.Green, atlas.GetPixel(4, 3)); // the sprite itself is untouched
    }
}
