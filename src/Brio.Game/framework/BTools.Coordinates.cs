using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

// Conversions between world, screen and interface coordinates. A UI element's world position is its screen point
// (pixels, lower-left origin) unless the start scene gives the interface a camera of its own.
public static partial class BTools
{
    /// <summary>The screen point at which the interface camera sees the interface world position <paramref name="uiPos"/>.</summary>
    public static Vector3 XX_UIPos2ScreenPos(Vector3 uiPos)
    {
        var screen = BrioGameCenter.UiCamera is { } camera ? camera.WorldToScreenPoint(uiPos) : uiPos;
        return screen with { Z = 0 };
    }

    /// <summary>The point in the local space of <paramref name="rt"/> under <paramref name="screenPoint"/>.</summary>
    public static Vector3 XX_Screen2UIPos(Transform rt, Vector3 screenPoint)
    {
        var world = BrioGameCenter.UiCamera is { } camera ? camera.ScreenToWorldPoint(screenPoint with { Z = 0 }) : screenPoint with { Z = 0 };
        // The transform keeps its inverse until it moves; a singular one gives the identity, leaving the point as it is.
        var local = Vector3.Transform(world, rt.WorldToLocal);
        return local with { Z = 0 };
    }

    /// <summary>Where the main camera shows <paramref name="worldPos"/>, in the local space of <paramref name="rt"/>; zero without a main camera.</summary>
    public static Vector3 XX_World2UIPos(Vector3 worldPos, Transform rt) =>
        Camera.Main is { } camera ? XX_World2UIPosByCamera(worldPos, rt, camera) : Vector3.Zero;

    public static Vector3 XX_World2UIPosByCamera(Vector3 worldPos, Transform rt, Camera camera) =>
        XX_Screen2UIPos(rt, camera.WorldToScreenPoint(worldPos));
}
