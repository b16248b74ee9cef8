using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// Turns the mouse (desktop) or touches (devices) into press, move, release, tap and pinch callbacks,
/// decides once per press whether it began on the interface, and zooms the camera with the wheel.
/// </summary>
public sealed class BrioInputManager : BMonoSingleton<BrioInputManager>
{
    /// <summary>A release closer than this many pixels to its press is a tap.</summary>
    public const float TapThreshold = 3f;
    public const float WheelZoomFactor = -5f;

    /// <summary>Every interface object under a screen position, top-most first.</summary>
    public static Func<Vector2, IReadOnlyList<GameObject>> RaycastUI { get; internal set; } = UiSystemRaycast;

    private static readonly List<UiHit> uiHits = new();
    private static readonly List<GameObject> uiHitObjects = new();

    /// <summary>The UI toolkit's hit-test; the returned list is reused by the next call.</summary>
    public static IReadOnlyList<GameObject> UiSystemRaycast(Vector2 screenPoint)
    {
        EngineCore.Require().Get<UiSystem>().RaycastAll(screenPoint, uiHits);
        uiHitObjects.Clear();
        foreach (var hit in uiHits) uiHitObjects.Add(hit.GameObject);
        return uiHitObjects;
    }

    public event Action<Vector2>? TouchBegan;
    public event Action<Vector2>? TouchMove;
    public event Action<Vector2>? TouchEnd;
    public event Action<Vector2>? TouchEndOnly;
    public event Action<float>? TwoFingerMove;

    private Vector2 m_recodeMovePos;
    private float towFingerDistance;
    private bool isTwoFinger;
    private bool isTouchUI;

    protected override void Update()
    {
        var engine = EngineCore.Require();
        if (engine.RuntimePlatform == RuntimePlatform.Desktop) UpdateMouse(engine.Input);
        else UpdateTouches(engine);
    }

    private void UpdateMouse(InputState input)
    {
        var pos = input.PointerPosition;
        if (input.GetPrimaryButtonUp()) Released(pos);
        else if (input.GetPrimaryButtonDown()) Pressed(pos);
        else if (input.GetPrimaryButton()) TouchMove?.Invoke(pos);

        // Over a window the wheel is that window's (a list scrolls); only over the farm does it zoom.
        if (input.ScrollDelta != 0 && RaycastUI(pos).Count == 0) BrioCameraController.Ins?.SetCameraSize(input.ScrollDelta * WheelZoomFactor);
    }

    private void UpdateTouches(EngineCore engine)
    {
        var input = engine.Input;
        if (input.TouchCount >= 2)
        {
            isTwoFinger = true;
            float d = Vector2.Distance(ToGround(input.GetTouch(0).Position, engine), ToGround(input.GetTouch(1).Position, engine));
            if (towFingerDistance != 0) TwoFingerMove?.Invoke(d - towFingerDistance);
            towFingerDistance = d;
        }
        else if (input.TouchCount == 1)
        {
            // After a pinch, one remaining finger is ignored until every finger has left.
            if (isTwoFinger) return;
            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Ended or TouchPhase.Canceled: Released(touch.Position); break;
                case TouchPhase.Began: Pressed(touch.Position); break;
                case TouchPhase.Moved: TouchMove?.Invoke(touch.Position); break;
            }
        }
        else
        {
            isTwoFinger = false;
            towFingerDistance = 0;
        }
    }

    private static Vector2 ToGround(Vector2 screen, EngineCore engine) =>
        BrioCameraController.Ins?.ScreenToGround(screen, engine.ScreenSize) ?? screen;

    private void Pressed(Vector2 pos)
    {
        CheckTouchUI();
        TouchBegan?.Invoke(pos);
        m_recodeMovePos = pos;
    }

    private void Released(Vector2 pos)
    {
        TouchEnd?.Invoke(pos);
        if (Vector2.Distance(pos, m_recodeMovePos) < TapThreshold) TouchEndOnly?.Invoke(pos);
        var effect = isTouchUI ? BrioGameEventNames.T_PlayEffect_Click2D : BrioGameEventNames.T_PlayEffect_Click3D;
        BrioEventSystem.Ins.TriggerEvent(effect, pos);
    }

    public void CheckTouchUI() => isTouchUI = RaycastUI(EngineCore.Require().Input.PointerPosition).Count > 0;

    public bool IsTouchedSceneObject(GameObject targetObj) => RaycastUI(EngineCore.Require().Input.PointerPosition).Contains(targetObj);

    public bool IsPointerOverSceneObject() => isTouchUI;

    /// <summary>Drops the press, move and pinch subscribers before the next farm; release subscribers stay.</summary>
    public void Clean()
    {
        TouchBegan = null;
        TouchMove = null;
        TwoFingerMove = null;
    }
}
