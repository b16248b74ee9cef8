/*
 * Sends reward icons flying from a start point to a counter in the top bar. Requests arrive as a
 * burst event handled by PlayEffect, which PlayEffect_Exp raises, or straight from
 * PlayEffect_Tips. Both paths convert their points to this panel's local space and meet in Burst,
 * which takes icons from a shared pool and has Launch build one tween sequence for each. The pool
 * is set up in BrioStep2_AllDone, so bursts depend on that step having run.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The top-layer panel that draws the bursts of reward icons flying to the counters of the top bar.</summary>
public sealed class MainView_Effect : BrioUIPanel
{
    public const string PoolName = "Effect_Icon";
    public const int PoolSize = 50;
    public const float MoveSeconds = 0.5f;
    public const float FadeSeconds = 1f;
    public const float SpinSeconds = 0.6f;

    [SerializeField] private GameObject? template_effectIcon = null;
    [SerializeField] private List<Image> iconList = new();
    private Image? Brio_Bg;
    private readonly Random random = BrioRandom.Stream(salt: 0xEFF);

    protected override void BrioStep_AutoBind() => Brio_Bg = Bind<Image>(BgName);

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        // Without a template the error is logged and the listener is still added; only the pool
        // setup is skipped.
        if (template_effectIcon is { } template) BrioEngineObjectPools.Ins?.InitSceneObjectPool(PoolName, PoolSize, () => GameObject.Instantiate(template));
        else Brio.LogError(nameof(MainView_Effect), "has no icon template");
        AddListener<XXItemGetEffectData>(BrioGameEventNames.F_GameItemEffect, PlayEffect);
        listening = true;
    }

    /// <summary>True from the panel's display until it closes: while it hears the burst event.</summary>
    private bool listening;

    /// <summary>
    /// PlayEffect_Tips bypasses the event system, so this flag is what makes it drop tips once the
    /// panel starts to close.
    /// </summary>
    protected override void OnStartDestroy() => listening = false;

    /// <summary>Money earned in the farm world: from the object's place on screen to the money counter.</summary>
    public static void PlayEffect_Tips(Vector3 worldPosition)
    {
        if (BrioUIManager.Ins.GetPanel<MainView_Effect>() is not { } panel || Camera.Main is null) return;
        // The panel is the one listener of the burst event; a tip goes to it directly, without event data of its own.
        if (!panel.listening) return;
        // The start is a point in the game world, while the end is a UI position, so each needs
        // its own conversion.
        var start = BTools.XX_World2UIPos(worldPosition, panel.Transform);
        panel.Burst(EffectItemEnum.Money, start, panel.UIToLocal(MainView_Top.GetPos_Money()), TipIcons, rotate: false, disappear: true, TipScale);
    }

    /// <summary>
    /// Must stay above the two fields below: static initialisers run in textual order, and both
    /// read this object.
    /// </summary>
    private static readonly XXItemGetEffectData Defaults = new();
    private static readonly int TipIcons = Defaults.effectCount;
    private static readonly float TipScale = Defaults.scale;

    public static void PlayEffect_Exp(Vector3 uiWorldPosition) =>
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
        {
            type = EffectItemEnum.Exp,
            startPos = uiWorldPosition,
            needDisappear = true,
            endPos = MainView_Top.GetPos_Exp(),
            scale = 0.3f,
        });

    /// <summary>
    /// Goes by way of the screen point to turn a UI position into one local to this panel.
    /// </summary>
    internal Vector3 UIToLocal(Vector3 uiPos) => BTools.XX_Screen2UIPos(Transform, BTools.XX_UIPos2ScreenPos(uiPos));

    public void PlayEffect(XXItemGetEffectData d)
    {
        // Each end has its own flag, so one may already be local to this panel while the other
        // still needs converting.
        var start = d.useEffectViewLocalPosition ? d.startPos : UIToLocal(d.startPos);
        var end = d.useEffectViewLocalPosition_endPos ? d.endPos : UIToLocal(d.endPos);
        Burst(d.type, start, end, d.effectCount, d.needRotation, d.needDisappear, d.scale);
    }

    private void Burst(EffectItemEnum type, Vector3 start, Vector3 end, int count, bool rotate, bool disappear, float scale)
    {
        start.Z = end.Z = 0;
        if (count < 1) return;
        float firstMove = count == 1 ? 0.2f : 0.3f;
        // The enum value is the index into iconList, so the list order must follow the enum; a
        // type past its end flies with a null sprite.
        var sprite = (int)type < iconList.Count ? iconList[(int)type].Sprite : null;
        for (int i = 0; i < count; i++)
        {
            // When the pool yields nothing the rest of the burst is dropped, while icons already
            // launched fly on.
            if (BrioEngineObjectPools.Ins?.PopSceneObject(PoolName) is not { } icon) return;
            Launch(icon, sprite, start, end, firstMove, rotate, disappear, scale);
        }
    }

    private void Launch(GameObject icon, Sprite? sprite, Vector3 start, Vector3 end, float firstMove, bool rotate, bool disappear, float scale)
    {
        var t = icon.Transform;
        t.SetParent(Transform, worldPositionStays: false);
        // A pooled icon can still carry the angle of an earlier spin.
        t.LocalRotation = Quaternion.Identity;
        if (t is not RectTransform rect)
        {
            Brio.LogError(nameof(MainView_Effect), "icon template is not a UI object");
            return;
        }
        // The panel is stretched and the icons anchored at its centre, so anchored positions are local positions.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(start.X, start.Y);
        t.LocalScale = new Vector3(scale, scale, 0);
        var image = icon.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
            // Also restores the alpha, which an earlier flight with disappear set has faded to 0.
            image.Color = Color.White;
            image.RaycastTarget = false;
        }
        var direction = RandomDirection();
        // The upper bound is exclusive, so the icon first scatters 70 to 99 units from the start.
        float distance = random.Next(70, 100);
        var seq = Sequence.Create();
        seq.Append(rect.DOAnchorPos(new Vector2(start.X, start.Y) + direction * distance, firstMove, snapping: true));
        float delay = 0.1f + (float)random.NextDouble() * 0.1f;
        float shrink = Math.Max(0, scale - 0.1f);
        seq.Append(rect.DOAnchorPos(new Vector2(end.X, end.Y), MoveSeconds, snapping: true).SetDelay(delay));
        // The value serves as both target scale and duration: a scale of 0.3 shrinks to 0.2 in 0.2
        // seconds.
        seq.Join(t.DOScale(new Vector3(shrink, shrink, 0), shrink));
        // At 1 second the fade outlasts the 0.5 second move, so the callback appended below waits
        // for the fade and not for the arrival.
        if (image is not null) seq.Join(image.DOFade(disappear ? 0 : 1, FadeSeconds));
        var flight = icon.GetComponent<EffectIconFlight>() ?? icon.AddComponent<EffectIconFlight>();
        // The endless spin stays out of the sequence, which could otherwise never reach its
        // callback. Assigning null when there is no rotation replaces the spin of an earlier
        // flight.
        flight.Spin = rotate ? t.DOLocalRotate(new Vector3(0, 0, 360), SpinSeconds, RotateMode.FastBeyond360).SetLoops(-1) : null;
        seq.AppendCallback(flight.Landed);
    }

    private Vector2 RandomDirection()
    {
        Vector2 point;
        // Redraws points outside the unit circle so that diagonals are not favoured: (0.9, 0.9)
        // has squared length 1.62 and is rejected, while (0.6, 0.3) is kept and normalised to
        // about (0.89, 0.45).
        do point = new Vector2((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        while (point.LengthSquared() > 1);
        return point.Length() > 0.00001f ? Vector2.Normalize(point) : Vector2.Zero;
    }
}
