/*
 * Shows what the player earned while away and pays it once, at a multiplier set by the button
 * used. Refresh works out the paid seconds and the amount from OfflineEarnings and stores them,
 * and the claims multiply that stored amount, so the payment matches the number on screen. The
 * close button, the video and the Gold button all end in Claim, which pays, saves and closes. An
 * earnings change, or a call to UpdateViewInfo, runs Refresh again while the view is open.
 */
using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Pays the money earned while the game was closed: free, twice (or four times with a boost ticket) for a video, or four times for Gold.</summary>
public sealed class P_OfflineView : BrioUIPanel
{
    /// <summary>The doubled claim's video button.</summary>
    [SerializeField] private Common_Btn_Video? btn_2x = null;
    internal Image? img_progress;
    private Text? txt_maxtime, txt_x2, txt_x4;
    internal Text? txt_price, txt_elapsed, txt_curtime, txt_amount;
    internal Button? btn_video_x4;
    private Button? Btn_close;

    public Common_Btn_Video? VideoButton => btn_2x;
    public Button? CloseButton => Btn_close;

    /// <summary>The seconds paid for and the amount shown for them at once; every claim pays this amount times its multiplier.</summary>
    public long PaidSeconds { get; private set; }
    public BrioNumber ShownAmount { get; private set; }

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        img_progress = Bind<Image>(card + "img_bar/img_progress");
        txt_elapsed = Bind<Text>(card + "img_bar/txt_elapsed");
        txt_amount = Bind<Text>(card + "img_amount/txt_amount");
        txt_curtime = Bind<Text>(card + "txt_curtime");
        txt_maxtime = Bind<Text>(card + "txt_maxtime");
        txt_x2 = Bind<Text>(card + "btn_video_x2/btn_anim/txt_x2");
        txt_x4 = Bind<Text>(card + "btn_video_x4/btn_anim/txt_x4");
        txt_price = Bind<Text>(card + "btn_video_x4/btn_anim/txt_price");
        Btn_close = Bind<Button>(card + "Btn_close");
        btn_video_x4 = Bind<Button>(card + "btn_video_x4");
        // Closing is the free claim: it pays the amount once rather than giving it up.
        this.OnClick(Btn_close, () => Claim(1));
        this.OnClick(btn_video_x4, ClaimForGold);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_needCloseAnimation = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_1_shop_video_offlinereward);
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_2_shop_video_offlinereward);
        // The amount is income per second times seconds, so a change of income must recompute it
        // before a claim.
        AddListener(BrioGameEventNames.P_EarningChange, Refresh);
        Refresh();
        if (btn_2x is not null) btn_2x.succCallback += rate =>
        {
            // A rate of 1 pays double and a rate of 2 pays fourfold. The event is reported only
            // for a claim that paid.
            if (!Claim(2 * rate)) return;
            SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_3_shop_video_offlinereward);
        };
    }

    /// <summary>Refreshes an open offline view and answers false; answers true when none is open.</summary>
    public static bool UpdateViewInfo()
    {
        // The pattern fails both for no panel and for one already closed, so either case answers
        // true.
        if (BrioUIManager.Ins.GetPanel<P_OfflineView>() is not { IsClosed: false } open) return true;
        open.Refresh();
        return false;
    }

    protected override void UpdateText() => Refresh();

    private void Refresh()
    {
        long cap = OfflineEarnings.CapSeconds;
        // The absence is held between 0 and the cap: with a cap of 7200 seconds, 10000 away pays
        // 7200 and a negative absence pays 0.
        PaidSeconds = OfflineEarnings.PaidSeconds(OfflineEarnings.CurrentAbsence);
        // Amount applies the same limits again, which leaves seconds already within them
        // unchanged.
        ShownAmount = OfflineEarnings.Amount(PaidSeconds);
        // The cast keeps the fraction: 1800 of 7200 seconds fill 0.25, where whole-number division
        // would give 0. A cap of zero leaves the bar empty.
        if (img_progress is not null) img_progress.FillAmount = cap > 0 ? (float)PaidSeconds / cap : 0;
        var (hours, minutes) = BrioTimeTools.TimeFormat_00h00mStr(PaidSeconds);
        ScreenUi.SetText(txt_curtime, ScreenUi.Loc(ContentIds.OfflineTimeText, hours, minutes));
        ScreenUi.SetText(txt_maxtime, ScreenUi.Loc(ContentIds.OfflineMaxText, GameBaseSettings.Current.OfflineMaxMinutes / 60));
        ScreenUi.SetText(txt_elapsed, BrioTimeTools.TimeFormat_000000(PaidSeconds));
        ScreenUi.SetText(txt_price, GameBaseSettings.Current.OfflineFourfoldCost.ToString(CultureInfo.InvariantCulture));
        ScreenUi.SetText(txt_amount, ShownAmount.ToString());
        ScreenUi.SetText(txt_x2, ScreenUi.Loc(CreditView.MultiplierTextId, 2));
        ScreenUi.SetText(txt_x4, ScreenUi.Loc(CreditView.MultiplierTextId, 4));
    }

    private void ClaimForGold()
    {
        int price = GameBaseSettings.Current.OfflineFourfoldCost;
        var props = GameModels.Props;
        // Too little Gold shows a message and leaves the view open, so the other claims remain
        // available.
        if (!props.PropIsEnough(PropType.Gold, price))
        {
            BrioMsgTips.ShowMe(ContentIds.NotEnoughGoldText, true);
            return;
        }
        props.CostProp(PropType.Gold, price);
        Claim(4);
    }

    /// <summary>Pays the amount shown times <paramref name="multiplier"/> once, then closes; false when already claimed.</summary>
    private bool Claim(int multiplier)
    {
        // Claim closes the panel as it pays, so this check keeps a late video success from paying
        // a second time.
        if (IsClosed) return false;
        GameModels.Props.AddProp(PropType.Cash, ShownAmount * multiplier);
        // Saved right after the payment, before the panel goes.
        GameModels.Player.Save();
        CloseSelf();
        return true;
    }
}
