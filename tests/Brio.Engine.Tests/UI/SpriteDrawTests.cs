/*
 * Checks how images become draw items and how those are cut into geometry. Some tests draw a real
 * Image and inspect the resulting UiDrawItem; others pass an item straight to UiNineSlice or
 * UiFill, which write into caller-supplied spans and return how many entries they used. Source
 * rects are in atlas pixels and Dest rects in screen pixels, half the canvas units. Unlike
 * GetScreenRect, draw items have y running down.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class SpriteDrawTests : UiTest
{
    private static readonly Texture Atlas = new("Icon/Atlas.png", 512, 512);
    /// <summary>
    /// Cut from the atlas at an offset, so a Source that wrongly started at 0 would show, and twice
    /// as wide as tall, so aspect errors would too.
    /// </summary>
    private static Sprite NewSprite(Vector4 border = default) => new("ui_card", Atlas, new Rect(100, 200, 80, 40), border, new Vector2(0.5f, 0.5f));

    [Fact]
    public void Native_size_and_preserve_aspect_follow_the_sprite()
    {
        var canvas = NewCanvas();
        var rt = NewRect("icon", canvas, new Vector2(10, 10));
        var image = Add<Image>(rt);
        image.Sprite = NewSprite();
        image.SetNativeSize();
        Assert.Equal(new Vector2(80, 40), rt.Size);

        rt.SizeDelta = new Vector2(200, 200);
        image.PreserveAspect = true;
        var item = Assert.Single(Draw());
        Assert.Same(Atlas, item.Texture);
        Assert.Equal(new Rect(100, 200, 80, 40), item.Source);
        // The box is 100 x 100 pixels; a 2:1 sprite fitted inside it is 100 x 50.
        AssertNear(100, item.Dest.Width);
        AssertNear(50, item.Dest.Height);
    }

    [Fact]
    public void Sliced_borders_scale_with_the_canvas_and_shrink_to_fit()
    {
        var canvas = NewCanvas();
        var rt = NewRect("panel", canvas, new Vector2(400, 30));
        var image = Add<Image>(rt);
        image.Sprite = NewSprite(new Vector4(10, 20, 10, 20));
        image.Type = ImageType.Sliced;

        var item = Assert.Single(Draw());
        Assert.Equal(UiDrawKind.Sliced, item.Kind);
        // Borders of 10 and 20 units are 5 and 10 pixels; 30 units tall (15 px) cannot hold 20 px of border.
        AssertNear(5, item.DestBorder.X);
        // Both vertical borders shrink by the same factor, 15 / 20, from 10 to 7.5 pixels. The
        // horizontal ones fit in the 200 pixels of width and keep their 5.
        AssertNear(7.5f, item.DestBorder.Y);
        AssertNear(7.5f, item.DestBorder.W);

        Span<Rect> dest = stackalloc Rect[UiNineSlice.MaxPieces];
        Span<Rect> source = stackalloc Rect[UiNineSlice.MaxPieces];
        int n = UiNineSlice.Pieces(item, dest, source);
        // Three by three pieces less the three of the middle row, whose height is 15 - 7.5 - 7.5 =
        // 0.
        Assert.Equal(6, n); // the middle row is empty
        // The source corner keeps its full 10 x 20 atlas pixels; shrinking squeezes the picture
        // and does not crop it.
        Assert.Equal(new Rect(100, 200, 10, 20), source[0]);
        // The last piece is the lower right corner. Its position counts from the item's own
        // corner, not the screen's: 200 - 5 = 195 across and 7.5 down.
        AssertRect(new Rect(195, 7.5f, 5, 7.5f), dest[5]);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top)]
    public void A_straight_fill_of_a_bordered_bar_is_sliced_into_the_filled_share(FillMethod method, int origin)
    {
        var canvas = NewCanvas();
        var rt = NewRect("bar", canvas, new Vector2(400, 200));
        var image = Add<Image>(rt);
        image.Sprite = NewSprite(new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        // Taken before FillAmount is set, as the 200 x 100 pixel reference for the filled share
        // and the edge it starts from.
        var full = Assert.Single(Draw()).Dest;

        image.FillAmount = 0.25f;
        var item = Assert.Single(Draw());

        // The caps keep their size: a stretched sprite would taper its cap over the whole bar.
        Assert.Equal(UiDrawKind.Sliced, item.Kind);
        AssertNear(5, item.DestBorder.X);
        bool horizontal = method == FillMethod.Horizontal;
        AssertNear(horizontal ? full.Width / 4 : full.Width, item.Dest.Width);
        AssertNear(horizontal ? full.Height : full.Height / 4, item.Dest.Height);
        // Screen y runs down: a fill from the bottom ends at the bar's lower edge.
        bool fromFar = origin == 1 ^ method == FillMethod.Vertical;
        if (horizontal) AssertNear(fromFar ? full.XMax : full.X, fromFar ? item.Dest.XMax : item.Dest.X);
        else AssertNear(fromFar ? full.YMax : full.Y, fromFar ? item.Dest.YMax : item.Dest.Y);

        image.FillAmount = 0;
        // An empty fill yields no draw item at all, not one of zero size.
        Assert.Empty(Draw());
    }

    /// <summary>
    /// A straight fill is a rectangle of 4 points. A radial one has the centre, the start and end
    /// points on the edge and the corners passed between them: 2 corners for a half turn (5
    /// points), 4 for a full one (7).
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 4, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 4, 0.75f, 1f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, 0.5f, 5, 0.5f, 1f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, 1f, 7, 0f, 1f)]
    public void Fills_become_fans_inside_the_box(FillMethod method, int origin, float amount, int points, float minX, float maxX)
    {
        var item = new UiDrawItem
        {
            Kind = UiDrawKind.Filled, Dest = new Rect(0, 0, 100, 50), Source = new Rect(100, 200, 80, 40),
            FillMethod = method, FillOrigin = origin, FillAmount = amount, FillClockwise = true,
        };
        Span<Vector2> pos = stackalloc Vector2[UiFill.MaxPoints];
        Span<Vector2> uv = stackalloc Vector2[UiFill.MaxPoints];

        int n = UiFill.Polygon(item, pos, uv);

        Assert.Equal(points, n);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            lo = MathF.Min(lo, pos[i].X);
            hi = MathF.Max(hi, pos[i].X);
            // Texture coordinates are in atlas pixels and must stay within the sprite, x 100 to
            // 180, or neighbouring pictures would bleed in.
            Assert.InRange(uv[i].X, 100f, 180f);
        }
        AssertNear(minX * 100, lo, 0.01f);
        AssertNear(maxX * 100, hi, 0.01f);
    }

    [Fact]
    public void A_half_radial_fill_from_the_top_clockwise_covers_the_right_half()
    {
        var item = new UiDrawItem { Dest = new Rect(0, 0, 100, 100), FillMethod = FillMethod.Radial360, FillOrigin = (int)Origin360.Top, FillAmount = 0.5f, FillClockwise = true };
        Span<Vector2> pos = stackalloc Vector2[UiFill.MaxPoints];
        Span<Vector2> uv = stackalloc Vector2[UiFill.MaxPoints];
        int n = UiFill.Polygon(item, pos, uv);
        // The small tolerance allows for rounding in the points computed on the centre line.
        for (int i = 0; i < n; i++) Assert.True(pos[i].X >= 49.99f, $"point {pos[i]}");
        // With y running down, the sweep starts at the middle of the top edge (50, 0) and ends at
        // the middle of the bottom edge (50, 100).
        AssertNear(50, pos[1].X); AssertNear(0, pos[1].Y);
        AssertNear(50, pos[n - 1].X); AssertNear(100, pos[n - 1].Y);
    }
}
