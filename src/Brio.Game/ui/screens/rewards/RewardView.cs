/*
 * Lists the props of rewards that were paid before the popup opened; it grants nothing itself. The
 * opener passes the reward ids in a RewardViewData, from which the header texts are set and one
 * Item_Reward per prop is created. As the popup goes, it may offer the rating view and asks for an
 * interstitial.
 */
using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>What the reward popup shows: the rewards just paid, in order.</summary>
public sealed class RewardViewData : BrioUIPanel.IBrioUIData
{
    public List<int> rewardIds { get; init; } = new();
}

/// <summary>The popup listing the props of one or more rewards after they have been paid.</summary>
public sealed class RewardView : BrioUIPanel
{
    public const float ItemWidth = 350f;

    [SerializeField] private GameObject? template_item = null;
    [SerializeField] private RectTransform? content = null;
    private Image? img_icon;
    private Text? txt_title, txt_level, txt_gold;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        img_icon = Bind<Image>(card + "img_icon");
        txt_title = Bind<Text>(card + "img_header/txt_title");
        txt_level = Bind<Text>(card + "img_icon/txt_level");
        txt_gold = Bind<Text>(card + "img_gold/txt_gold");
        this.OnClick(Bind<Button>(card + "btn_green"), CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        // Without its data the popup logs an error and keeps an empty list, so it shows no props.
        if (uiData is not RewardViewData data)
        {
            Brio.LogError("RewardView opened without its reward list");
            return;
        }
        // Stored first because UpdateText reads it. The list is filled only here, so a later
        // UpdateText rewrites the header without adding items twice.
        rewardIds = data.rewardIds;
        UpdateText();
        FillList(GameModels.Props.GetPropDicByRewards(data.rewardIds));
    }

    private List<int> rewardIds = new();

    protected override void UpdateText()
    {
        // Hidden first, so the level shows only when a Credit reward is in the list.
        txt_level.Show(false);
        foreach (int id in rewardIds)
        {
            // Ids without a configuration are skipped. With several rewards the last known one
            // gives the title, and the last one that is not Credit gives the icon.
            if (Common_RewardConfig.Get(id) is not { } reward) continue;
            if (reward.Type == RewardPageType.Credit)
            {
                txt_level.Show(true);
                ScreenUi.SetText(txt_level, GameModels.Player.GetSaveData().level.ToString(CultureInfo.InvariantCulture));
            }
            else ScreenUi.SetIcon(img_icon, reward.RewardIcon);
            ScreenUi.SetText(txt_title, ScreenUi.Loc(reward.RewardTitle));
        }
        ScreenUi.SetText(txt_gold, GameModels.Props.GetPropCount(PropType.Gold).ToString());
    }

    /// <summary>Every reward popup asks for an interstitial as it goes; the advertising rules decide whether one shows.</summary>
    protected override void OnStartDestroy()
    {
        // The visible level text serves as the sign that a Credit reward was shown, so hiding it
        // elsewhere would also stop this offer.
        if (txt_level is { GameObject.ActiveSelf: true }) P_EvaluateView.OfferAfterLevelUp();
        SDK_MAX.Ins?.ShowADInterstitial();
    }

    private void FillList(Dictionary<int, BrioNumber> props)
    {
        if (content is null || template_item is null) return;
        float wanted = props.Count * ItemWidth;
        // Widens the content only when the items need more room: 4 props want 1400, so a width of
        // 1080 grows by 320. The difference is added to SizeDelta because that equals the width
        // only when the anchors do not stretch.
        if (content.Size.X < wanted) content.SizeDelta = new Vector2(content.SizeDelta.X + wanted - content.Size.X, content.SizeDelta.Y);
        foreach (var (propId, amount) in props)
            GameObject.Instantiate(template_item, content).GetComponent<Item_Reward>()?.SetPropId(propId, amount);
    }
}
