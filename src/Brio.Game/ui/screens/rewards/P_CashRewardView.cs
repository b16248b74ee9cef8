using Brio.Engine;

namespace Brio.Game;

/// <summary>The extra-cash gift of the main view's bubble, claimed by watching a rewarded video or declined.</summary>
public sealed class P_CashRewardView : BrioUIPanel
{
    private Common_Btn_Video? btn_video;
    private Button? btn_Miss;
    internal Text? txt_amount;

    public Common_Btn_Video? VideoButton => btn_video;
    public Button? MissButton => btn_Miss;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        btn_video = Bind<Common_Btn_Video>(card + "btn_video");
        btn_Miss = Bind<Button>(card + "btn_Miss");
        txt_amount = Bind<Text>(card + "img_amount/txt_amount");
        this.OnClick(btn_Miss, Decline);
        if (btn_video is not null) btn_video.succCallback += Claim;
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_needCloseAnimation = false;
        p_keepInstance = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) => UpdateText();

    /// <summary>A video still playing for the last opening pays nothing to this one.</summary>
    protected override void ResetForReuse() => btn_video?.ForgetPendingVideo();

    /// <summary>The very first gift is its own reward; every later one is the farm's.</summary>
    public static int CurrentRewardId()
    {
        var player = GameModels.Player;
        if (!player.GetSaveData().isGetCashReward) return GameBaseSettings.Current.FirstExtraCash;
        return Econ_ExtraCashDefine.Get(player.CurScene.ExtraCash)?.ExtraCashReward ?? 0;
    }

    /// <summary>
    /// What the gift pays now: a CashFlow entry its minutes of the current income, a Cash entry its amount;
    /// with several such entries the last one is shown.
    /// </summary>
    public static BrioNumber PreviewAmount(int rewardId)
    {
        var shown = BrioNumber.Zero;
        if (Common_RewardConfig.Get(rewardId) is not { } reward) return shown;
        foreach (var (propId, amount) in PropModel.AsDictionary(reward.Reward))
        {
            switch (Common_PropConfig.Get(propId)?.Type)
            {
                case PropType.CashFlow: shown = GameModels.Player.GetAllEarnings() * amount * 60; break;
                case PropType.Cash: shown = amount; break;
            }
        }
        return shown;
    }

    protected override void UpdateText() => ScreenUi.SetText(txt_amount, PreviewAmount(CurrentRewardId()).ToString());

    private void Claim(int rate)
    {
        if (IsClosed) return;
        var player = GameModels.Player;
        GameModels.Props.GetReward(CurrentRewardId(), showView: true, rate: rate);
        if (!player.GetSaveData().isGetCashReward)
        {
            player.GetSaveData().isGetCashReward = true;
            player.Save();
        }
        player.NextCashCfg();
        CloseSelf();
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_3_shop_video_extracash);
    }

    private void Decline()
    {
        GameModels.Player.Miss_Cash();
        CloseSelf();
    }
}
