using System.Numerics;

namespace Brio.Game;

/// <summary>The farm camera's zoom and the screen-to-ground mapping that input uses.</summary>
public sealed class BrioCameraController : BMonoSingleton<BrioCameraController>
{
    /// <summary>The orthographic size of the farm camera.</summary>
    public float CameraSize = 10f;

    /// <summary>Changes the zoom by <paramref name="delta"/>; the world camera clamps it once it exists.</summary>
    public void SetCameraSize(float delta)
    {
        CameraSize += delta;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_CameraSizeChange, CameraSize);
    }

    /// <summary>The ground point under a screen position; screen pixels scaled to world units by the zoom until the farm camera projects it.</summary>
    public Vector2 ScreenToGround(Vector2 screen, Vector2 screenSize) =>
        screen * (2f * CameraSize / MathF.Max(1f, screenSize.Y));
}
