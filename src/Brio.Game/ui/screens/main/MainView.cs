/*
 * Binds the display's widgets, wires its buttons and starts the parts that keep it current.
 * BrioStep_AutoBind fills the widget fields, and BrioStep2_AllDone then takes the player model,
 * adds the listeners, starts the repeating refreshes and the offline check, and opens the pop,
 * effect and tutorial panels above. From then on the display changes through game events, through
 * two endless sequences for the double-income button and the red points, and through UpdateText
 * for its texts. The tutorial's state decides which widgets show, so it is applied last.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>The heads-up display over the farm: bottom bar, side buttons and red points, under every other window for the whole run.</summary>
public sealed partial class MainView : BrioUIPanel
{
    public const float DoubleRefreshSeconds = 0.5f;
    public const float RedPointSeconds = 5f;

    /// <summary>
    /// The group SwitchUpgradeGroup hides while the upgrade view is open.
    /// </summary>
    [SerializeField] private List<GameObject> list_hideInOpen = new();
    [SerializeField] internal GameObject? obj_redpoint;
    [SerializeField] internal GameObject? obj_redpoint2;
    [SerializeField] internal GameObject? obj_redpoint_shop;
    /// <summary>
    /// Null until BrioStep2_AllDone; RefreshDouble, RefreshRedPoints and UpdateText check it before
    /// they read the player's data.
    /// </summary>
    private PlayerModel? playerMdl;
    [SerializeField] private List<GameObject> list_double_open = new();
    [SerializeField] private List<GameObject> list_double_close = new();

    private Image? Brio_Bg, img_9_drakbackground03, img_9_drakbackground03_low, img_9_drakbackground02;
    internal Image? img_double_progress;
    internal Button? btn_statistics, btn_setting, btn_level;
    private Button? btn_double, Btn_whitebg03;
    private Text? txt_double_txt, txt_double_cfg_time, txt_level;
    internal Text? txt_free_str, txt_double_time;

    public Button? DoubleButton => btn_double;
    public Button? ShopButton => Btn_whitebg03;

    protected override void BrioStep_AutoBind()
    {
        const string bottom = BodyName + "/Bottom/";
        const string doubleAnim = bottom + "btn_double/btn_anim/";
        Brio_Bg = Bind<Image>(BgName);
        img_9_drakbackground03 = Bind<Image>(BodyName + "/img_9_drakbackground03");
        img_9_drakbackground03_low = Bind<Image>(BodyName + "/img_9_drakbackground03_low");
        img_9_drakbackground02 = Bind<Image>(bottom + "img_9_drakbackground02");
        btn_double = Bind<Button>(bottom + "btn_double");
        img_double_progress = Bind<Image>(doubleAnim + "img_double_progress");
        txt_double_time = Bind<Text>(doubleAnim + "txt_double_time");
        txt_double_txt = Bind<Text>(doubleAnim + "img_2times_2 (1)/txt_double_txt");
        txt_double_cfg_time = Bind<Text>(doubleAnim + "txt_double_cfg_time");
        Btn_whitebg03 = Bind<Button>(bottom + "Btn_whitebg03");
        txt_free_str = Bind<Text>(bottom + "Btn_whitebg03/btn_anim/img_label_free/txt_free_str");
        btn_level = Bind<Button>(bottom + "btn_level");
        txt_level = Bind<Text>(bottom + "btn_level/btn_anim/img_levelbg01_2/txt_level");
        btn_statistics = Bind<Button>(BodyName + "/btn_statistics");
        btn_setting = Bind<Button>(BodyName + "/btn_setting");
        // Must follow the binds above, because the click handlers are attached to the buttons
        // these fields hold at this moment.
        BindButtons();
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    private void BindButtons()
    {
        this.OnClick(btn_double, OpenDoubleIncome);
        this.OnClick(Btn_whitebg03, BrioUIManager.Ins.PushBrioPanel<ShopView>);
        this.OnClick(btn_level, BrioUIManager.Ins.PushBrioPanel<CreditView>);
        this.OnClick(btn_statistics, BrioUIManager.Ins.PushBrioPanel<StatisticsView>);
        this.OnClick(btn_setting, BrioUIManager.Ins.PushBrioPanel<P_SetingView>);
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        // Comes before StartDouble and the first red-point refresh, which would skip their work on
        // a null model.
        playerMdl = GameModels.Player;
        AddListener<int>(BrioGameEventNames.P_LevelUpdate, level => SetLevel(level));
        AddListener(BrioGameEventNames.G_OpenUpgradeView, () => SwitchUpgradeGroup(false));
        AddListener(BrioGameEventNames.G_CloseUpgradeView, () => SwitchUpgradeGroup(true));
        AddListener(BrioGameEventNames.T_Refresh_Red, RefreshRedPoints);
        AddListener<float>(BrioGameEventNames.F_CameraSizeChange, ScaleWorldLabels);
        // The tutorial raises this event as a step starts, so a widget tied to a step appears with
        // that step; ApplyGuideState replays only the finished ones.
        AddListener<int>(BrioGameEventNames.G_GuideStart, RevealGuideStep);
        AddListener(BrioGameEventNames.G_GuideAllDone, RevealAll);

        SetLevel(playerMdl.GetSaveData().level);
        StartDouble();
        // The callback stands before the interval, so the first check does not wait five seconds.
        // StartDouble has the interval first and therefore makes its first refresh by hand.
        GetSequence().AppendCallback(RefreshRedPoints).AppendInterval(RedPointSeconds).SetLoops(-1);
        StartOfflineCheck();

        BrioUIManager.Ins.PushBrioTopPanel<MainView_Pop>();
        BrioUIManager.Ins.PushBrioTopPanel<MainView_Effect>();
        UpdateText();
        StartTutorial();
        // Hides what the tutorial has yet to reveal. Opening GuideView first is no conflict, since
        // its first step starts only after a delay of 1.5 seconds.
        ApplyGuideState();
    }

    protected override void UpdateText()
    {
        ScreenUi.SetText(txt_double_txt, ScreenUi.Loc(ContentIds.DoubleIncomeText));
        ScreenUi.SetText(txt_free_str, ScreenUi.Loc(ContentIds.FreeText));
        // The level is written again here along with the localized texts, but only once the model
        // is known.
        if (playerMdl is not null) SetLevel(playerMdl.GetSaveData().level);
        RefreshDouble();
    }

    private void SetLevel(int level) => ScreenUi.SetText(txt_level, level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>While the upgrade view is open its group of the display steps aside; the tutorial keeps everything where it is.</summary>
    private void SwitchUpgradeGroup(bool visible)
    {
        // Without this return, closing the upgrade view during the tutorial would show the whole
        // group, including anything in it the tutorial still keeps hidden.
        if (GameModels.Guide.IsInGuide()) return;
        ScreenUi.ShowAll(list_hideInOpen, visible);
    }

    private void ScaleWorldLabels(float scale)
    {
        // A scale of -1 is ignored and leaves the labels at their present size. The parent is null
        // when the template has none and no label has been pushed yet, so there is nothing to
        // scale.
        if (scale == -1 || parent_3dUI is null) return;
        foreach (var child in parent_3dUI.Children) child.LocalScale = new System.Numerics.Vector3(scale);
    }
}
