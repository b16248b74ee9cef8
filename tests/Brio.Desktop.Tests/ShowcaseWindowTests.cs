using System.Numerics;
using Brio.App;
using Brio.Engine;

namespace Brio.Desktop.Tests;

/// <summary>The showcase drawn in a real window and read back: where things should be, they are.</summary>
public class ShowcaseWindowTests
{
    [DisplayFact]
    public void The_3D_scene_shows_lit_opaque_and_transparent_shapes_where_the_camera_puts_them()
    {
        using var window = new WindowFixture();
        window.Engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
        window.Engine.RunFrames(3);
        var frame = window.Capture();

        Assert.False(frame.IsBlank());
        Assert.True(frame.DistinctColours() > 100, "a lit, anti-aliased scene has many shades");

        var sphere = PixelOf(window, frame, "SphereSpot/Sphere");
        Assert.True(sphere.R > 0.6f && sphere.G > 0.5f && sphere.B < 0.35f, $"the sphere is yellow, not {sphere}");

        // Opposite faces of the box get different light: the flat shading shows its edges.
        var box = window.Engine.Scenes.Active.Find("BoxSpot/Box")!.Transform;
        var left = PixelAt(window, frame, box.Position + new Vector3(-0.46f, 0f, 0.1f));
        var right = PixelAt(window, frame, box.Position + new Vector3(0.1f, 0f, -0.46f));
        Assert.True(Math.Abs(left.R - right.R) > 0.04f, $"two faces of the box, {left} and {right}, are lit alike");

        // The glass box lets the ground through: its colour lies between its own blue and the grass.
        var glass = PixelOf(window, frame, "GlassSpot/Glass");
        Assert.True(glass.G > glass.R && glass.B > 0.35f && glass.B < 0.9f, $"the glass box is see-through blue, not {glass}");
    }

    [DisplayFact]
    public void Blob_shadows_darken_the_ground_under_a_lifted_shape()
    {
        using var window = new WindowFixture();
        window.Engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
        window.Engine.RunFrames(3);
        var frame = window.Capture();
        var spot = window.Engine.Scenes.Active.Find("CapsuleSpot")!.Transform.Position;
        // The ground beside the capsule's shadow, seen along the camera's right axis so the capsule hides neither.
        var shadow = PixelAt(window, frame, spot + new Vector3(0.45f, 0, -0.45f));
        var grass = PixelAt(window, frame, spot + new Vector3(1.3f, 0, -1.3f));
        Assert.True(shadow.G < grass.G - 0.05f, $"shadow {shadow} is no darker than the grass {grass}");
    }

    private static Color PixelOf(WindowFixture window, Brio.Engine.Raylib.FramePixels frame, string path)
        => PixelAt(window, frame, window.Engine.Scenes.Active.Find(path)!.Transform.Position);

    private static Color PixelAt(WindowFixture window, Brio.Engine.Raylib.FramePixels frame, Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return frame.GetPixel((int)screen.X, frame.Height - 1 - (int)screen.Y);
    }
}
