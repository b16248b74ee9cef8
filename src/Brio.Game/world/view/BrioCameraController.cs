using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The farm camera's rig: pans within bounds that widen as the view zooms in, zooms, eases to a station while it
/// is focused, follows a moving object, and has an alternative treasure view. Its touch input is <see cref="Touch"/>.
/// </summary>
public sealed class BrioCameraController : BMonoSingleton<BrioCameraController>
{
    public const float FocusSize = 12f;
    public const float FocusEase = 0.15f;
    public const float SizeEase = 0.2f;
    public const float FullZoomSize = 22f;
    public const float MinBoundFactor = 0.65f;
    public const float DefaultYaw = 145f;
    public const float TreasureYaw = 180f;
    /// <summary>The picture the scenes frame their farm for (the UI's 1080 x 1920 reference).</summary>
    public const float ReferenceAspect = 1080f / 1920f;

    private float cameraMoveSpeed = 0.02f;
    internal float cameraSize = 10f;
    internal float originCameraSize = 10f;
    private float CameraRadius = 0.05f;
    [SerializeField] internal float cameraSizeMin = 9f;
    [SerializeField] internal float cameraSizeMax = 20f;
    [SerializeField] internal Vector2 moveBoundX = new(-100, 100);
    [SerializeField] internal Vector2 moveBoundY = new(-100, 100);
    #pragma warning disable CS0649 // set from the scene or template by name
    [SerializeField] private Vector3 cameraPos_Treasure;
    #pragma warning restore CS0649
    [SerializeField] private Vector2 moveBoundX_Treasure = new(-100, 100);
    [SerializeField] private Vector2 moveBoundY_Treasure = new(-100, 100);
    internal Vector2 moveBoundX_base;
    internal Vector2 moveBoundY_base;
    private bool isTreasure;
    internal Vector3 targetPos;
    private Vector3 defaultPos;
    private GameObject? followObj;
    private float followY;
    internal Camera? m_camera;

    public Camera? ViewCamera => m_camera;
    private bool isFocus;
    private bool stopMove;
    /// <summary>Where a focused station sits on screen, as a height fraction from the bottom: above the half-screen panels.</summary>
    [SerializeField] internal float focusViewportY = 0.5f;
    // After a focus that held the station off centre, the rig eases back to it instead of jumping; a drag ends that.
    private bool settling;

    /// <summary>The size the camera eases to.</summary>
    public float CameraSize => cameraSize;

    /// <summary>The drags and pinches that move this rig.</summary>
    public BrioCameraTouch Touch { get; }

    public BrioCameraController() => Touch = new BrioCameraTouch(this);

    protected override void Awake()
    {
        base.Awake();
        m_camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        if (m_camera is not null) cameraSize = originCameraSize = m_camera.OrthographicSize;
    }

    protected override void Start()
    {
        targetPos = defaultPos = Transform.Position;
        if (BrioInputManager.Ins is { } input) Touch.Attach(input);
        moveBoundX_base = moveBoundX;
        moveBoundY_base = moveBoundY;
        // The bounds follow the size from the start, not only from the first zoom: they would jump otherwise.
        WidenBoundsFor(cameraSize);
        CameraSizeChange();
    }

    protected override void OnDestroy() => Touch.Detach();

    /// <summary>Moves the rig's target against a drag of <paramref name="screenDelta"/> pixels, within the bounds.</summary>
    public void Pan(Vector2 screenDelta)
    {
        var world = Vector3.TransformNormal(new Vector3(screenDelta.X, 0, screenDelta.Y), Transform.LocalToWorld);
        targetPos -= world * cameraMoveSpeed;
        settling = false;
        ClampTarget();
    }

    public void SetCameraSize(float delta)
    {
        if (BrioCameraTouch.TouchOnUI || !BrioCameraTouch.MainTouch) return;
        float size = cameraSize + delta;
        // Without a camera there is nothing to bound yet; the rig's own camera brings the limits.
        if (!GM_View.CameraFlag && m_camera is not null) size = Math.Clamp(size, cameraSizeMin, cameraSizeMax);
        cameraSize = originCameraSize = size;
        WidenBoundsFor(size);
        if (m_camera is null) CameraSizeChange();
    }

    /// <summary>Zoomed in, the view shows less, so the rig may pan further: up to 1 / <see cref="MinBoundFactor"/> times the base bounds.</summary>
    private void WidenBoundsFor(float size)
    {
        float f = MathF.Max(MathF.Min(size / FullZoomSize, 1f), MinBoundFactor);
        moveBoundX = moveBoundX_base / f;
        moveBoundY = moveBoundY_base / f;
        ClampTarget();
    }

    private void ClampTarget()
    {
        var bx = isTreasure ? moveBoundX_Treasure : moveBoundX;
        var by = isTreasure ? moveBoundY_Treasure : moveBoundY;
        targetPos.X = Math.Clamp(targetPos.X, MathF.Min(bx.X, bx.Y), MathF.Max(bx.X, bx.Y));
        targetPos.Z = Math.Clamp(targetPos.Z, MathF.Min(by.X, by.Y), MathF.Max(by.X, by.Y));
    }

    protected override void Update()
    {
        var position = Transform.Position;
        var goal = Goal;
        if (targetPos != Vector3.Zero && Vector3.DistanceSquared(position, goal) >= 1e-10f)
            Transform.Position = isFocus || settling ? position + (goal - position) * FocusEase : goal;
        else settling = false;
        float wanted = cameraSize * WidthKeeper;
        if (m_camera is not null && m_camera.OrthographicSize != wanted)
        {
            float size = m_camera.OrthographicSize;
            size += (wanted - size) * SizeEase;
            if (MathF.Abs(wanted - size) < 1e-4f) size = wanted;
            m_camera.OrthographicSize = size;
            CameraSizeChange();
        }
        if (followObj is not null && SceneEntity.Alive(followObj)) SetTarget(followObj.Transform, resetFollow: false);
    }

    /// <summary>
    /// A window narrower than the reference keeps the reference's width of farm in view (the camera's size is its
    /// half height), so a tall window shows more sky and ground instead of cutting the stations at the sides.
    /// </summary>
    private float WidthKeeper => m_camera is null ? 1f : MathF.Max(1f, ReferenceAspect / m_camera.Aspect);

    /// <summary>
    /// Where the rig goes: the target itself, or while focused the point that puts the target at
    /// <see cref="focusViewportY"/> of the picture (a ground step along the view shows on screen shortened by the pitch).
    /// </summary>
    private Vector3 Goal
    {
        get
        {
            if (!isFocus || m_camera is null || focusViewportY == 0.5f) return targetPos;
            var forward = m_camera.Transform.Forward;
            float sinPitch = -forward.Y;
            var ground = new Vector3(forward.X, 0, forward.Z);
            if (sinPitch < 0.05f || ground.LengthSquared() < 1e-6f) return targetPos;
            float along = (focusViewportY - 0.5f) * 2f * cameraSize * WidthKeeper / sinPitch;
            return targetPos - Vector3.Normalize(ground) * along;
        }
    }

    public void CameraSizeChange()
    {
        float size = m_camera?.OrthographicSize ?? cameraSize;
        float v = -1f;
        if (size > cameraSizeMin && GameBaseSettings.Current.IconBaseScale is > 0 and var scale)
            v = scale / size;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_CameraSizeChange, v);
    }

    public void SetTarget(Transform t, bool resetFollow)
    {
        if (resetFollow) ResetFollow();
        var p = t.Position;
        targetPos = new Vector3(p.X, Transform.Position.Y, p.Z);
    }

    public void Focus()
    {
        isFocus = true;
        cameraSize = FocusSize;
    }

    public void UnFocus()
    {
        settling = isFocus && focusViewportY != 0.5f;
        isFocus = false;
        ResetFollow();
        cameraSize = originCameraSize;
    }

    public void SetFocus(bool focus)
    {
        if (focus) Focus();
        else UnFocus();
    }

    public void ResetFollow()
    {
        if (m_camera is not null && followY != 0)
        {
            var camera = m_camera.Transform;
            camera.DOMoveY(camera.Position.Y - followY, 0.5f);
        }
        followY = 0;
        followObj = null;
    }

    public void SetFollowTarget(GameObject obj) => followObj = obj;

    public GameObject? FollowTarget => followObj;
    public bool IsFocused => isFocus;
    /// <summary>True while the rig is held still (<see cref="SetMoveFlag"/>): drags do not move it.</summary>
    public bool IsHeld => stopMove;

    /// <summary>Eases toward the target as a focus does, without the focus zoom.</summary>
    public void SetFocusEase(bool focus) => isFocus = focus;

    public void SetFollowY(float y)
    {
        followY = y;
        if (m_camera is not null) m_camera.Transform.Position += new Vector3(0, y, 0);
    }

    public void SetCameraRotation(float degrees) => Transform.LocalEulerAngles = new Vector3(0, degrees, 0);

    public float GetCameraRotation() => ((Transform.LocalEulerAngles.Y % 360f) + 360f) % 360f;

    public void SetTreasureCamera()
    {
        Transform.Position = targetPos = cameraPos_Treasure;
        SetCameraRotation(TreasureYaw);
        isTreasure = true;
    }

    public void BackToDefaultCamera()
    {
        SetCameraRotation(DefaultYaw);
        Transform.Position = targetPos = defaultPos;
        isTreasure = false;
    }

    public void SetMoveFlag(bool flag) => stopMove = flag;

    public void SetCameraEnable(bool enable) => m_camera?.GameObject.SetActive(enable);

    public Transform GetTransformObj() => Transform;

    public bool CheckIsReachTargetPos()
    {
        if (targetPos == Vector3.Zero) return true;
        var d = Transform.Position - Goal;
        return MathF.Abs(d.X) <= CameraRadius && MathF.Abs(d.Y) <= CameraRadius && MathF.Abs(d.Z) <= CameraRadius;
    }

    /// <summary>The ground point under a screen position: pixels scaled to world units by the zoom, for pinch distances.</summary>
    public Vector2 ScreenToGround(Vector2 screen, Vector2 screenSize) =>
        screen * (2f * cameraSize / MathF.Max(1f, screenSize.Y));
}
