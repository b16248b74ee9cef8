/*
 * Checks the camera rig, touch handling and walkers at two scales. CameraAndTouchTests builds a
 * bare rig, camera and input object on a headless engine, so sizes, bounds and positions follow
 * from numbers set in its constructor. FarmCameraFramingTests loads the farm scenes through
 * WorldFixture and projects station positions to pixels, to see whether they land where the
 * interface leaves room. Rig, touch and input managers are static singletons, so the first class
 * releases them before and after a test.
 */
using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>The camera rig's zoom, bounds and easing, taps on overlapping sensors and walking.</summary>
public sealed class CameraAndTouchTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists by the time the
    /// first GameObject is made.
    /// </summary>
    private readonly EngineCore engine = EngineCore.CreateHeadless(Path.GetTempPath());
    private readonly BrioCameraController rig;
    private readonly Camera camera;

    public CameraAndTouchTests()
    {
        BrioCameraController.Release();
        Brio3DTouchManager.Release();
        BrioInputManager.Release();
        // Reports no interface under the finger by default. The hook is static and one test
        // replaces it, so it is set again for each test.
        BrioInputManager.RaycastUI = static _ => Array.Empty<GameObject>();
        new GameObject("input").AddComponent<BrioInputManager>();
        var rigObject = new GameObject("rig");
        var cameraObject = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rigObject.Transform, worldPositionStays: false);
        // Twenty up, twenty back and pitched down 45 degrees, the camera looks straight at the
        // rig's own position on the ground.
        cameraObject.Transform.LocalPosition = new Vector3(0, 20, -20);
        cameraObject.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 16;
        rig = rigObject.AddComponent<BrioCameraController>();
        // The bounds must be set before the first frame, when the rig keeps them as its base
        // values and scales the working ones by the start size.
        rig.moveBoundX = new Vector2(-10, 10);
        rig.moveBoundY = new Vector2(-5, 5);
        engine.RunFrame();
    }

    public void Dispose()
    {
        engine.Dispose();
        BrioCameraController.Release();
        Brio3DTouchManager.Release();
        BrioInputManager.Release();
    }

    /// <summary>
    /// Zoom starts at 16 and is held between 9 and 20: 16 + 9 = 25 becomes 20, and 16 - 10 = 6
    /// becomes 9. The factor is size / 22 but no less than 0.65, so size 11 gives 0.65 and not 0.5.
    /// Dividing the base by it widens the X bound from 10 to 11 at size 20, and to about 15.38 at
    /// 0.65.
    /// </summary>
    [Theory]
    [InlineData(9f, 20f, 20f / 22f)]
    [InlineData(-5f, 11f, 0.65f)]
    [InlineData(-10f, 9f, 0.65f)]
    public void Zoom_is_clamped_and_widens_the_pan_bounds(float delta, float size, float factor)
    {
        rig.SetCameraSize(delta);
        Assert.Equal(size, rig.cameraSize);
        Assert.Equal(rig.moveBoundX_base.Y / factor, rig.moveBoundX.Y, 3);
        Assert.Equal(rig.moveBoundY_base.X / factor, rig.moveBoundY.X, 3);
    }

    [Fact]
    public void The_debug_panels_unlimited_view_lifts_the_zoom_limits()
    {
        // The flag is static, so it is cleared in a finally block to keep the limits in force for
        // other tests. With it set, 16 + 30 = 46 passes unclamped.
        GM_View.CameraFlag = true;
        try
        {
            rig.SetCameraSize(30f);
            Assert.Equal(46f, rig.cameraSize);
        }
        finally { GM_View.CameraFlag = false; }
    }

    [Fact]
    public void The_bounds_follow_the_start_size_so_the_first_zoom_does_not_make_them_jump()
    {
        // After the first frame the bound is already 10 / (16 / 22) = 13.75. A tiny zoom then
        // moves it only to about 13.74, instead of leaping there from the unscaled 10.
        Assert.Equal(10f / (16f / 22f), rig.moveBoundX.Y, 3);
        rig.SetCameraSize(0.01f);
        Assert.Equal(10f / (16.01f / 22f), rig.moveBoundX.Y, 3);
    }

    [Fact]
    public void A_focused_rig_eases_a_fifteenth_of_the_way_and_an_unfocused_one_jumps()
    {
        var station = new GameObject("station");
        station.Transform.Position = new Vector3(4, 0, 2);
        rig.SetTarget(station.Transform, resetFollow: true);
        rig.Focus();
        engine.RunFrame();
        // One focused frame covers 0.15 of the distance, so a target at X 4 brings the rig to 0.6.
        // After UnFocus a single frame covers the rest.
        Assert.Equal(4 * 0.15f, rig.Transform.Position.X, 3);
        Assert.Equal(BrioCameraController.FocusSize, rig.cameraSize);

        rig.UnFocus();
        engine.RunFrame();
        Assert.Equal(4f, rig.Transform.Position.X, 3);
        Assert.True(rig.CheckIsReachTargetPos());
    }

    [Fact]
    public void A_drag_pans_the_rig_only_when_it_starts_off_the_UI()
    {
        var start = rig.Transform.Position;
        // Sets where the finger was last, so the move to 200 counts as a drag of 100 pixels.
        rig.Touch.curTouchPos = new Vector2(100, 100);
        rig.Touch.TouchMove(new Vector2(200, 100));
        Assert.NotEqual(start, rig.targetPos);

        var moved = rig.targetPos;
        BrioInputManager.RaycastUI = static _ => [new GameObject("button")];
        // Takes up the new answer from the hook, so that the touch now counts as lying on the
        // interface before the finger moves again.
        BrioInputManager.Ins!.CheckTouchUI();
        rig.Touch.TouchMove(new Vector2(300, 100));
        Assert.Equal(moved, rig.targetPos);
    }

    [Fact]
    public void A_tap_reaches_the_sensor_standing_highest()
    {
        var touch = new GameObject("touch").AddComponent<Brio3DTouchManager>();
        var hits = new List<string>();
        // The low sensor is a tall box: the ray meets its top first, yet the one standing higher wins.
        foreach (var (name, height, size) in new[] { ("low", 0f, 10f), ("high", 1.5f, 0.5f) })
        {
            // The low box spans -5 to 5 in height and the high one 1.25 to 1.75, so the high box
            // lies wholly inside the low one. Only the height of the objects' positions can put it
            // first.
            var sensor = new GameObject(name);
            sensor.Transform.Position = new Vector3(0, height, 0);
            sensor.AddComponent<BoxCollider>().Size = new Vector3(4, size, 4);
            sensor.AddComponent<BrioCmp3DClickEvent>().ClickEvent += t => hits.Add(t.Name);
        }
        engine.RunFrame();
        // The camera looks at the origin, so this ray runs down through (0, 1.5, -1.5), a point
        // inside both boxes.
        var screen = camera.WorldToScreenPoint(Vector3.Zero);

        touch.TouchEnd(new Vector2(screen.X, screen.Y));

        Assert.Equal(["high"], hits);
    }

    [Fact]
    public void A_walker_ordered_to_its_own_spot_arrives_after_the_start_delay()
    {
        var walker = new GameObject("walker").AddComponent<BrioMoveAbleObject>();
        // The -1 stays if the callback never comes, which makes the difference negative and fails
        // the range check. An arrival without any delay would give 0 and fail as well.
        double arrived = -1;
        walker.MoveToPos(walker.Transform.Position, () => arrived = engine.Time.GameTime);
        double start = engine.Time.GameTime;
        engine.RunSeconds(0.5f);
        Assert.InRange(arrived - start, 0.09f, 0.14f);
    }

    [Fact]
    public void AWalkerFacesWhereItWalksEvenWhenTurnedAsideOnTheWayAndTurnsForEachNewWalk()
    {
        var walker = new GameObject("walker").AddComponent<BrioMoveAbleObject>();
        var t = walker.Transform;
        // The heading around the vertical axis, taken from where the rotation turns +Z: 0 faces +Z
        // and pi / 2 faces +X.
        float Yaw()
        {
            var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
            return MathF.Atan2(forward.X, forward.Z);
        }

        walker.MoveToPos(new Vector3(10, 0, 0), null);
        engine.RunSeconds(0.5f);
        Assert.Equal(MathF.PI / 2, Yaw(), 3);
        // Turns the walker aside in mid-walk; one frame must be enough to bring it back to its
        // direction of travel.
        t.Rotation = Quaternion.Identity;
        engine.RunFrame();
        Assert.Equal(MathF.PI / 2, Yaw(), 3);

        walker.MoveToPos(t.Position + new Vector3(0, 0, -10), null);
        engine.RunSeconds(0.5f);
        // Facing -Z can come out as pi or -pi, so the sign is dropped.
        Assert.Equal(MathF.PI, MathF.Abs(Yaw()), 3);
    }
}

/// <summary>
/// Each farm scene's camera at the default window: the first farm's whole chain sits in the band the top bar,
/// task cards and bottom bar leave free, and the drag bounds bring every station there without losing the farm.
/// </summary>
public sealed class FarmCameraFramingTests : IDisposable
{
    // 540 x 960 picture, Y up from the bottom: the bottom bar covers 150 px, the top bar and task cards 330 px.
    private const float BandBottom = 150f, BandTop = 960f - 330f, Width = 540f;

    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_new_player_on_the_first_farm_sees_every_station_in_the_free_band()
    {
        var main = fixture.StartFarm(1);
        var camera = BrioCameraController.Ins!.m_camera!;
        // Names are collected before asserting, so a failure lists all the stations outside the
        // band at once.
        var outside = Stations(main).Where(s => !InBand(camera, s.Position)).Select(s => s.Name).ToList();
        Assert.True(outside.Count == 0, "outside the free band: " + string.Join(", ", outside));
        Assert.InRange(camera.OrthographicSize, BrioCameraController.FocusSize, 16f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_drag_bounds_reach_every_station_and_keep_the_farm_in_view(int chapter)
    {
        var main = fixture.StartFarm(chapter);
        var rig = BrioCameraController.Ins!;
        var camera = rig.m_camera!;
        var stations = Stations(main).ToList();
        var unreachable = new List<string>();
        foreach (var station in stations)
        {
            var p = station.Position;
            // Places the rig over the station, or at the nearest spot the base bounds allow. The Y
            // bounds limit Z, since the rig moves over the ground plane. The camera is a child of
            // the rig, so the projection follows without running a frame.
            rig.Transform.Position = new Vector3(
                Math.Clamp(p.X, rig.moveBoundX_base.X, rig.moveBoundX_base.Y), 0, Math.Clamp(p.Z, rig.moveBoundY_base.X, rig.moveBoundY_base.Y));
            if (!InBand(camera, p)) unreachable.Add(station.Name);
        }
        Assert.True(unreachable.Count == 0, "no rig position within the bounds shows " + string.Join(", ", unreachable));

        // At full zoom-in the bounds are widest; every corner still shows some of the farm.
        rig.SetCameraSize(-100f);
        camera.OrthographicSize = rig.cameraSize;
        foreach (float x in new[] { rig.moveBoundX.X, rig.moveBoundX.Y })
        foreach (float z in new[] { rig.moveBoundY.X, rig.moveBoundY.Y })
        {
            rig.Transform.Position = new Vector3(x, 0, z);
            Assert.Contains(stations, s => OnScreen(camera, s.Position));
        }
    }

    [Fact]
    public void A_window_taller_than_the_reference_keeps_every_station_across_its_width()
    {
        ((HeadlessPlatform)fixture.Engine.Platform).ScreenSize = new Vector2(540, 1170);
        // The window is resized before the farm starts, so the scene is framed for the tall shape
        // from the beginning.
        var main = fixture.StartFarm(1);
        fixture.Engine.RunSeconds(2);
        var camera = BrioCameraController.Ins!.m_camera!;
        // Only the sides are checked, because a taller window adds room above and below but none
        // across.
        var cut = Stations(main).Where(s => camera.WorldToScreenPoint(s.Position).X is < 0 or > Width).Select(s => s.Name).ToList();
        Assert.True(cut.Count == 0, "cut at the sides: " + string.Join(", ", cut));
    }

    [Fact]
    public void A_station_focused_from_the_upgrade_view_sits_above_its_half_screen()
    {
        var main = fixture.StartFarm(1);
        var rig = BrioCameraController.Ins!;
        var camera = rig.m_camera!;
        var field = main.ConfigPoints!.GetChild(0);
        rig.SetTarget(field, resetFollow: true);
        rig.Focus();
        fixture.Engine.RunSeconds(3);
        var s = camera.WorldToScreenPoint(field.Position);
        // focusViewportY is a fraction of the picture's height, measured from the bottom. The 12
        // pixels of tolerance leave room for easing, which closes part of the remaining gap with
        // each frame.
        Assert.Equal(rig.focusViewportY * 960f, s.Y, 12f);
        Assert.True(s.Y > 960f * 0.55f, $"the field at {s.Y} px from the bottom is under the upgrade view");
        Assert.InRange(s.X, 0f, Width);
        Assert.True(rig.CheckIsReachTargetPos());

        // Closing the view brings the station back to the middle of the picture.
        rig.UnFocus();
        fixture.Engine.RunSeconds(3);
        // Half of the 960 pixel height, again with room for the last of the movement.
        Assert.Equal(480f, camera.WorldToScreenPoint(field.Position).Y, 12f);
    }

    /// <summary>
    /// The stations are the direct children of ConfigPoints, listed in child order.
    /// </summary>
    private static IEnumerable<Transform> Stations(Manager_Main main) =>
        Enumerable.Range(0, main.ConfigPoints!.ChildCount).Select(main.ConfigPoints.GetChild);

    /// <summary>
    /// Screen Y grows upwards, so the band runs from 150 to 960 - 330 = 630, both ends included.
    /// </summary>
    private static bool InBand(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return s.X is >= 0 and <= Width && s.Y is >= BandBottom and <= BandTop;
    }

    /// <summary>
    /// Accepts the whole picture, including the parts behind the bars, since the corner check asks
    /// only that some of the farm is in view.
    /// </summary>
    private static bool OnScreen(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return s.X is >= 0 and <= Width && s.Y is >= 0 and <= 960f;
    }
}
