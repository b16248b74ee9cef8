/*
 * Checks the list of items that the UI hands over for drawing: their pixel rectangles, their order
 * and their final colours. Each test builds a small canvas and reads the result of Draw, using
 * distinct colours to tell the items apart where order matters.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class DrawListTests : UiTest
{
    [Fact]
    public void Items_are_in_screen_pixels_with_a_top_left_origin()
    {
        var canvas = NewCanvas();
        // 540 x 960 on the 1080 x 1920 reference: half a pixel per unit.
        var card = NewRect("card", canvas, new Vector2(400, 200));
        // Anchored by its top-left corner, 100 units right and 100 down, the card lands at pixel
        // (50, 50) with half its size in units, 200 by 100.
        card.AnchorMin = card.AnchorMax = new Vector2(0, 1);
        card.Pivot = new Vector2(0, 1);
        card.AnchoredPosition = new Vector2(100, -100);
        Add<Image>(card).Color = Color.Red;

        var item = Assert.Single(Draw());
        Assert.Equal(UiDrawKind.Quad, item.Kind);
        AssertRect(new Rect(50, 50, 200, 100), item.Dest);
        Assert.Equal(0f, item.Rotation);
        Assert.Equal(Color.Red, item.Color);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_objects_in_hierarchy_order()
    {
        // The canvas made first has the higher sorting order, so drawing by creation would put red
        // first and fail.
        var top = NewCanvas("top", sortingOrder: 10);
        var bottom = NewCanvas("bottom", sortingOrder: 1);
        Add<Image>(NewRect("t", top, new Vector2(10, 10))).Color = Color.Red;
        var parent = NewRect("b", bottom, new Vector2(10, 10));
        Add<Image>(parent).Color = Color.Green;
        Add<Image>(NewRect("b-child", parent, new Vector2(10, 10))).Color = Color.Blue;
        Add<Image>(NewRect("b-sibling", bottom, new Vector2(10, 10))).Color = Color.Yellow;

        var colors = Draw().Select(i => i.Color).ToArray();
        // A child comes right after its parent, before the parent's next sibling.
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Yellow, Color.Red }, colors);
    }

    [Fact]
    public void Canvas_groups_fade_their_subtree_and_hidden_objects_draw_nothing()
    {
        var canvas = NewCanvas();
        var panel = NewRect("panel", canvas, new Vector2(10, 10));
        Add<CanvasGroup>(panel).Alpha = 0.5f;
        Add<Image>(NewRect("a", panel, new Vector2(10, 10))).Color = Color.White.WithAlpha(0.5f);
        var hidden = NewRect("hidden", panel, new Vector2(10, 10));
        Add<Image>(hidden);
        hidden.GameObject.SetActive(false);
        var off = Add<Image>(NewRect("off", panel, new Vector2(10, 10)));
        off.Enabled = false;

        // An inactive object and a disabled image each drop out, leaving one item whose alpha is
        // 0.5 from the group times 0.5 of its own.
        var item = Assert.Single(Draw());
        AssertNear(0.25f, item.Color.A);
    }
}
