using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>The camera rig's zoom, bounds and easing, taps on overlapping sensors and walking.</summary>
public sealed class CameraAndTouchTests : IDisposable
{
    private readonly EngineCore engine = EngineCore.CreateHeadless(Path.GetTempPath());
    private readonly BrioCameraController rig;
    private readonly Camera camera;

    public CameraAndTouchTests()
    {
        BrioCameraController.Release();
        Brio3DTouchManager.Release();
        BrioInputManager.Release();
        BrioInputManager.RaycastUI = static _ => Array.Empty<GameObject>();
        new GameObject("input").AddComponent<BrioInputManager>();
        var rigObject = new GameObject("rig");
        var cameraObject = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rigObject.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0, 20, -20);
        cameraObject.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 16;
        rig = rigObject.AddComponent<BrioCameraController>();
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

    [Theory]
    [InlineData(9f, 20f, 20f / 22f)]
    [InlineData(-5f, 11f, 0.65f)]
    [InlineData(-10f, 9f, 0.65f)]
    public void ZoomIsClampedAndWidensThePanBounds(float delta, float size, float factor)
    {
        rig.SetCameraSize(delta);
        Assert.Equal(size, rig.cameraSize);
        Assert.Equal(rig.moveBoundX_base.Y / factor, rig.moveBoundX.Y, 3);
        Assert.Equal(rig.moveBoundY_base.X / factor, rig.moveBoundY.X, 3);
    }

    [Fact]
    public void AFocusedRigEasesAFifteenthOfTheWayAndAnUnfocusedOneJumps()
    {
        var station = new GameObject("station");
        station.Transform.Position = new Vector3(4, 0, 2);
        rig.SetTarget(station.Transform, resetFollow: true);
        rig.Focus();
        engine.RunFrame();
        Assert.Equal(4 * 0.15f, rig.Transform.Position.X, 3);
        Assert.Equal(BrioCameraController.FocusSize, rig.cameraSize);

        rig.UnFocus();
        engine.RunFrame();
        Assert.Equal(4f, rig.Transform.Position.X, 3);
        Assert.True(rig.CheckIsReachTargetPos());
    }

    [Fact]
    public void ADragPansTheRigOnlyWhenItStartsOffTheUI()
    {
        var start = rig.Transform.Position;
        rig.curTouchPos = new Vector2(100, 100);
        rig.TouchMove(new Vector2(200, 100));
        Assert.NotEqual(start, rig.targetPos);

        var moved = rig.targetPos;
        BrioInputManager.RaycastUI = static _ => [new GameObject("button")];
        BrioInputManager.Ins!.CheckTouchUI();
        rig.TouchMove(new Vector2(300, 100));
        Assert.Equal(moved, rig.targetPos);
    }

    [Fact]
    public void ATapReachesTheSensorStandingHighest()
    {
        var touch = new GameObject("touch").AddComponent<Brio3DTouchManager>();
        var hits = new List<string>();
        foreach (var (name, height) in new[] { ("low", 0f), ("high", 1.5f) })
        {
            var sensor = new GameObject(name);
            sensor.Transform.Position = new Vector3(0, height, 0);
            sensor.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
            sensor.AddComponent<BrioCmp3DClickEvent>().ClickEvent += t => hits.Add(t.Name);
        }
        engine.RunFrame();
        var screen = camera.WorldToScreenPoint(Vector3.Zero);

        touch.TouchEnd(new Vector2(screen.X, screen.Y));

        Assert.Equal(["high"], hits);
    }

    [Fact]
    public void AWalkerOrderedToItsOwnSpotArrivesAfterTheStartDelay()
    {
        var walker = new GameObject("walker").AddComponent<BrioMoveAbleObject>();
        double arrived = -1;
        walker.MoveToPos(walker.Transform.Position, () => arrived = engine.Time.GameTime);
        double start = engine.Time.GameTime;
        engine.RunSeconds(0.5f);
        Assert.InRange(arrived - start, 0.09f, 0.14f);
    }
}
