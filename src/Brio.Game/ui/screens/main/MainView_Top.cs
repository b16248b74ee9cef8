/*
 * Shows the player's currencies, income and credit level, and gives other panels the positions of
 * its icons. Each event handler reads the current value from GameModels again and does not add up
 * changes, so repeated calls do no harm. Currency amounts go through animated counters, while the
 * other labels are written directly. Several bars can exist at once; mineIns holds the one whose
 * positions the static GetPos methods return.
 */
using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The top bar: the Cash and Gold counters, the income rate, the credit badge and its experience bar.</summary>
public sealed class MainView_Top : BrioUIPanel
{
    public const float BadgeRefreshSeconds = 0.5f;

    /// <summary>The first top bar displayed, the main view's; the reward icons fly to its counters.</summary>
    public static MainView_Top? mineIns { get; internal set; }

    private Button? btn_money;
    internal Button? btn_diamond, img_9_drakbackground01, btn_level;
    private Text? txt_diamond, txt_moneyspeed, txt_levelnumber, txt_exp_number;
    internal Text? txt_money;
    private Image? img_diamond01, img_money01_3, progress_exp, img_levelbg01;
    internal Image? img_double, btn_plus_2, btn_plus;
    /// <summary>
    /// Either is null when its label has no BrioTextAnimation component; currency events then leave
    /// that label alone, and only UpdateText writes it.
    /// </summary>
    private BrioTextAnimation? moneyCounter, diamondCounter;

    public Image? DiamondIcon => img_diamond01;
    public Image? MoneyIcon => img_money01_3;

    protected override void BrioStep_AutoBind()
    {
        img_9_drakbackground01 = Bind<Button>("img_9_drakbackground01");
        btn_diamond = Bind<Button>("panel_diamond/btn_diamond");
        txt_diamond = Bind<Text>("panel_diamond/txt_diamond");
        img_diamond01 = Bind<Image>("panel_diamond/img_diamond01");
        btn_plus = Bind<Image>("panel_diamond/btn_plus");
        btn_money = Bind<Button>("panel_money/btn_money");
        txt_money = Bind<Text>("panel_money/txt_money");
        txt_moneyspeed = Bind<Text>("panel_money/txt_moneyspeed");
        img_money01_3 = Bind<Image>("panel_money/img_money01_3");
        btn_plus_2 = Bind<Image>("panel_money/btn_plus_2");
        img_double = Bind<Image>("panel_money/img_double");
        btn_level = Bind<Button>("panel_level/btn_level");
        progress_exp = Bind<Image>("panel_level/progress_exp");
        img_levelbg01 = Bind<Image>("panel_level/img_levelbg01");
        txt_levelnumber = Bind<Text>("panel_level/txt_levelnumber");
        txt_exp_number = Bind<Text>("panel_level/txt_exp_number");
        // Needs the labels bound above, as the counters sit on the same objects.
        moneyCounter = txt_money?.GameObject.GetComponent<BrioTextAnimation>();
        diamondCounter = txt_diamond?.GameObject.GetComponent<BrioTextAnimation>();
        this.OnClick(btn_diamond, OpenShop);
        this.OnClick(btn_money, OpenShop);
        this.OnClick(btn_level, BrioUIManager.Ins.PushBrioPanel<CreditView>);
        this.OnClick(img_9_drakbackground01, () =>
        {
            if (BrioGameCenter.Ins?.GMEnable == true) BrioUIManager.Ins.PushBrioPanel<GM_View>();
        });
    }

    /// <summary>The counters (and their "+") open the shop; the shop's own copy of the bar is already in it.</summary>
    private static void OpenShop()
    {
        if (BrioUIManager.Ins.GetPanel<ShopView>() is null) BrioUIManager.Ins.PushBrioPanel<ShopView>();
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        // A bar displayed later, such as the shop's copy, leaves an existing reference in place,
        // so flying icons keep their target.
        mineIns ??= this;
        AddListener<int>(BrioGameEventNames.P_LevelUpdate, UpdateLevel);
        AddListener(BrioGameEventNames.P_ExpChange, UpdateExp);
        AddListener(BrioGameEventNames.P_CurrencyChange_Add, UpdateCurrency);
        AddListener(BrioGameEventNames.P_CurrencyChange_Cost, UpdateCurrency);
        AddListener(BrioGameEventNames.P_EarningChange, UpdateIncome);
        // The listeners hear only later changes, so the present values are drawn once here.
        UpdateLevel(GameModels.Player.GetSaveData().level);
        UpdateExp();
        UpdateCurrency();
        UpdateIncome();
        // The callback comes before the interval so that the badge is refreshed as soon as the
        // sequence starts and not half a second later. Polling is needed because the remaining
        // time runs out without any event handled here.
        GetSequence().AppendCallback(RefreshDoubleBadge).AppendInterval(BadgeRefreshSeconds).SetLoops(-1);
        // The figures beside the experience bar stay visible only when GMEnable is true; the bar
        // itself is always kept.
        if (BrioGameCenter.Ins?.GMEnable != true) txt_exp_number.Show(false);
    }

    protected override void OnStartDestroy()
    {
        // Only the bar that holds the reference clears it, so closing the shop's copy does not
        // take the target from the main one.
        if (mineIns == this) mineIns = null;
    }

    /// <summary>
    /// Returns zero when there is no bar or icon, so callers get a usable position and need no null
    /// check; the two methods below do the same.
    /// </summary>
    public static Vector3 GetPos_Money() => mineIns?.img_money01_3?.Transform.Position ?? Vector3.Zero;
    /// <summary>
    /// Experience flies to the level badge and not to the progress bar.
    /// </summary>
    public static Vector3 GetPos_Exp() => mineIns?.img_levelbg01?.Transform.Position ?? Vector3.Zero;
    public static Vector3 GetPos_Diamond() => mineIns?.img_diamond01?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Level and income are rebuilt by their usual methods, but the two amounts are written
    /// straight to the labels, past the counters.
    /// </summary>
    protected override void UpdateText()
    {
        UpdateLevel(GameModels.Player.GetSaveData().level);
        UpdateIncome();
        // The counters write only when their value moves; the label reset to its id is put back to the amount here.
        ScreenUi.SetText(txt_money, GameModels.Props.GetPropCount(PropType.Cash).ToString());
        ScreenUi.SetText(txt_diamond, GameModels.Props.GetPropCount(PropType.Gold).ToString());
    }

    private void UpdateLevel(int level)
    {
        ScreenUi.SetText(txt_levelnumber, level.ToString(CultureInfo.InvariantCulture));
        // The experience needed depends on the level, so the bar is redrawn too. UpdateExp takes
        // the level from the save data and not from this argument.
        UpdateExp();
    }

    private void UpdateExp()
    {
        var save = GameModels.Player.GetSaveData();
        // The row of the next level holds the credit needed to reach it: at level 5 row 6 is used,
        // and row 5 only if there is no row 6.
        var row = Main_CreditDefine.Get(save.level + 1) ?? Main_CreditDefine.Get(save.level);
        int credit = row?.Credit ?? 0;
        // With 30 experience of 120 the bar fills to 0.25; a requirement of 0 or a missing row
        // shows it full and avoids the division.
        if (progress_exp is not null) progress_exp.FillAmount = credit > 0 ? (float)save.exp / credit : 1;
        ScreenUi.SetText(txt_exp_number, save.exp.ToString(CultureInfo.InvariantCulture) + "/" + credit.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Serves both gains and costs: the two totals are read anew, so it need not know which
    /// currency changed or by how much.
    /// </summary>
    private void UpdateCurrency()
    {
        moneyCounter?.SetAniNumber(GameModels.Props.GetPropCount(PropType.Cash));
        diamondCounter?.SetAniNumber(GameModels.Props.GetPropCount(PropType.Gold));
    }

    private void UpdateIncome() => ScreenUi.SetText(txt_moneyspeed, ScreenUi.Loc(UpgradeView.RateTextId, ScreenUi.RateText(GameModels.Player.GetAllEarnings())));

    /// <summary>
    /// The badge shows while time is left on the double and goes at the first refresh after it
    /// reaches 0.
    /// </summary>
    private void RefreshDoubleBadge() => img_double.Show(GameModels.Player.GetDoubleLastTime() > 0);
}
