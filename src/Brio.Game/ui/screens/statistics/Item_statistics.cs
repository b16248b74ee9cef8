/*
 * Draws the card of one station group. SetInfo fixes the group and fills the texts; SetNormalState
 * then styles the card if its group is the one that was judged, and isProblem keeps that verdict
 * for the banner button of StatisticsView. Select and ShowOpen resize the card and raise
 * action_select, through which the view restacks its list. Go1 leads on to UpgradeView with the
 * cheapest upgrade selected and closes the enclosing StatisticsView.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One station group's card of the statistics: its earning capacity, whether it holds the chain back, and a way to its cheapest upgrade.</summary>
public sealed class Item_statistics : BrioUIPanel
{
    public const float OpenHeight = 265f, ClosedHeight = 160f, OpenInnerHeight = 125f, ClosedInnerHeight = 10f;
    public const int AllAtTopTextId = 29990003;

    public static readonly Color ErrorName = new(0.537f, 0.031f, 0.106f), ErrorMoney = new(0.533f, 0.118f, 0.169f);
    public static readonly Color WarningName = new(0.553f, 0.192f, 0.047f), WarningMoney = new(0.541f, 0.267f, 0.118f);
    public static readonly Color NormalName = new(0.541f, 0.267f, 0.118f), NormalMoney = new(0.588f, 0.376f, 0.263f);

    internal ItemStatisticType itemType;
    internal bool isOpen = true;
    private bool isProblem;

    /// <summary>True when the card reports the farm's weakest station.</summary>
    public bool IsProblem => isProblem;
    /// <summary>
    /// Raised at the end of every ShowOpen, even one that leaves the card as it was; a listener can
    /// read the new Height by then.
    /// </summary>
    public event Action? action_select;
    private Image? img_icon, img_money, img_inner, img_arrow;
    internal Text? txt_value, txt_name;
    private GameObject? obj_title_problem, obj_inner_content;
    internal GameObject? obj_title_error, obj_title_normal;

    public float Height => isOpen ? OpenHeight : ClosedHeight;

    protected override void BrioStep_AutoBind()
    {
        img_icon = Bind<Image>("img_icon");
        txt_name = Bind<Text>("txt_name");
        img_money = Bind<Image>("img_money");
        txt_value = Bind<Text>("img_money/txt_value");
        obj_title_normal = BindObject("obj_title_normal");
        obj_title_problem = BindObject("obj_title_problem");
        obj_title_error = BindObject("obj_title_error");
        img_inner = Bind<Image>("img_inner");
        obj_inner_content = BindObject("img_inner/obj_inner_content");
        img_arrow = Bind<Image>("btn_select/img_arrow");
        this.OnClick(Bind<Button>("btn_select"), Select);
        this.OnClick(Bind<Button>("img_inner/obj_inner_content/btn_go1"), Go1);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    public void SetInfo(ItemStatisticType type)
    {
        itemType = type;
        UpdateText();
    }

    protected override void UpdateText()
    {
        // The stored capacity is divided by 60 for display, so 600 goes to RateText as 10; a group
        // with no entry uses the default number. The value is written before the row lookup, so it
        // shows even when the group has no row to give an icon and a name.
        var rate = GameModels.Player.dic_earnings.GetValueOrDefault(itemType) / 60;
        ScreenUi.SetText(txt_value, ScreenUi.Loc(UpgradeView.RateTextId, ScreenUi.RateText(rate)));
        if (Main_StatisticItemDefine.Get(itemType) is not { } row) return;
        ScreenUi.SetIcon(img_icon, row.ItemIcon);
        ScreenUi.SetText(txt_name, ScreenUi.Loc(row.ItemName));
    }

    public void Select() => ShowOpen(!isOpen);

    /// <summary>Expanded, the inner strip shows the way to the upgrade; collapsed, only the capacity line stays.</summary>
    public void ShowOpen(bool open)
    {
        // Set before the sizes, because Height reads it: an open card gets 265 with an inner strip
        // of 125, a closed one 160 with a strip of 10. Both assignments keep the current width.
        isOpen = open;
        if (img_inner?.Transform is RectTransform inner) inner.SizeDelta = new Vector2(inner.SizeDelta.X, open ? OpenInnerHeight : ClosedInnerHeight);
        obj_inner_content?.SetActive(open);
        if (Transform is RectTransform card) card.SizeDelta = new Vector2(card.SizeDelta.X, Height);
        // Collapsed, the arrow is turned over to point down.
        if (img_arrow is not null) img_arrow.Transform.LocalRotation = open ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        action_select?.Invoke();
    }

    public void SetNormalState(ItemStatisticType type, int state)
    {
        // The view hands the same verdict to each card, and those of other groups leave here with
        // their titles, colours and isProblem untouched. The judged group's card passes even when
        // the state is Normal, and then gets the normal title and colours.
        if (type != itemType) return;
        obj_title_normal?.SetActive(state == BottleneckState.Normal);
        obj_title_problem?.SetActive(state == BottleneckState.Warning);
        obj_title_error?.SetActive(state == BottleneckState.Error);
        var (name, money) = state switch
        {
            BottleneckState.Error => (ErrorName, ErrorMoney),
            BottleneckState.Warning => (WarningName, WarningMoney),
            _ => (NormalName, NormalMoney),
        };
        if (img_icon is not null) img_icon.Color = name;
        if (txt_name is not null) txt_name.Color = name;
        if (img_money is not null) img_money.Color = money;
        isProblem = state != BottleneckState.Normal;
    }

    /// <summary>Opens the upgrade view on the group's cheapest next upgrade, or says everything is at its top level.</summary>
    public void Go1()
    {
        // Two cases end in the tip: no station of the group has a next level, or the chosen
        // station's area has no row, without which there is no area type to open the upgrade view
        // on.
        if (StatisticGroups.CheapestUpgrade(itemType) is not { } item || Main_AreaDefine.Get(item.AreaId) is not { } area)
        {
            BrioMsgTips.ShowMe(AllAtTopTextId, true);
            return;
        }
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = area.Type, selectItemId = item.ID });
        GameObject.GetComponentInParent<StatisticsView>()?.CloseSelf();
    }
}
