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
        if (template_effectIcon is { } template) BrioEngineObjectPools.Ins?.InitSceneObjectPool(PoolName, PoolSize, () => GameObject.Instantiate(template));
        else Brio.LogError(nameof(MainView_Effect), "has no icon template");
        AddListener<XXItemGetEffectData>(BrioGameEventNames.F_GameItemEffect, PlayEffect);
    }

    /// <summary>Money earned in the farm world: from the object's place on screen to the money counter.</summary>
    public static void PlayEffect_Tips(Vector3 worldPosition)
    {
        if (BrioUIManager.Ins.GetPanel<MainView_Effect>() is not { } panel || Camera.Main is null) return;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
        {
            type = EffectItemEnum.Money,
            startPos = BTools.XX_World2UIPos(worldPosition, panel.Transform),
            useEffectViewLocalPosition = true,
            needDisappear = true,
            endPos = MainView_Top.GetPos_Money(),
        });
    }

    public static void PlayEffect_Exp(Vector3 uiWorldPosition) =>
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
        {
            type = EffectItemEnum.Exp,
            startPos = uiWorldPosition,
            needDisappear = true,
            endPos = MainView_Top.GetPos_Exp(),
            scale = 0.3f,
        });

    private Vector3 UIToLocal(Vector3 uiPos) => BTools.XX_Screen2UIPos(Transform, BTools.XX_UIPos2ScreenPos(uiPos));

    public void PlayEffect(XXItemGetEffectData d)
    {
        var start = d.useEffectViewLocalPosition ? d.startPos : UIToLocal(d.startPos);
        var end = d.useEffectViewLocalPosition_endPos ? d.endPos : UIToLocal(d.endPos);
        start.Z = end.Z = 0;
        if (d.effectCount < 1) return;
        float firstMove = d.effectCount == 1 ? 0.2f : 0.3f;
        var sprite = (int)d.type < iconList.Count ? iconList[(int)d.type].Sprite : null;
        for (int i = 0; i < d.effectCount; i++)
        {
            if (BrioEngineObjectPools.Ins?.PopSceneObject(PoolName) is not { } icon) return;
            Launch(icon, sprite, start, end, firstMove, d);
        }
    }

    private void Launch(GameObject icon, Sprite? sprite, Vector3 start, Vector3 end, float firstMove, XXItemGetEffectData d)
    {
        var t = icon.Transform;
        t.SetParent(Transform, worldPositionStays: false);
        t.LocalRotation = Quaternion.Identity;
        if (t is not RectTransform rect)
        {
            Brio.LogError(nameof(MainView_Effect), "icon template is not a UI object");
            return;
        }
        // The panel is stretched and the icons anchored at its centre, so anchored positions are local positions.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(start.X, start.Y);
        t.LocalScale = new Vector3(d.scale, d.scale, 0);
        if (icon.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
            image.Color = Color.White;
            image.RaycastTarget = false;
        }
        var direction = RandomDirection();
        float distance = random.Next(70, 100);
        var seq = Sequence.Create();
        seq.Append(rect.DOAnchorPos(new Vector2(start.X, start.Y) + direction * distance, firstMove, snapping: true));
        float delay = 0.1f + (float)random.NextDouble() * 0.1f;
        float shrink = Math.Max(0, d.scale - 0.1f);
        seq.Append(rect.DOAnchorPos(new Vector2(end.X, end.Y), MoveSeconds, snapping: true).SetDelay(delay));
        seq.Join(t.DOScale(new Vector3(shrink, shrink, 0), shrink));
        if (icon.GetComponent<Image>() is { } fading) seq.Join(fading.DOFade(d.needDisappear ? 0 : 1, FadeSeconds));
        Tween? spin = d.needRotation ? t.DOLocalRotate(new Vector3(0, 0, 360), SpinSeconds, RotateMode.FastBeyond360).SetLoops(-1) : null;
        seq.AppendCallback(() =>
        {
            spin?.Kill();
            BrioEngineObjectPools.Ins?.PushSceneObject(PoolName, icon, resetScale: true);
        });
    }

    private Vector2 RandomDirection()
    {
        Vector2 point;
        do point = new Vector2((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        while (point.LengthSquared() > 1);
        return point.Length() > 0.00001f ? Vector2.Normalize(point) : Vector2.Zero;
    }
}
