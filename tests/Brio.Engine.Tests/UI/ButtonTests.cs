/*
 * Tests buttons end to end: pointer states are queued on the platform, the next engine frame
 * applies them, and the tests look at events, tint, drawn size or logged errors. NewButton
 * supplies a button with an image and the screen point at its centre, which the pointer calls use
 * as their target. The group test works differently, asking IsInteractable directly with no frame
 * in between, so changes in the hierarchy must take effect at once.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class ButtonTests : UiTest
{
    private (Button button, Image image, Vector2 centre) NewButton(Canvas canvas)
    {
        var rt = NewRect("btn", canvas, new Vector2(300, 120));
        var image = Add<Image>(rt);
        var button = Add<Button>(rt);
        // The centre is read once, so it holds as long as the button is not moved afterwards.
        return (button, image, Ui.GetScreenRect(rt).Center);
    }

    [Fact]
    public void A_tap_clicks_and_reports_down_then_up()
    {
        var (button, _, centre) = NewButton(NewCanvas());
        var journal = new List<string>();
        button.PointerDown += _ => journal.Add("down");
        button.PointerUp += _ => journal.Add("up");
        button.OnClick.AddListener(() => journal.Add("click"));

        Tap(centre);

        // The click comes after the release has been reported, not before it.
        Assert.Equal(new[] { "down", "up", "click" }, journal);
    }

    [Fact]
    public void Releasing_elsewhere_or_a_disabled_button_does_not_click()
    {
        var canvas = NewCanvas();
        var (button, image, centre) = NewButton(canvas);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Platform.Enqueue(e => e.Input.SetPointer(centre, true));
        Engine.RunFrame();
        // The press began on the button, but the release lands near the screen corner, which
        // cancels the click.
        Platform.Enqueue(e => e.Input.SetPointer(new Vector2(5, 5), false));
        Engine.RunFrame();
        Assert.Equal(0, clicks);

        button.Interactable = false;
        Tap(centre);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, image.StateTint);

        // Switching the button back on leaves the canvas group as the one thing that can block the
        // next tap.
        button.Interactable = true;
        Add<CanvasGroup>((RectTransform)canvas.Transform).Interactable = false;
        Tap(centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_follows_the_groups_above_it_as_they_come_go_and_change()
    {
        var canvas = NewCanvas();
        var panel = NewRect("panel", canvas, new Vector2(400, 200));
        var inner = NewRect("inner", panel, new Vector2(300, 120));
        var elsewhere = NewRect("elsewhere", canvas, new Vector2(300, 120));
        var button = Add<Button>(NewRect("btn", inner, new Vector2(100, 50)));
        Assert.True(button.IsInteractable());

        // The group sits two levels above the button, so its flag must pass through the inner
        // rectangle, which has no group yet.
        var panelGroup = Add<CanvasGroup>(panel);
        panelGroup.Interactable = false;
        Assert.False(button.IsInteractable());

        // Leaving the blocked panel frees the button, and returning beneath it blocks it again.
        button.Transform.SetParent(elsewhere);
        Assert.True(button.IsInteractable());
        button.Transform.SetParent(inner);
        Assert.False(button.IsInteractable());

        // A nearer group that ignores its parents, switched on and off with no move in the hierarchy.
        var innerGroup = Add<CanvasGroup>(inner);
        // An interactable group nearby does not override the blocked one above, as both count
        // until the nearer one ignores its parents. Its own flag still applies after that.
        Assert.False(button.IsInteractable());
        innerGroup.IgnoreParentGroups = true;
        Assert.True(button.IsInteractable());
        innerGroup.Interactable = false;
        Assert.False(button.IsInteractable());

        // Without the inner group the panel decides again, and it is still switched off.
        SceneEntity.DestroyImmediate(innerGroup);
        Assert.False(button.IsInteractable());
        panelGroup.Interactable = true;
        Assert.True(button.IsInteractable());
        // Blocking the panel first makes the removal of its group the cause of the final change.
        panelGroup.Interactable = false;
        SceneEntity.DestroyImmediate(panelGroup);
        Assert.True(button.IsInteractable());

        // A moved ancestor carries the button with it.
        Add<CanvasGroup>(elsewhere).Interactable = false;
        inner.SetParent(elsewhere);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_pressed_button_draws_slightly_smaller_around_its_centre()
    {
        var (_, _, centre) = NewButton(NewCanvas());
        var normal = Draw()[0].Dest;

        Platform.Enqueue(e => e.Input.SetPointer(centre, true));
        // Ten frames leave the pressed look time to settle before the quad is compared; the same
        // number is given after release.
        Engine.RunFrames(10);
        var pressed = Draw()[0].Dest;

        Assert.True(pressed.Width < normal.Width && pressed.Width > normal.Width * 0.9f);
        AssertNear(normal.Center.X, pressed.Center.X);
        AssertNear(normal.Center.Y, pressed.Center.Y);

        Platform.Enqueue(e => e.Input.SetPointer(centre, false));
        Engine.RunFrames(10);
        AssertRect(normal, Draw()[0].Dest);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_input_goes_on()
    {
        var (button, _, centre) = NewButton(NewCanvas());
        int clicks = 0;
        // The count rises before the exception, so a second tap that counts shows that the first
        // failure did not stop input or remove the listener.
        button.OnClick.AddListener(() => { clicks++; throw new InvalidOperationException("boom"); });

        Tap(centre);
        Tap(centre);

        Assert.Equal(2, clicks);
        Assert.Contains(Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Nothing_hovers_before_a_pointer_is_first_reported()
    {
        // A button over the pointer's starting place, the lower-left corner.
        var canvas = NewCanvas();
        var rt = NewRect("corner", canvas, new Vector2(2000, 2000));
        Add<Image>(rt);
        var button = Add<Button>(rt);
        var journal = new List<string>();
        button.PointerEnter += _ => journal.Add("enter");

        Engine.RunFrames(3);
        Assert.Empty(journal);

        // The reported position equals the starting one, so it is the report itself, not a
        // movement, that must bring the enter event.
        Platform.Enqueue(e => e.Input.SetPointer(Vector2.Zero, false));
        Engine.RunFrames(2);
        Assert.Equal(["enter"], journal);
    }
}
