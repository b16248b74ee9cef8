/*
 * Sells periods of doubled income for rewarded videos and shows how much is banked. A finished
 * video leads to BuyPeriod, which adds the time through the player model and redraws.
 * Independently of that, an endless sequence calls Refresh twice a second, so the countdown and
 * the bar follow the time left. The panel keeps no time of its own: each redraw asks the player
 * model.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>Doubled income sold for rewarded videos: each one adds a period, banked up to the accrue limit.</summary>
public sealed class P_DoubleRewardView : BrioUIPanel
{
    public const float RefreshSeconds = 0.5f;

    private Common_Btn_Video? btn_video;
    private Button? btn_close;
    internal Image? img_progress;
    private Text? txt_max, txt_desc;
    internal Text? txt_time;

    public Common_Btn_Video? VideoButton => btn_video;
    public Button? CloseButton => btn_close;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        btn_video = Bind<Common_Btn_Video>(card + "btn_video");
        img_progress = Bind<Image>(card + "img_bar/img_progress");
        txt_time = Bind<Text>(card + "img_bar/txt_time");
        txt_max = Bind<Text>(card + "txt_max");
        txt_desc = Bind<Text>(card + "txt_desc");
        btn_close = Bind<Button>(card + "btn_close");
        this.OnClick(btn_close, CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        if (btn_video is not null) btn_video.succCallback += _ => BuyPeriod();
        // Minus one loops without end: wait half a second, refresh, repeat. The first drawing
        // comes from UpdateText below, so the panel does not open with stale values.
        GetSequence().AppendInterval(RefreshSeconds).AppendCallback(Refresh).SetLoops(-1);
        UpdateText();
    }

    protected override void UpdateText()
    {
        ScreenUi.SetText(txt_max, ScreenUi.Loc(ContentIds.DoubleIncomeMaxText, GameBaseSettings.Current.DoubleIncomeAccrueMinutes / 60));
        ScreenUi.SetText(txt_desc, ScreenUi.Loc(ContentIds.DoubleIncomeOfferText, GameBaseSettings.Current.DoubleIncomeSingleMinutes / 60));
        Refresh();
    }

    private void Refresh()
    {
        long left = GameModels.Player.GetDoubleLastTime();
        // The limit in seconds, as a float so that the division below keeps its fraction.
        float accrue = GameBaseSettings.Current.DoubleIncomeAccrueMinutes * 60f;
        ScreenUi.SetText(txt_time, left <= 0 ? BrioTimeTools.TimeFormat_000000(0) : BrioTimeTools.TimeFormat_000000(left));
        // With a limit of 480 minutes, 7200 seconds left fill 7200 / 28800 = 0.25 of the bar; a
        // limit of zero gives an empty bar instead of a division by zero.
        if (img_progress is not null) img_progress.FillAmount = left <= 0 || accrue <= 0 ? 0 : left / accrue;
    }

    /// <summary>One success buys one period, whatever its rate; the panel stays open for the next.</summary>
    private void BuyPeriod()
    {
        // A video can report its success after the panel has closed; that success buys nothing.
        if (IsClosed) return;
        GameModels.Player.AddDoubleReward();
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_3_shop_video_doubleincome);
        Refresh();
    }
}
