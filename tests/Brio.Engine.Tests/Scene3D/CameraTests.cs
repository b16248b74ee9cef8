/*
 * Checks that an orthographic camera's conversions between world, screen and ray agree with one
 * another, with its matrices and with known pixel positions. Each test makes a camera through one
 * helper, converts points and compares the results. Screen points carry the distance along the
 * view direction in Z, which is what lets them be turned back into world points.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class CameraTests : EngineTest
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float size)
    {
        // The tag is what lets Camera.Main find this camera.
        var obj = new GameObject("cam") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// An untouched camera, a turned and tilted one, and one that also rolls and draws to a
    /// texture.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, bool> Views => new()
    {
        { Vector3.Zero, Vector3.Zero, 5f, false },
        { new Vector3(10, 20, -10), new Vector3(30, 145, 0), 12f, false },
        { new Vector3(-3, 8, 4), new Vector3(45, 180, 10), 9f, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_and_screen_points_convert_back_and_forth(Vector3 position, Vector3 euler, float size, bool toTexture)
    {
        var camera = MakeCamera(position, euler, size);
        // The texture replaces the screen as the pixel area, changing the shape from 540 x 960 to
        // 256 x 128.
        if (toTexture) camera.TargetTexture = new RenderTexture(256, 128);
        var points = new[] { new Vector3(1, 2, 3), new Vector3(-7, 0, 12), position + camera.Transform.Forward * 40f };

        foreach (var world in points)
        {
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f, $"{world} via {screen}");
        }
        // The other direction, starting from a pixel at depth 15, catches errors that happen to
        // cancel when starting from the world.
        var pixel = new Vector3(37, 91, 15);
        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel));
        Assert.True(Vector3.Distance(pixel, back) < 1e-3f, $"{pixel} came back as {back}");
    }

    [Fact]
    public void The_picture_spans_twice_the_size_high_with_the_origin_at_the_lower_left()
    {
        // Size 5 means 10 units over 960 pixels, or 96 pixels per unit. Half the width is then 270
        // / 96 = 2.8125 units, which is the X used in the last conversion.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 5f); // the headless screen is 540 x 960

        Assert.Equal(new Vector3(270, 480, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Assert.Equal(new Vector3(270, 960, 10), camera.WorldToScreenPoint(new Vector3(0, 5, 10)));
        Assert.Equal(new Vector3(540, 480, 10), camera.WorldToScreenPoint(new Vector3(5 * 540f / 960f, 0, 10)));
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void A_ray_through_a_points_screen_position_hits_it()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(30, 145, 0), 12f);
        // Backs the camera 30 units away from the target, then shifts it by 5 along X. The target
        // ends up about 4.1 units off the centre line, inside the half width of 6.75, so a ray
        // sent through the middle of the picture would miss its 0.3 radius.
        camera.Transform.Position = new Vector3(2, 0, 3) - camera.Transform.Forward * 30f + new Vector3(5, 0, 0);
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(2, 0, 3);
        target.AddComponent<SphereCollider>().Radius = 0.3f;

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(target, hit.GameObject);
        // In an orthographic view the rays are parallel, so the pixel changes the ray's origin and
        // not its direction.
        Assert.Equal(camera.Transform.Forward, ray.Direction);
    }

    [Fact]
    public void The_matrices_give_the_same_picture_as_the_conversions()
    {
        var camera = MakeCamera(new Vector3(10, 20, -10), new Vector3(30, 145, 0), 12f);
        var world = new Vector3(4, 1, -2);
        // Vectors are rows here, so the view matrix comes first. An orthographic projection leaves
        // W at 1, so no division is needed.
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.ProjectionMatrix);
        var screen = camera.WorldToScreenPoint(world);

        // Maps -1..1 to pixels: a clip value of 0 becomes 270 across and 480 up.
        Assert.Equal(screen.X, (clip.X + 1) / 2 * 540, 2);
        Assert.Equal(screen.Y, (clip.Y + 1) / 2 * 960, 2);
        Assert.InRange(clip.Z, -1f, 1f);
    }
}
