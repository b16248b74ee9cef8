using System.Numerics;

namespace Brio.Game;

/// <summary>
/// The farm camera's touch input: a drag that starts off the interface pans its rig, a pinch zooms it; nothing
/// moves while the rig is held (<see cref="BrioCameraController.IsHeld"/>) or the touch mode is not the main one.
/// </summary>
public sealed class BrioCameraTouch(BrioCameraController rig)
{
    private BrioInputManager? input;

    /// <summary>The last touch position; (0, 0) until the first.</summary>
    internal Vector2 curTouchPos;

    public void Attach(BrioInputManager manager)
    {
        input = manager;
        manager.TouchBegan += OnTouchBegan;
        manager.TouchMove += TouchMove;
        manager.TwoFingerMove += OnTwoFingerMove;
    }

    public void Detach()
    {
        if (input is null) return;
        input.TouchBegan -= OnTouchBegan;
        input.TouchMove -= TouchMove;
        input.TwoFingerMove -= OnTwoFingerMove;
        input = null;
    }

    private void OnTouchBegan(Vector2 p) => curTouchPos = p;

    private void OnTwoFingerMove(float d) => rig.SetCameraSize(-2f * d);

    public void TouchMove(Vector2 p)
    {
        if (TouchOnUI) return;
        if (curTouchPos == Vector2.Zero)
        {
            curTouchPos = p;
            return;
        }
        if (rig.IsHeld || !MainTouch) return;
        var delta = p - curTouchPos;
        curTouchPos = p;
        rig.Pan(delta);
    }

    internal static bool TouchOnUI => BrioInputManager.Ins?.IsPointerOverSceneObject() == true;

    internal static bool MainTouch => Brio3DTouchManager.Ins is not { } touch || touch.TouchCameraType == TouchCameraType.Main;
}
