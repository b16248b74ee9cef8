/*
 * Checks the BTools conversions between world, screen and interface rect coordinates against the
 * engine's own camera and transform matrices. A headless engine is created before each test, and
 * the helpers then build a camera and a scaled canvas in its scene. Expected points are worked out
 * independently, by projecting with the camera and passing through the parent's matrix, and
 * compared within 0.01 to allow for float rounding.
 */
using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.framework;

public sealed class CoordinateTests : IDisposable
{
    private readonly EngineCore engine = EngineCore.CreateHeadless(Path.GetTempPath(), RuntimePlatform.Android);

    public void Dispose()
    {
        engine.Dispose();
        // BrioGameCenter is released separately because it is reached statically: an interface
        // camera left from one test would change the case that expects none.
        BrioGameCenter.Release();
    }

    /// <summary>
    /// The main camera tag is what lets XX_World2UIPos find this camera without being given it. Yaw
    /// and pitch are both non-zero, so a conversion that mixed up axes would miss the expected
    /// point.
    /// </summary>
    private static Camera FarmCamera()
    {
        var go = new GameObject("camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(3, 10, -10);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.6f, 0);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 8;
        return camera;
    }

    /// <summary>A label's parent: a rect off the centre of a scaled screen layer, with a pivot of its own.</summary>
    private RectTransform LabelParent()
    {
        var layer = new GameObject("layer", ui: true);
        layer.AddComponent<Canvas>();
        var scaler = layer.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = UiScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = BrioConst.DefaultScreenSize;
        var parent = new GameObject("parent", ui: true);
        parent.Transform.SetParent(layer.Transform, worldPositionStays: false);
        var rect = (RectTransform)parent.Transform;
        rect.SizeDelta = new Vector2(600, 400);
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.AnchoredPosition = new Vector2(-120, 300);
        // One frame is run so that the canvas scaler has taken effect before a test reads the
        // parent's matrix.
        engine.RunFrame();
        return rect;
    }

    [Fact]
    public void A_world_point_lands_in_a_rect_where_the_camera_shows_it_and_nowhere_without_a_camera()
    {
        var parent = LabelParent();
        var world = new Vector3(2, 0, 5);
        // This must come before FarmCamera: with no main camera in the scene the result is zero.
        Assert.Equal(Vector3.Zero, BTools.XX_World2UIPos(world, parent));

        var camera = FarmCamera();
        var local = BTools.XX_World2UIPos(world, parent);

        // Depth is dropped because only the position on screen counts. The local result is sent
        // back through the parent's matrix and must land on the same pixel, which covers its
        // scale, pivot and offset together.
        var screen = camera.WorldToScreenPoint(world) with { Z = 0 };
        var back = Vector3.Transform(local, parent.LocalToWorld);
        Assert.Equal(0, local.Z);
        Assert.True(Vector3.Distance(screen, back with { Z = 0 }) < 0.01f, $"{screen} vs {back}");
        Assert.Equal(local, BTools.XX_World2UIPosByCamera(world, parent, camera));
    }

    [Fact]
    public void Interface_points_go_through_the_interface_camera_when_the_scene_gives_one()
    {
        var uiPos = new Vector3(100, 200, 0);
        // With no interface camera, interface coordinates already count as screen coordinates and
        // come back unchanged.
        Assert.Equal(uiPos, BTools.XX_UIPos2ScreenPos(uiPos));

        var camera = FarmCamera();
        new GameObject("center").AddComponent<BrioGameCenter>().uiCamera = camera;

        Assert.Equal(camera.WorldToScreenPoint(uiPos) with { Z = 0 }, BTools.XX_UIPos2ScreenPos(uiPos));
        var parent = LabelParent();
        var screen = new Vector3(250, 400, 0);
        // The expected point goes from screen to world through the camera, then into the parent's
        // space through its inverted matrix.
        var expected = Vector3.Transform(camera.ScreenToWorldPoint(screen), Matrix4x4.Invert(parent.LocalToWorld, out var toLocal) ? toLocal : default);
        Assert.True(Vector3.Distance(expected with { Z = 0 }, BTools.XX_Screen2UIPos(parent, screen)) < 0.01f);
    }
}
