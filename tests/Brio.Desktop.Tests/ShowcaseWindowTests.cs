/*
 * Draws the showcase scene in a window, reads the frame back and probes single pixels where
 * objects should appear. The scene tests load the scene, run three frames and only then capture,
 * since loading is asynchronous and positions come from the live scene. PixelAt maps world points
 * and ScreenRect maps UI rectangles to the captured frame, whose rows count from the top. Colours
 * are mostly checked by ranges, as lighting and smoothing shift exact values.
 */
using System.Numerics;
using Brio.App;
using Brio.Engine;

namespace Brio.Desktop.Tests;

using Engine = Brio.Engine.Engine;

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
        // A blank check alone would pass with flat colours; many distinct shades show that
        // lighting and edge smoothing took part.
        Assert.True(frame.DistinctColours() > 100, "a lit, anti-aliased scene has many shades");

        var sphere = PixelOf(window, frame, "SphereSpot/Sphere");
        Assert.True(sphere.R > 0.6f && sphere.G > 0.5f && sphere.B < 0.35f, $"the sphere is yellow, not {sphere}");

        // Opposite faces of the box get different light: the flat shading shows its edges.
        var box = window.Engine.Scenes.Active.Find("BoxSpot/Box")!.Transform;
        var left = PixelAt(window, frame, box.Position + new Vector3(-0.46f, 0f, 0.1f));
        var right = PixelAt(window, frame, box.Position + new Vector3(0.1f, 0f, -0.46f));
        // The two points swap their x and z offsets, so they land on different faces, and a gap of
        // 0.04 in red is enough to tell them apart.
        Assert.True(Math.Abs(left.R - right.R) > 0.04f, $"two faces of the box, {left} and {right}, are lit alike");

        // The glass box lets the ground through: its colour lies between its own blue and the grass.
        var glass = PixelOf(window, frame, "GlassSpot/Glass");
        // Green above red comes from the ground behind; the bounds on blue rule out bare grass as
        // well as solid blue.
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

    /// <summary>
    /// Needs a main camera, so the scene must be loaded and run first.
    /// </summary>
    private static Color PixelAt(WindowFixture window, Brio.Engine.Raylib.FramePixels frame, Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        // Screen points count y from the bottom and the frame counts rows from the top, so y 0
        // maps to the last row, Height - 1.
        return frame.GetPixel((int)screen.X, frame.Height - 1 - (int)screen.Y);
    }

    [DisplayFact]
    public void The_canvas_draws_over_the_3D_view_with_slices_fills_and_a_line_in_each_script()
    {
        using var window = new WindowFixture();
        window.Engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
        window.Engine.RunFrames(3);
        var frame = window.Capture();
        var scene = window.Engine.Scenes.Active;

        // Nine-slice card: cream inside, its rounded corner lets the grass through.
        var card = ScreenRect(scene.Find("Canvas/Card")!);
        // The probe sits halfway across and 12 pixels above the lower edge, where the card's fill
        // must show its exact colour.
        Assert.Equal("#FFF6E5", Hex(frame.GetPixel((int)(card.X + card.Width / 2), (int)(card.Y + card.Height - 12))));
        Assert.NotEqual("#FFF6E5", Hex(frame.GetPixel((int)card.X + 1, (int)card.Y + 1)));

        // The counter-clockwise radial fill covers the upper left of the clock, not its right.
        var clock = ScreenRect(scene.Find("Canvas/Fills/Clock")!);
        // Thirty percent across and down lies in the upper left quarter, inside the fill; eighty
        // percent across at half height lies on the unfilled right.
        var filled = frame.GetPixel((int)(clock.X + clock.Width * 0.3f), (int)(clock.Y + clock.Height * 0.3f));
        var empty = frame.GetPixel((int)(clock.X + clock.Width * 0.8f), (int)(clock.Y + clock.Height * 0.5f));
        Assert.True(filled.R > 0.9f && filled.B < 0.4f, $"orange where the fill is, not {filled}");
        Assert.True(Math.Abs(empty.R - empty.B) < 0.05f, $"grey where it is not, not {empty}");

        // Every script's line leaves dark ink across most of the width it was measured at.
        float scale = scene.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;
        for (int i = 0; i < 6; i++)
        {
            var line = scene.Find($"Canvas/Card/txt_{i}")!;
            var text = line.GetComponent<Text>()!;
            var box = ScreenRect(line);
            // Font size is in canvas units while the frame is in pixels, so it is scaled before
            // measuring.
            float measured = window.Engine.TextMetrics.MeasureWidth(text.Value, text.Font, text.FontSize * scale);
            var (first, last) = InkSpan(frame, box, new Color(0.29f, 0.2f, 0.15f));
            // The margin of a fifth allows for blank space at both ends of a line: 200 measured
            // pixels need ink over more than 160. With no ink at all the difference is hugely
            // negative, so the check fails as it should.
            Assert.True(last - first > measured * 0.8f, $"line {i} ({text.Value}) has ink over {last - first} of {measured} pixels");
        }
    }

    [DisplayFact]
    public void A_clip_can_be_loaded_and_played_with_or_without_a_sound_device()
    {
        using var window = new WindowFixture();
        var clip = window.Engine.Assets.LoadClip("Sounds/click");
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.01f, 2f);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        window.Engine.RunFrames(2);
        // The clip gets a handle exactly when a sound device is ready, so the test also holds on a
        // machine without one, where Play must simply not fail.
        Assert.Equal(window.Engine.Audio.IsReady, clip.Handle is not null);
    }

    /// <summary>
    /// Keeps the hash sign and six colour digits, leaving out any alpha digits after them.
    /// </summary>
    private static string Hex(Color c) => c.ToHex()[..7];

    /// <summary>A UI object's rectangle in window pixels, top-left origin.</summary>
    private static Rect ScreenRect(GameObject ui)
    {
        var corners = new Vector3[4];
        ((RectTransform)ui.Transform).GetWorldCorners(corners);
        float height = Engine.Require().ScreenSize.Y;
        // Corners come as lower left, upper left, upper right, with y counted upwards. In a window
        // 960 high, a box from y 100 to 300 gets top 660 and height 200.
        return new Rect(corners[0].X, height - corners[1].Y, corners[2].X - corners[0].X, corners[1].Y - corners[0].Y);
    }

    /// <summary>
    /// Finds the leftmost and rightmost columns with ink-coloured pixels in the box. If there are
    /// none, it returns int.MaxValue and -1.
    /// </summary>
    private static (int First, int Last) InkSpan(Brio.Engine.Raylib.FramePixels frame, Rect box, Color ink)
    {
        int first = int.MaxValue, last = -1;
        for (int y = (int)box.Y; y < (int)box.YMax; y++)
        for (int x = (int)box.X; x < (int)box.XMax; x++)
        {
            var c = frame.GetPixel(x, y);
            // The differences of the three channels are added up, so slightly blended edge pixels
            // still count as ink while the pale card does not.
            if (Math.Abs(c.R - ink.R) + Math.Abs(c.G - ink.G) + Math.Abs(c.B - ink.B) > 0.25f) continue;
            first = Math.Min(first, x);
            last = Math.Max(last, x);
        }
        return (first, last);
    }
}
