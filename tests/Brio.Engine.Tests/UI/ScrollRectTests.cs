/*
 * Checks scrolling by drag, glide, spring-back, wheel and normalized position, and the clipping of
 * what scrolls out. NewList builds a vertical list with one button in a masked viewport, and Drag
 * plays a pointer gesture over several frames. The content is 2400 units tall in an 800-unit
 * viewport, so its AnchoredPosition.Y runs from 0 at the top to 1600 at the bottom.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class ScrollRectTests : UiTest
{
    private (ScrollRect scroll, RectTransform content, Button button) NewList()
    {
        var canvas = NewCanvas();
        var viewport = NewRect("viewport", canvas, new Vector2(600, 800));
        Add<Image>(viewport);
        Add<RectMask>(viewport);
        var scroll = Add<ScrollRect>(viewport);
        scroll.Horizontal = false;
        var content = NewRect("content", viewport, new Vector2(0, 2400));
        // Anchors and pivot at the top make an AnchoredPosition.Y of 0 mean "scrolled to the top",
        // with positive values further down the list. The expected positions in the tests depend
        // on this.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        var item = NewRect("item", content, new Vector2(400, 200));
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1);
        item.AnchoredPosition = new Vector2(0, -300);
        Add<Image>(item);
        var button = Add<Button>(item);
        Engine.RunFrame();
        return (scroll, content, button);
    }

    /// <summary>
    /// Takes steps + 2 frames: a press, the moves, and a release at the point of the last move, so
    /// the release adds no movement of its own.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        Platform.Enqueue(e => e.Input.SetPointer(from, true));
        Engine.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            // Declared inside the loop so that each queued action captures its own point.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Platform.Enqueue(e => e.Input.SetPointer(p, true));
            Engine.RunFrame();
        }
        Platform.Enqueue(e => e.Input.SetPointer(to, false));
        Engine.RunFrame();
    }

    [Fact]
    public void Dragging_over_a_button_scrolls_without_clicking_and_keeps_gliding()
    {
        var (scroll, content, button) = NewList();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var positions = new List<Vector2>();
        scroll.OnValueChanged.AddListener(positions.Add);
        var start = Ui.GetScreenRect(button.GetComponent<RectTransform>()!).Center;

        Drag(start, start + new Vector2(0, 100), steps: 5);
        float released = content.AnchoredPosition.Y;

        Assert.Equal(0, clicks);
        // 100 pixels is 200 canvas units, plus the glide of the release frame.
        Assert.InRange(released, 200f, 230f);
        Assert.NotEmpty(positions);
        Engine.RunFrames(30);
        Assert.True(content.AnchoredPosition.Y > released + 10, "inertia carries the content on");
        // The normalized position is 1 at the top and 0 at the bottom; strictly between them, the
        // glide has reached neither end.
        Assert.True(scroll.VerticalNormalizedPosition is < 1f and > 0f);
    }

    [Fact]
    public void Content_dragged_past_its_edge_springs_back()
    {
        var (scroll, content, _) = NewList();
        var centre = new Vector2(270, 480);

        Drag(centre, centre - new Vector2(0, 150), steps: 5);
        Assert.True(content.AnchoredPosition.Y < 0, "stretched past the top");
        // The pointer moved 150 pixels, or 300 units. Content that followed it one to one would be
        // at -300, so a smaller stretch shows the resistance.
        Assert.True(content.AnchoredPosition.Y > -300, "with resistance");

        Engine.RunFrames(120);
        AssertNear(0, content.AnchoredPosition.Y, 0.5f);
        AssertNear(1f, scroll.VerticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void Normalized_position_and_the_wheel_move_the_content()
    {
        var (scroll, content, _) = NewList();
        scroll.VerticalNormalizedPosition = 0f;
        // The bottom is the content height less the viewport height, 2400 - 800 = 1600; half of
        // that is the 800 below.
        AssertNear(1600, content.AnchoredPosition.Y);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        AssertNear(800, content.AnchoredPosition.Y);

        // The button is up, so this is no drag; the pointer just has to be over the viewport for
        // the wheel to reach it. A positive step moves towards the top.
        Platform.Enqueue(e => { e.Input.SetPointer(new Vector2(270, 480), false); e.Input.AddScroll(1); });
        Engine.RunFrame();
        AssertNear(800 - scroll.ScrollSensitivity, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Clipped_items_outside_the_viewport_are_not_drawn()
    {
        var (_, content, _) = NewList();
        var far = NewRect("far", content, new Vector2(400, 200), new Vector2(0, -2000));
        // The colour is the marker by which the draw list is searched for this item.
        Add<Image>(far).Color = Color.Red;

        var items = Draw();
        Assert.DoesNotContain(items, i => i.Color == Color.Red);
        // Item 0 is the viewport's own background, drawn before its mask starts clipping the
        // children.
        Assert.Equal(UiDrawKind.ClipPush, items[1].Kind);
        Assert.Equal(UiDrawKind.ClipPop, items[^1].Kind);
        Assert.False(items[^1].HasOuterClip);
    }
}
