/*
 * Follows a second camera from its own texture, through a raw image on a canvas, to pixels
 * captured from a real window. The scene must be loaded and the view built before BCamerToTexture
 * gets its camera, and frames must run before the capture. Destroying the view at the end checks
 * that the widget gives back what it took.
 */
using System.Numerics;
using Brio.App;
using Brio.Engine;
using Brio.Game;

namespace Brio.Desktop.Tests;

/// <summary>A second camera drawn into a texture and shown by a raw image in a real window, the right way up.</summary>
public class CameraTextureWindowTests
{
    [DisplayFact]
    public void A_camera_drawn_into_a_texture_shows_in_its_raw_image_sky_above_ground()
    {
        using var window = new WindowFixture();
        window.Engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
        // LoadSceneAsync is not awaited; running frames is what lets the load go on.
        window.Engine.RunFrames(2);

        // Tilted a little down over the showcase ground: the top of its picture is empty sky (red), the bottom grass.
        var shotObject = new GameObject("shot camera");
        shotObject.Transform.Position = new Vector3(0, 6, -14);
        shotObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        var shot = shotObject.AddComponent<Camera>();
        shot.OrthographicSize = 3;
        // Pure red marks every pixel where the camera saw nothing but sky.
        shot.ClearColor = new Color(1, 0, 0);
        // Starts disabled, so finding it enabled later shows that the widget switched it on.
        shot.Enabled = false;

        var layer = new GameObject("layer", ui: true);
        var canvas = layer.AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        layer.AddComponent<CanvasScaler>();
        var view = new GameObject("view", ui: true);
        view.Transform.SetParent(layer.Transform, worldPositionStays: false);
        var rect = (RectTransform)view.Transform;
        rect.SizeDelta = new Vector2(200, 200);
        view.AddComponent<RawImage>();
        var widget = view.AddComponent<BCamerToTexture>();
        window.Engine.RunFrame();

        widget.SetCamera(shot);
        window.Engine.RunFrames(2);
        var frame = window.Capture();

        Assert.True(shot.Enabled);
        Assert.Equal((200, 200, 24), (widget.rt!.Width, widget.rt.Height, widget.rt.DepthBits));
        var box = window.Engine.Get<UiSystem>().GetScreenRect(rect);
        // The screen rectangle counts y from the bottom and the captured frame from the top, hence
        // the flip: in a frame 720 high, y = 0 becomes row 719.
        Color At(float fx, float fy) => frame.GetPixel((int)(box.X + box.Width * fx), frame.Height - 1 - (int)(box.Y + box.Height * fy));
        var sky = At(0.5f, 0.9f);
        var ground = At(0.5f, 0.1f);
        Assert.True(sky.R > 0.9f && sky.G < 0.1f, $"the top of the picture is {sky}, not the red sky");
        // Only asks that the ground is not red, so the test does not hang on the exact shade of
        // grass.
        Assert.False(ground.R > 0.9f && ground.G < 0.1f, $"the bottom of the picture is {ground}: the sky, upside down");

        SceneEntity.Destroy(view);
        // The clean-up is checked after another frame, which gives the destruction time to take
        // effect.
        window.Engine.RunFrame();
        Assert.False(shot.Enabled);
        Assert.True(widget.rt.IsReleased);
    }
}
