using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The top-layer bubble that offers extra cash on a timer, and the ripple where a touch ends.</summary>
public sealed class MainView_Pop : BrioUIPanel
{
    public const float RefreshSeconds = 0.5f;
    public const float SlideSeconds = 0.2f;
    public const float FirstShowSeconds = 60f;
    public const float RippleSeconds = 0.3f;
    public const float HalfReferenceWidth = 540f;
    private const string OfflineViewName = "P_OfflineView";
    private const string UpgradeViewName = "UpgradeView";

    [SerializeField] internal GameObject? obj_parent;
    [SerializeField] private GameObject? ani_click_2d = null;
    [SerializeField] private GameObject? ani_click_3d = null;
    private PlayerModel? playerMdl;
    /// <summary>The windows open over the main view, by name, one entry per window.</summary>
    private readonly List<string> coveredBy = new();
    private Sequence? firstShowSeq;
    private Sequence? clickSeq;
    private Image? Brio_Bg;
    private Button? btn_cash;
    private Text? txt_cashValue;

    public Button? CashButton => btn_cash;

    protected override void BrioStep_AutoBind()
    {
        Brio_Bg = Bind<Image>(BgName);
        btn_cash = Bind<Button>(BodyName + "/parent/btn_cash");
        txt_cashValue = Bind<Text>(BodyName + "/parent/btn_cash/txt_cashValue");
        this.OnClick(btn_cash, () =>
        {
            // A gift just answered leaves the bubble on screen until it slides out: it offers nothing more.
            if (GameModels.Player.cash_lastTime >= 0) return;
            BrioUIManager.Ins.PushBrioPanel<P_CashRewardView>();
            SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_2_shop_video_extracash);
        });
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
        playerMdl = GameModels.Player;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        btn_cash.Show(false);
        RefreshOffer();
        GetSequence().AppendInterval(RefreshSeconds).AppendCallback(RefreshOffer).SetLoops(-1);
        AddListener<string>(BrioGameEventNames.F_OpenBrioPanel, OnPanelOpened);
        AddListener<string>(BrioGameEventNames.F_CloseBrioPanel, OnPanelClosed);
        AddListener(BrioGameEventNames.P_EarningChange, UpdateAmount);
        AddListener<Vector2>(BrioGameEventNames.T_PlayEffect_Click2D, point => PlayRipple(point, ani_click_2d));
        AddListener<Vector2>(BrioGameEventNames.T_PlayEffect_Click3D, point => PlayRipple(point, ani_click_3d));
        ani_click_2d?.SetActive(false);
        ani_click_3d?.SetActive(false);
    }

    private void RefreshOffer()
    {
        if (playerMdl is null || btn_cash?.Transform is not RectTransform bubble) return;
        playerMdl.CountDownCash(RefreshSeconds);
        float hiddenX = HalfReferenceWidth + bubble.Size.X;
        if (playerMdl.cash_lastTime < 0 && playerMdl.GetSaveData().canShowCashView)
        {
            if (bubble.GameObject.ActiveSelf || GameModels.Guide.IsInGuide()) return;
            // The offline earnings can open before this panel listens: they count once they are seen.
            if (BrioUIManager.Ins.GetPanel(OfflineViewName) is not null)
            {
                if (!coveredBy.Contains(OfflineViewName)) OnPanelOpened(OfflineViewName);
                return;
            }
            SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_1_shop_video_extracash);
            bubble.GameObject.SetActive(true);
            bubble.AnchoredPosition = new Vector2(hiddenX, bubble.AnchoredPosition.Y);
            AddToTweenAutoKillList(bubble.DOAnchorPosX(HalfReferenceWidth, SlideSeconds));
            UpdateAmount();
            if (playerMdl.GetSaveData().cashIsFirstShow)
                firstShowSeq = GetSequence().AppendInterval(FirstShowSeconds).AppendCallback(() =>
                {
                    firstShowSeq = null;
                    playerMdl.Miss_Cash();
                });
            return;
        }
        if (!bubble.GameObject.ActiveSelf) return;
        firstShowSeq?.Kill();
        firstShowSeq = null;
        AddToTweenAutoKillList(bubble.DOAnchorPosX(hiddenX, SlideSeconds).OnComplete(hideOffer ??= HideOffer));
    }

    // Kept in a field: a lambda on the bubble would make its closure on every refresh, not only when it slides out.
    private Action? hideOffer;

    private void HideOffer() => btn_cash?.GameObject.SetActive(false);

    protected override void UpdateText() => UpdateAmount();

    private void UpdateAmount() =>
        ScreenUi.SetText(txt_cashValue, P_CashRewardView.PreviewAmount(P_CashRewardView.CurrentRewardId()).ToString());

    /// <summary>
    /// Any window opened over the main view hides the offer until the last of them has closed: a window that hands
    /// over to another (the map to the next farm's loading screen) keeps it hidden.
    /// </summary>
    private void OnPanelOpened(string name)
    {
        if (name == UpgradeViewName) return;
        coveredBy.Add(name);
        obj_parent?.SetActive(false);
    }

    private void OnPanelClosed(string name)
    {
        if (!coveredBy.Remove(name) || coveredBy.Count > 0) return;
        obj_parent?.SetActive(true);
    }

    private void PlayRipple(Vector2 screenPoint, GameObject? ripple)
    {
        clickSeq?.Kill();
        ani_click_2d?.SetActive(false);
        ani_click_3d?.SetActive(false);
        if (ripple is null) return;
        ripple.SetActive(true);
        var local = BTools.XX_Screen2UIPos(Transform, new Vector3(screenPoint, 0));
        BrioUIPlacement.SetLocalPosition(ripple.Transform, local with { Z = 0 });
        ripple.Transform.LocalScale = new Vector3(0.3f);
        var seq = GetSequence();
        seq.Append(ripple.Transform.DOScale(1f, RippleSeconds));
        if (ripple.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color with { A = 1 };
            seq.Join(image.DOFade(0, RippleSeconds));
        }
        seq.AppendCallback(() => ripple.SetActive(false));
        clickSeq = seq;
    }
}
