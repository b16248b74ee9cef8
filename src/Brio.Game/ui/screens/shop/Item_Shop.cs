using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// One offer card of the shop: the offer set in the template (<see cref="ShopCfgId"/>) with its price, limit and
/// label; a used-up offer moves on to its follow-up, is removed, or stays sold out.
/// </summary>
public class Item_Shop : BrioUIPanel
{
    public const float CoolRefreshSeconds = 0.5f;
    public const int SoldOutTextId = 20200007;
    public const int CountTextId = 20120005;

    /// <summary>The offer shown; changes when the card moves on to a follow-up offer.</summary>
    [SerializeField] internal int ShopCfgId;
    /// <summary>Objects that go together with the card when its offer is removed.</summary>
    [SerializeField] private List<GameObject> list_remove = new();
    /// <summary>The buy button's background by how the offer is paid; a video offer has its own green button.</summary>
    [SerializeField] private Color color_Free = Rgb(0x4DA3FF), color_Token = Rgb(0xFFC83D);

    private static Color Rgb(int hex) => new((hex >> 16 & 0xFF) / 255f, (hex >> 8 & 0xFF) / 255f, (hex & 0xFF) / 255f);

    protected Econ_PurchaseDefine? cfg;
    protected Text? txt_count;
    private Text? txt_title, txt_claim, txt_original, txt_value;
    internal Text? txt_times, txt_price, txt_off, txt_gray;
    private Image? img_icon, img_gold;
    private GameObject? img_label_free, img_label_value, img_label_off;
    protected GameObject? obj_entries;
    private Common_Btn_Video? btn_video;
    private Button? btn_green;
    internal Button? btn_gray;
    private readonly List<(Image? Icon, Text? Count)> entries = new();

    /// <summary>The offer shown, once the card has read it.</summary>
    public Econ_PurchaseDefine? Offer => cfg;
    public Common_Btn_Video? VideoButton => btn_video;
    public Button? BuyButton => btn_green;

    protected override void BrioStep_AutoBind()
    {
        txt_title = Bind<Text>("txt_title");
        img_icon = Bind<Image>("img_icon");
        txt_count = Bind<Text>("txt_count");
        txt_times = Bind<Text>("txt_times");
        obj_entries = BindObject("obj_entries");
        for (int i = 0; obj_entries?.Transform.Find("entry_" + i) is { } entry; i++)
            entries.Add((entry.Find("img_icon")?.GameObject.GetComponent<Image>(), entry.Find("txt_count")?.GameObject.GetComponent<Text>()));
        img_label_free = BindObject("img_label_free");
        img_label_value = BindObject("img_label_value");
        txt_value = Bind<Text>("img_label_value/txt_value");
        img_label_off = BindObject("img_label_off");
        txt_off = Bind<Text>("img_label_off/txt_off");
        txt_original = Bind<Text>("txt_original");
        btn_video = Bind<Common_Btn_Video>("btn_video");
        btn_green = Bind<Button>("btn_green");
        txt_claim = Bind<Text>("btn_green/btn_anim/txt_claim");
        img_gold = Bind<Image>("btn_green/btn_anim/img_gold");
        txt_price = Bind<Text>("btn_green/btn_anim/txt_price");
        btn_gray = Bind<Button>("btn_gray");
        txt_gray = Bind<Text>("btn_gray/btn_anim/txt_gray");
        this.OnClick(btn_green, BuyItem);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        if (btn_video is not null) btn_video.succCallback += BuyEnd;
        InitItemInfo();
        CheckTimes();
        CheckNeed();
        GetSequence().AppendCallback(CheckCoolTime).AppendInterval(CoolRefreshSeconds).SetLoops(-1);
    }

    protected override void UpdateText()
    {
        if (cfg is null) return;
        InitItemInfo();
        CheckTimes();
        CheckCoolTime();
    }

    public bool IsGems => cfg?.DoubleType == PurchaseDoubleType.Gems;

    public bool IsRemoved { get; private set; }

    /// <summary>Draws the offer: name, icon, what it pays, its price or video button, uses left and label.</summary>
    public virtual void InitItemInfo()
    {
        cfg = Econ_PurchaseDefine.Get(ShopCfgId);
        ShowAllParts(false);
        if (cfg is null)
        {
            Brio.LogError("Econ_PurchaseDefine has no offer", ShopCfgId, "for the card", Name);
            SoldOut();
            return;
        }
        ScreenUi.SetText(txt_title, ScreenUi.Loc(cfg.PurchaseName));
        ScreenUi.SetIcon(img_icon, cfg.PurchaseIcon);
        ShowRewardCount();
        switch (cfg.Type)
        {
            case PurchaseType.IAA:
                btn_video.Show(true);
                break;
            case PurchaseType.Free:
                ShowGreen(color_Free);
                txt_claim.Show(true);
                break;
            case PurchaseType.Token:
                ShowGreen(color_Token);
                img_gold.Show(true);
                txt_price.Show(true);
                ScreenUi.SetText(txt_price, cfg.PurchaseMarkedPrice.ToString("0.##", CultureInfo.InvariantCulture));
                if (cfg.PurchaseOriginalPrice > cfg.PurchaseMarkedPrice)
                {
                    txt_original.Show(true);
                    ScreenUi.SetText(txt_original, cfg.PurchaseOriginalPrice.ToString("0.##", CultureInfo.InvariantCulture));
                }
                break;
        }
        if (cfg.RestrictionDisplay) ShowTimes(GetCurItemValues());
        switch (cfg.LabelType)
        {
            case PurchaseLabelType.OFF:
                img_label_off?.SetActive(true);
                ScreenUi.SetText(txt_off, Percent(cfg.PurchaseOff));
                break;
            case PurchaseLabelType.VALUE:
                img_label_value?.SetActive(true);
                ScreenUi.SetText(txt_value, Percent(cfg.PurchaseValue));
                break;
            case PurchaseLabelType.FREE:
                img_label_free?.SetActive(true);
                break;
        }
    }

    private static string Percent(float fraction) => ((int)(fraction * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private void ShowGreen(Color color)
    {
        btn_green.Show(true);
        if (btn_green?.GameObject.GetComponent<Image>() is { } background) background.Color = color;
    }

    private void ShowAllParts(bool visible)
    {
        btn_video.Show(visible);
        btn_green.Show(visible);
        btn_gray.Show(visible);
        txt_claim.Show(visible);
        img_gold.Show(visible);
        txt_price.Show(visible);
        txt_original.Show(visible);
        txt_times.Show(visible);
        txt_count.Show(visible);
        obj_entries?.SetActive(visible);
        img_label_free?.SetActive(visible);
        img_label_value?.SetActive(visible);
        img_label_off?.SetActive(visible);
    }

    /// <summary>One prop shows its amount under the icon; several show as a row of small icons with their amounts.</summary>
    private void ShowRewardCount()
    {
        if (cfg is null || Common_RewardConfig.Get(cfg.PurchaseReward) is not { } reward)
        {
            if (cfg is not null) Brio.LogError("Common_RewardConfig has no reward", cfg.PurchaseReward, "of the offer", cfg.ID);
            return;
        }
        if (reward.Reward.Count == 1)
        {
            var (propId, amount) = reward.Reward.First();
            txt_count.Show(true);
            ScreenUi.SetText(txt_count, AmountText(Common_PropConfig.Get(propId), amount));
            return;
        }
        obj_entries?.SetActive(true);
        int i = 0;
        foreach (var (propId, amount) in reward.Reward)
        {
            if (i >= entries.Count) break;
            var prop = Common_PropConfig.Get(propId);
            var (icon, count) = entries[i++];
            icon?.GameObject.Transform.Parent?.GameObject.SetActive(true);
            ScreenUi.SetIcon(icon, prop?.PropIcon ?? 0);
            ScreenUi.SetText(count, AmountText(prop, amount));
        }
        for (; i < entries.Count; i++) entries[i].Icon?.GameObject.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Money as its amount (a CashFlow entry as the minutes of income it pays now), anything else as "x3".</summary>
    private static string AmountText(Common_PropConfig? prop, BrioNumber amount) => prop?.Type switch
    {
        PropType.CashFlow => (GameModels.Player.GetAllEarnings() * amount * 60).ToString(),
        PropType.Gold or PropType.Cash => amount.ToString(),
        _ => ScreenUi.Loc(CountTextId, amount.ToString()),
    };

    private void ShowTimes(int uses)
    {
        if (cfg is null) return;
        txt_times.Show(true);
        ScreenUi.SetText(txt_times, (cfg.RestrictionFactor - uses).ToString(CultureInfo.InvariantCulture) + "/" + cfg.RestrictionFactor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Uses recorded for a Single or Total offer; 0 otherwise.</summary>
    public int GetCurItemValues() => cfg is null ? 0 : ShopOfferRecords.Uses(cfg);

    /// <summary>A used-up Single or Total offer moves on, walking a chain of used-up offers in one go.</summary>
    public void CheckTimes()
    {
        if (cfg is not { RestrictionType: PurchaseRestrictionType.Single or PurchaseRestrictionType.Total } || IsRemoved) return;
        if (IsGems)
        {
            // It gives way to its follow-up after one use, so its own count would mislead.
            txt_times.Show(false);
            CheckDoubleReward();
            return;
        }
        int uses = GetCurItemValues();
        if (cfg.RestrictionDisplay) ShowTimes(uses);
        if (uses >= cfg.RestrictionFactor) MoveOn(CheckTimes);
    }

    /// <summary>An offer for players who still see advertisements gives way to its follow-up for an ad-free player.</summary>
    public void CheckNeed()
    {
        if (cfg?.RestrictionType != PurchaseRestrictionType.NoADs || IsRemoved || !GameModels.Player.AdFree()) return;
        MoveOn(() =>
        {
            CheckTimes();
            CheckNeed();
        });
    }

    /// <summary>Once the double reward has been used, a card of the double-reward offers moves on.</summary>
    public void CheckDoubleReward()
    {
        if (!IsGems || IsRemoved || !GameModels.Player.GetSaveData().isGetDoubleDiamond) return;
        MoveOn(CheckTimes);
    }

    /// <summary>The follow-up: -1 removes the card, 0 leaves it sold out, any other offer takes the card's place.</summary>
    private void MoveOn(Action checkNext)
    {
        if (cfg is null) return;
        int next = cfg.PostpositionPurchase;
        if (next == -1) RemoveCard();
        else if (next == 0) SoldOut();
        else if (next == cfg.ID)
        {
            Brio.LogError("shop offer", cfg.ID, "follows itself; shown as sold out");
            SoldOut();
        }
        else
        {
            ShopCfgId = next;
            InitItemInfo();
            checkNext();
        }
    }

    private void SoldOut()
    {
        btn_video.Show(false);
        btn_green.Show(false);
        txt_original.Show(false);
        btn_gray.Show(true);
        ScreenUi.SetText(txt_gray, ScreenUi.Loc(SoldOutTextId));
    }

    private void RemoveCard()
    {
        IsRemoved = true;
        foreach (var obj in list_remove) GameObject.Destroy(obj);
        GameObject.Destroy(GameObject);
    }

    /// <summary>A Cooldown offer shows its video button when ready, else the grey button counting down.</summary>
    public void CheckCoolTime()
    {
        if (cfg?.RestrictionType != PurchaseRestrictionType.Cooldown || IsRemoved) return;
        long left = ShopOfferRecords.CooldownLeft(cfg);
        btn_green.Show(false);
        img_gold.Show(false);
        txt_price.Show(false);
        txt_original.Show(false);
        bool ready = left <= 0;
        btn_video.Show(ready);
        btn_gray.Show(!ready);
        if (!ready) ScreenUi.SetText(txt_gray, BrioTimeTools.TimeFormat_0000(left));
    }

    /// <summary>The green button: a Gold offer is paid when the player has enough, a free one is just taken.</summary>
    public void BuyItem()
    {
        if (cfg is null) return;
        switch (cfg.Type)
        {
            case PurchaseType.Token:
                var price = BrioNumber.GetNew(cfg.PurchaseMarkedPrice, 0);
                if (!GameModels.Props.PropIsEnough(PropType.Gold, price))
                {
                    BrioMsgTips.ShowMe(ContentIds.NotEnoughGoldText, true);
                    return;
                }
                GameModels.Props.CostProp(PropType.Gold, price);
                BuyEnd(1);
                break;
            case PurchaseType.Free:
                BuyEnd(1);
                break;
        }
    }

    /// <summary>Pays the offer (twice for the first double-reward offer ever), records the use and moves the card on.</summary>
    public void BuyEnd(int rate)
    {
        if (cfg is not { } offer || IsRemoved) return;
        ReportUse(offer);
        var player = GameModels.Player;
        if (!player.GetSaveData().isGetDoubleDiamond && offer.DoubleType == PurchaseDoubleType.Gems)
        {
            player.GetSaveData().isGetDoubleDiamond = true;
            player.Save();
            rate = 2;
        }
        GameModels.Props.GetReward(offer.PurchaseReward, showView: true, rate: rate);
        var from = Transform.Position;
        ShopOfferRecords.RecordUse(offer);
        if (offer.RestrictionType == PurchaseRestrictionType.Cooldown) CheckCoolTime();
        else CheckTimes();
        CheckNeed();
        var shop = GetComponentInParent<ShopView>();
        shop?.RefreshADTicket();
        if (Common_RewardConfig.Get(offer.PurchaseReward) is { Type: RewardPageType.None } reward) PlayCollectEffects(reward, from, shop?.TopBar);
    }

    /// <summary>The offer funnels' steps reported by the free-Gold (111, 112) and free-Cash (211, 212) video offers.</summary>
    private static readonly Dictionary<int, string[]> FunnelSteps = new()
    {
        [111] = [AdjustEventName.E_2_shop_video_getfreegem],
        [112] = [AdjustEventName.E_2_shop_video_getfreegem, AdjustEventName.E_3_shop_video_getfreegem],
        [211] = [AdjustEventName.E_2_shop_video_getfreecash],
        [212] = [AdjustEventName.E_2_shop_video_getfreecash, AdjustEventName.E_3_shop_video_getfreecash],
    };

    /// <summary>The offers the funnels name.</summary>
    public static IEnumerable<int> FunnelOffers => FunnelSteps.Keys;

    private static void ReportUse(Econ_PurchaseDefine offer)
    {
        var adjust = SDK_Adjust.Ins;
        adjust.SendAdjustEvent(offer.Adjust);
        foreach (string step in FunnelSteps.GetValueOrDefault(offer.ID, [])) adjust.DoWatchVideo(step);
    }

    /// <summary>Gold flies to the shop's Gold counter, Cash to its money counter.</summary>
    private static void PlayCollectEffects(Common_RewardConfig reward, System.Numerics.Vector3 from, MainView_Top? top)
    {
        foreach (int propId in reward.Reward.Keys)
        {
            var (type, target) = Common_PropConfig.Get(propId)?.Type switch
            {
                PropType.Gold => (EffectItemEnum.Diamond, top?.DiamondIcon),
                PropType.Cash or PropType.CashFlow => (EffectItemEnum.Money, top?.MoneyIcon),
                _ => (EffectItemEnum.Money, (Image?)null),
            };
            if (target is null) continue;
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
            {
                type = type,
                startPos = from,
                endPos = target.Transform.Position,
                needDisappear = true,
            });
        }
    }
}
