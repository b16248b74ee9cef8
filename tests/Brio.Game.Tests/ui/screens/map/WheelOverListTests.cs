using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The wheel over the map's list scrolls the list and leaves the farm's camera alone.</summary>
public class WheelOverListTests
{
    [Fact]
    public void The_wheel_scrolls_the_map_list_and_does_not_zoom_the_farm_behind_it()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        BrioUIManager.Ins.PushBrioPanel<MapView>();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<MapView>() is not null, 60, "the map");
        game.Engine.RunSeconds(1);
        var scroll = BrioUIManager.Ins.GetPanel<MapView>()!.Transform.Find("Brio_Body/Scroll View")!.GameObject.GetComponent<ScrollRect>()!;
        var rect = game.Ui.GetScreenRect((RectTransform)scroll.Transform);
        var camera = BrioCameraController.Ins!;
        float size = camera.cameraSize;
        var content = scroll.Content!;
        // From the middle of the list a step either way is a move.
        scroll.NormalizedPosition = new System.Numerics.Vector2(0, 0.5f);
        game.Engine.RunFrames(1);
        float before = content.AnchoredPosition.Y;

        ((HeadlessPlatform)game.Engine.Platform).Enqueue(e => { e.Input.SetPointer(rect.Center, false); e.Input.AddScroll(-1); });
        game.Engine.RunFrames(3);

        Assert.NotEqual(before, content.AnchoredPosition.Y);
        Assert.Equal(size, camera.cameraSize);
    }
}
