/*
 * Checks which UI elements lie under a screen point and in what order. Each test builds canvases
 * with the helpers inherited from UiTest, then asks through HitNames, which turns the hits into
 * object names so that the order can be compared as a plain array. Element sizes are in canvas
 * units while points are in pixels, two units to the pixel here.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class HitTestTests : UiTest
{
    private readonly List<UiHit> _hits = new();

    /// <summary>
    /// The list is reused between calls, so the exact arrays asserted after a second call also
    /// require RaycastAll to drop the earlier hits.
    /// </summary>
    private string[] HitNames(Vector2 screenPoint)
    {
        Ui.RaycastAll(screenPoint, _hits);
        return _hits.Select(h => h.GameObject.Name).ToArray();
    }

    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void Hits_come_top_first_through_canvases_in_sorting_order()
    {
        var low = NewCanvas("low", sortingOrder: 200);
        var high = NewCanvas("high", sortingOrder: 205);
        var lowPanel = NewRect("low-panel", low, new Vector2(300, 300));
        Add<Image>(lowPanel);
        Add<Image>(NewRect("low-child", lowPanel, new Vector2(100, 100)));
        Add<Image>(NewRect("high-panel", high, new Vector2(300, 300)));
        // An offset of 400 units is 200 pixels, so this 5-pixel square sits around x = 470 and
        // misses the centre at x = 270.
        Add<Image>(NewRect("elsewhere", high, new Vector2(10, 10), new Vector2(400, 0)));

        Assert.Equal(new[] { "high-panel", "low-child", "low-panel" }, HitNames(Centre));

        // Raising the low canvas puts it on top.
        low.SortingOrder = 210;
        Assert.Equal(new[] { "low-child", "low-panel", "high-panel" }, HitNames(Centre));
    }

    [Fact]
    public void Switched_off_hit_testers_non_targets_and_non_blocking_groups_are_skipped()
    {
        var top = NewCanvas("top", sortingOrder: 5);
        var under = NewCanvas("under", sortingOrder: 1);
        Add<Image>(NewRect("top-panel", top, new Vector2(300, 300)));
        Add<Image>(NewRect("decor", under, new Vector2(300, 300))).RaycastTarget = false;
        var faded = NewRect("faded", under, new Vector2(300, 300));
        // The flag is set on the parent, which has no graphic itself; the child's image must
        // inherit it.
        Add<CanvasGroup>(faded).BlocksRaycasts = false;
        Add<Image>(NewRect("faded-child", faded, new Vector2(300, 300)));
        Add<Image>(NewRect("target", under, new Vector2(300, 300)));

        Assert.Equal(new[] { "top-panel", "target" }, HitNames(Centre));

        top.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Equal(new[] { "target" }, HitNames(Centre));
        Assert.True(Ui.IsOverUI(Centre));

        top.Enabled = false;
        under.Enabled = false;
        Assert.Empty(HitNames(Centre));
        Assert.False(Ui.IsOverUI(Centre));
    }

    [Fact]
    public void A_mask_hides_hits_outside_its_viewport()
    {
        var canvas = NewCanvas();
        var viewport = NewRect("viewport", canvas, new Vector2(200, 200));
        Add<RectMask>(viewport);
        Add<Image>(NewRect("row", viewport, new Vector2(200, 1000)));

        // The row sticks out 400 units (200 pixels) above the viewport.
        Assert.Equal(new[] { "row" }, HitNames(Centre));
        // At y = 630 the point is inside the row (230 to 730) but outside the viewport (430 to
        // 530), so the mask alone rejects it.
        Assert.Empty(HitNames(Centre + new Vector2(0, 150)));
    }

    [Fact]
    public void Screen_rect_locates_an_element_for_the_pointer()
    {
        var canvas = NewCanvas();
        var button = NewRect("btn", canvas, new Vector2(200, 100), new Vector2(100, -200));
        var r = Ui.GetScreenRect(button);
        // Screen rects have y running up: 200 units down is 100 pixels off the centre, and half
        // the height takes off another 25, giving 355.
        AssertRect(new Rect(270 + 50 - 50, 480 - 100 - 25, 100, 50), r);
    }
}
