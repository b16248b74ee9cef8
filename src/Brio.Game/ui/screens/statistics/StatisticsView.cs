/*
 * Builds the statistics panel in one pass: cards from the item rows, their stacking, the verdict
 * on the weakest group handed to the cards, then the area rings and the banner. The verdict stays
 * in the state field, which UpdateText reads for the banner without judging again. Cards call back
 * into LayOut when they open or close, and the banner button goes through the problem card's own
 * Go1. GetCurState is static, so the bottleneck can be asked for without an open panel.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Where the farm's chain is weakest: each station group's earning capacity as a card, the group holding the
/// chain back with a button to its cheapest next upgrade, and how far each area is upgraded as a ring.
/// </summary>
public sealed class StatisticsView : BrioUIPanel
{
    public const float ListTop = 50f;
    public const int ErrorTextId = 20140003;

    [SerializeField] private GameObject? template_item = null;
    [SerializeField] private GameObject? template_rate = null;
    [SerializeField] private RectTransform? content = null;
    [SerializeField] private RectTransform? parent_rate = null;
    private GameObject? img_finger;
    internal GameObject? panel_problem, panel_normal, img_warning, img_error;
    internal Text? txt_error_title, txt_error_text;
    internal Button? Btn_green02;
    internal readonly List<Item_statistics> list_items = new();
    /// <summary>
    /// Must be assigned before UpdateText reads it: the default value has State 0, which is not
    /// Normal and so counts as a problem.
    /// </summary>
    private BottleneckState state;

    /// <summary>The bottleneck of the current farm; a game without a farm world reads as normal.</summary>
    public static BottleneckState GetCurState()
    {
        if (Manager_Main.Ins is not { } main || !SceneEntity.Alive(main) || main.Shop is not { } shop)
            return new BottleneckState(BottleneckState.Normal, ItemStatisticType.S_Telesale);
        // Judge compares against this reference instead of the S_Others entry while that group is
        // the running minimum or maximum. The final test uses the stored values: with a high of
        // 100, a low of 40 is an Error (80 < 100), 60 a Warning (120 is not below 100, 90 is), and
        // 70 is Normal (105 is not).
        var reference = BrioNumber.GetNew(shop.Get_K_Value() * (double)GameModels.Player.CurScene.CashFlowExtremum, 0);
        return BottleneckState.Judge(GameModels.Player.dic_earnings, reference);
    }

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        const string banner = card + "img_banner/";
        panel_normal = BindObject(banner + "panel_normal");
        panel_problem = BindObject(banner + "panel_problem");
        img_warning = BindObject(banner + "panel_problem/img_warning");
        img_error = BindObject(banner + "panel_problem/img_error");
        txt_error_title = Bind<Text>(banner + "panel_problem/txt_error_title");
        txt_error_text = Bind<Text>(banner + "panel_problem/txt_error_text");
        Btn_green02 = Bind<Button>(banner + "panel_problem/Btn_green02");
        img_finger = BindObject(banner + "panel_problem/Btn_green02/btn_anim/img_finger");
        this.OnClick(Btn_green02, FixBottleneck);
        this.OnClick(Bind<Button>(card + "Btn_close"), CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        bool inGuide = GameModels.Guide.IsInGuide();
        // The pointing finger is only for a player who has finished no task yet, and it stays away
        // while the guide is running.
        img_finger?.SetActive(GameModels.Tasks.GetAllDoneTaskCount() == 0 && !inGuide);
        MakeCards(inGuide);
        // Needed although each card already triggered a LayOut while it was made: a card joins
        // list_items only after that call, so the last one has not been placed yet.
        LayOut();
        state = GetCurState();
        foreach (var card in list_items) card.SetNormalState(state.Group, state.State);
        MakeRings();
        UpdateText();
    }

    protected override void UpdateText()
    {
        bool problem = state.IsProblem;
        panel_normal?.SetActive(!problem);
        panel_problem?.SetActive(problem);
        img_warning?.SetActive(state.State == BottleneckState.Warning);
        img_error?.SetActive(state.State == BottleneckState.Error);
        // Without a problem the banner's problem half is hidden, so its texts are left as they
        // are.
        if (!problem) return;
        string name = Main_StatisticItemDefine.Get(state.Group) is { } row ? ScreenUi.Loc(row.ItemName) : "";
        ScreenUi.SetText(txt_error_title, name);
        ScreenUi.SetText(txt_error_text, ScreenUi.Loc(ErrorTextId, name));
    }

    /// <summary>The interstitial rule decides whether an advertisement follows the panel.</summary>
    protected override void OnStartDestroy() => SDK_MAX.Ins?.ShowADInterstitial();

    private void MakeCards(bool inGuide)
    {
        if (template_item is null || content is null) return;
        bool first = true;
        foreach (var row in Main_StatisticItemDefine.GetAll())
        {
            var card = GameObject.Instantiate(template_item, content).GetComponent<Item_statistics>();
            // A template without the component is skipped before first is cleared, so the guide's
            // open card is the first usable one.
            if (card is null) continue;
            card.SetInfo(row.Type);
            card.action_select += LayOut;
            // Cards start expanded and toggle once on display: the tutorial keeps its first card open.
            if (inGuide && first) card.ShowOpen(true);
            else card.Select();
            first = false;
            list_items.Add(card);
        }
    }

    /// <summary>Stacks the cards below a top margin, sizes the list to them, then centres the stack on the list.</summary>
    private void LayOut()
    {
        if (content is null) return;
        // Two closed cards give 50 + 160 + 160 = 370. The first then sits at 185 - 50 = 135 and
        // the second at 135 - 160 = -25; taking y as a card's top edge, the stack ends at -185,
        // the lower edge of the centred list.
        float total = ListTop;
        foreach (var card in list_items) total += card.Height;
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, total);
        float y = total * 0.5f - ListTop;
        foreach (var card in list_items)
        {
            if (card.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(0, y);
            y -= card.Height;
        }
    }

    private void MakeRings()
    {
        if (template_rate is null || parent_rate is null) return;
        foreach (var row in Main_StatisticAreaDefine.GetAll())
        {
            if (GameObject.Instantiate(template_rate, parent_rate).GetComponent<Item_statistics_rate>() is not { } ring) continue;
            ring.SetInfo(row.Type);
        }
    }

    private void FixBottleneck()
    {
        // Go1 also closes this view, so the search stops at the first card marked by
        // SetNormalState. The button sits inside panel_problem, which is shown only while the
        // verdict is a problem.
        foreach (var card in list_items)
        {
            if (!card.IsProblem) continue;
            card.Go1();
            return;
        }
    }
}
