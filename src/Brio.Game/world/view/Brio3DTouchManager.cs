/*
 * Turns the end of a touch into a click on one sensor, found by a ray from the main camera, and
 * holds the touch mode that BrioCameraTouch checks before it pans or zooms.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Routes a tap on the farm to the click sensor standing highest under the pointer.</summary>
public sealed class Brio3DTouchManager : BMonoSingleton<Brio3DTouchManager>
{
    private TouchCameraType _touchCameraType = TouchCameraType.Main;

    private readonly List<RaycastHit> hits = new();

    public TouchCameraType TouchCameraType => _touchCameraType;

    public void Set3DTouchEnable(TouchCameraType type) => _touchCameraType = type;

    protected override void Start()
    {
        if (BrioInputManager.Ins is { } input) input.TouchEndOnly += TouchEnd;
    }

    protected override void OnDestroy()
    {
        if (BrioInputManager.Ins is { } input) input.TouchEndOnly -= TouchEnd;
    }

    public void TouchEnd(Vector2 screen)
    {
        if (BrioInputManager.Ins?.IsPointerOverSceneObject() == true || Camera.Main is not { } camera) return;
        hits.Clear();
        Physics.RaycastAll(camera.ScreenPointToRay(screen), float.PositiveInfinity, hits);
        // Descending by the height of each object's position, not by distance along the ray:
        // heights 1, 3, 2 are tried as 3, 2, 1.
        hits.Sort(static (a, b) => b.Transform.Position.Y.CompareTo(a.Transform.Position.Y));
        foreach (var hit in hits)
        {
            // A hit without a sensor is passed over, so it doesn't block a lower one.
            if (hit.GameObject.GetComponent<BrioCmp3DClickEvent>() is not { } sensor) continue;
            sensor.OnClick();
            return;
        }
    }
}
