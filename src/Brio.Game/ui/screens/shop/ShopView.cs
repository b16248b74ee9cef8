using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The shop: the offer cards of the template under a copy of the top bar, the ticket line and the banner of the
/// once-per-player double reward.
/// </summary>
public sealed class ShopView : BrioUIPanel
{
    public const int AdTicketTextId = 20150016;
    public const int BoostTicketTextId = 20150017;

    /// <summary>The shop's own top bar, where the Gold and Cash of an offer fly to.</summary>
    [SerializeField] private MainView_Top? view_top = null;
    /// <summary>Banner 0 once the double reward has been used, banner 1 before.</summary>
    [SerializeField] internal List<GameObject> obj_doubleDiamond = new();

    private Button? Btn_close;
    private Image? img_ticket;
    internal Text? txt_ticket_count, txt_ticket;

    /// <summary>The shop's own counters, where collected Gold and Cash fly.</summary>
    public MainView_Top? TopBar => view_top;
    public Button? CloseButton => Btn_close;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        Btn_close = Bind<Button>(card + "Btn_close");
        img_ticket = Bind<Image>(card + "img_tickets/img_ticket");
        txt_ticket = Bind<Text>(card + "img_tickets/txt_ticket");
        txt_ticket_count = Bind<Text>(card + "img_tickets/txt_ticket_count");
        this.OnClick(Btn_close, CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_openAnimationType = typeof(BrioUIOpenUpToDown);
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        AddListener(BrioGameEventNames.P_CostProp, RefreshADTicket);
        RefreshADTicket();
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_1_shop_video_getfreecash);
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_1_shop_video_getfreegem);
    }

    protected override void UpdateText() => RefreshADTicket();

    /// <summary>The tickets that skip a video: advertisement tickets, or boost tickets for an ad-free player.</summary>
    public void RefreshADTicket()
    {
        bool adFree = GameModels.Player.AdFree();
        var type = adFree ? PropType.BoostTicket : PropType.ADTicket;
        ScreenUi.SetText(txt_ticket, ScreenUi.Loc(adFree ? BoostTicketTextId : AdTicketTextId));
        ScreenUi.SetText(txt_ticket_count, GameModels.Props.GetPropCount(type).ToString());
        ScreenUi.SetIcon(img_ticket, PropModel.GetPropByType(type)?.PropIcon ?? 0);
        bool used = GameModels.Player.GetSaveData().isGetDoubleDiamond;
        for (int i = 0; i < obj_doubleDiamond.Count; i++) obj_doubleDiamond[i].SetActive(i == (used ? 0 : 1));
    }

    /// <summary>The main view's red points follow what was taken here; an interstitial may show on the way out.</summary>
    protected override void OnStartDestroy()
    {
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_Refresh_Red);
        SDK_MAX.Ins?.ShowADInterstitial();
    }
}
