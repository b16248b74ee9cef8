/*
 * Shows one area's items and redraws as their levels rise; the levels themselves live in the scene
 * model. BrioStep_AutoBind finds the controls and wires the clicks, so it must run before
 * BrioStep2_AllDone, which works out phases and totals, builds the icons and draws. From then on
 * m_curSelectItemId decides what the card and the camera show: ClickItem changes it, and Upgrade
 * buys for it. InitLevelInfo fills m_dic_phase, which PointCamera, CapAtPhaseNode and Upgrade read
 * to tell how far the next phase is.
 */
using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The window in which the player levels up the items of one area: the area's icons, the selected item's
/// level, phase progress, effect, price and experience, and the upgrade button, tapped or held.
/// </summary>
public sealed partial class UpgradeView : BrioUIPanel
{
    public const int FingerSeconds = 1;

    private SceneDataModel? m_sceneMdl;
    private PlayerModel? m_playerMdl;
    private PropModel? m_propMdl;
    [SerializeField] private GameObject? template_item = null;
    [SerializeField] private Transform? parent_scroll = null;
    [SerializeField] private List<GameObject> obj_tabs = new();
    [SerializeField] internal GameObject? obj_finger;
    private int m_curSelectTabIdx;
    /// <summary>
    /// Stays 0 when the window opens without an item and the area has none; SelectedItem is looked
    /// up by this id.
    /// </summary>
    internal int m_curSelectItemId;
    private int m_targetAreaId, m_allMaxLevel;
    /// <summary>
    /// Keyed by item id. An id without a definition, or whose template lacks Icon_upItem, has no
    /// entry, so look icons up with a fallback.
    /// </summary>
    internal Dictionary<int, Icon_upItem> dic_items = new();
    /// <summary>
    /// The phase each item is working towards, by item id; null for an item that had no phase ahead
    /// when first looked up.
    /// </summary>
    private Dictionary<int, Main_ItemPhaseDefine?> m_dic_phase = new();
    private List<int> list_itemIds = new();
    private Sequence? progressSeq, progressBgSeq;

    private Button? Brio_Bg, btn_select1;
    internal Button? btn_upgrade, btn_upNotEnough, btn_lockNotEnough, btn_close;
    private Image? img_areaIcon, img_areaProgress, img_select1, img_select2, img_arrow01, img_product,
        img_levelProgress_bg, img_addIcon, img_exp, img_money;
    internal Image? img_levelProgress;
    private Text? txt_areaName, txt_allSpeed, txt_productName, txt_desc, txt_level, txt_Upgrade;
    internal Text? txt_areaProgress, txt_nextPhase, txt_addValue, txt_exp, txt_cost, txt_max;
    private BrioCmpLongPressButton? longPress;

    /// <summary>The icon of item <paramref name="id"/> in the list, if it is shown.</summary>
    public Icon_upItem? ItemIcon(int id) => dic_items.GetValueOrDefault(id);

    /// <summary>
    /// Without fitting opening data each read makes a new default object, so a value written to it
    /// would be lost.
    /// </summary>
    private UpgradeUIData Data => m_uiData as UpgradeUIData ?? new UpgradeUIData();

    /// <summary>
    /// The constants are node paths inside the window's prefab, so renaming or moving a node there
    /// must be matched here.
    /// </summary>
    protected override void BrioStep_AutoBind()
    {
        const string head = BodyName + "/img_bg04/img_orangebg02/";
        const string tabs = BodyName + "/img_bg04/img_bg02/";
        const string card = BodyName + "/img_bg04/parent_up/img_bg03/";
        const string buy = card + "img_whithbg04_2/";
        Brio_Bg = Bind<Button>(BgName);
        btn_close = Bind<Button>(head + "btn_close");
        img_areaIcon = Bind<Image>(head + "p_t/img_areaIcon");
        txt_areaName = Bind<Text>(head + "p_t/txt_areaName");
        txt_allSpeed = Bind<Text>(head + "img_orangebar04/txt_allSpeed");
        img_areaProgress = Bind<Image>(head + "img_orangebar04_2/img_areaProgress");
        txt_areaProgress = Bind<Text>(head + "img_orangebar04_2/txt_areaProgress");
        img_select1 = Bind<Image>(tabs + "img_select1");
        img_select2 = Bind<Image>(tabs + "img_select2");
        img_arrow01 = Bind<Image>(tabs + "p_1/img_arrow01");
        btn_select1 = Bind<Button>(tabs + "btn_select1");
        img_product = Bind<Image>(card + "img_product");
        txt_productName = Bind<Text>(card + "txt_productName");
        txt_desc = Bind<Text>(card + "txt_desc");
        txt_nextPhase = Bind<Text>(card + "txt_nextPhase");
        img_levelProgress_bg = Bind<Image>(card + "img_levelProgress_bg");
        img_levelProgress = Bind<Image>(card + "img_levelProgress");
        txt_level = Bind<Text>(card + "img_levelProgress/txt_level");
        img_addIcon = Bind<Image>(card + "parent_values/img_addIcon");
        txt_addValue = Bind<Text>(card + "parent_values/txt_addValue");
        img_exp = Bind<Image>(card + "parent_values/img_exp");
        txt_exp = Bind<Text>(card + "parent_values/txt_exp");
        img_money = Bind<Image>(buy + "parent_cost/img_money");
        txt_cost = Bind<Text>(buy + "parent_cost/txt_cost");
        txt_max = Bind<Text>(buy + "txt_max");
        btn_upgrade = Bind<Button>(buy + "btn_upgrade");
        txt_Upgrade = Bind<Text>(buy + "btn_upgrade/btn_anim/txt_Upgrade");
        btn_upNotEnough = Bind<Button>(buy + "btn_upNotEnough");
        btn_lockNotEnough = Bind<Button>(buy + "btn_lockNotEnough");
        // Stays null when the button or its long-press component is missing; the window then sells
        // by single taps only.
        longPress = btn_upgrade?.GameObject.GetComponent<BrioCmpLongPressButton>();
        this.OnClick(Brio_Bg, CloseSelf);
        this.OnClick(btn_close, CloseSelf);
        this.OnClick(btn_select1, () => SelectTab(0));
        // BrioCmpLongPressButton leaves the click alone, so letting go after a hold can buy one
        // more level.
        this.OnClick(btn_upgrade, () => Upgrade(1));
        // Passing true queues the tip behind a toast on screen, and a text already waiting is not
        // added again, so repeated taps do not pile up.
        this.OnClick(btn_upNotEnough, () => BrioMsgTips.ShowMe(ContentIds.NotEnoughCashText, true));
        this.OnClick(btn_lockNotEnough, () => BrioMsgTips.ShowMe(ContentIds.NotEnoughCashText, true));
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_openAnimationType = typeof(BrioUIOpenDownToUp);
        p_needCloseAnimation = false;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_OpenUpgradeView);
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        obj_finger?.SetActive(false);
        m_sceneMdl = GameModels.Scene;
        m_playerMdl = GameModels.Player;
        m_propMdl = GameModels.Props;
        // Another panel may open under the finger; without this stop the repeat would go on buying
        // until the pointer is released.
        AddListener<string>(BrioGameEventNames.F_OpenBrioPanel, _ => longPress?.Stop());
        AddListener(BrioGameEventNames.P_CurrencyChange_Add, ShowSelected);
        if (longPress is not null) longPress.OnLongPress += OnHeldStep;

        m_targetAreaId = m_sceneMdl.GetAreaIdByType(Data.openAreaType);
        var area = Main_AreaDefine.Get(m_targetAreaId);
        ScreenUi.SetText(txt_areaName, ScreenUi.Loc(area?.AreaName ?? 0));
        ScreenUi.SetIcon(img_areaIcon, area?.AreaIcon ?? 0);
        // The order matters: InitLevelInfo needs m_targetAreaId and yields the id list for
        // BuildIcons and the maximum for ShowAreaInfo, while BuildIcons picks the selection that
        // ShowSelected and PointCamera rely on.
        InitLevelInfo();
        BuildIcons();
        ShowAreaInfo();
        SelectTab(m_curSelectTabIdx);
        ShowSelected();
        PointCamera();
        // Points a player with no finished task at the button, unless a guide is running or the
        // selected item is already at its maximum.
        bool newPlayer = GameModels.Tasks.GetAllDoneTaskCount() == 0 && !GameModels.Guide.IsInGuide();
        if (newPlayer && Shown?.IsMax != true) obj_finger?.SetActive(true);
    }

    /// <summary>
    /// Lets go of the camera and asks for the shadow objects that PointCamera may have requested to
    /// be removed, since both belong to the world and not to this window. The player is saved
    /// before the interstitial is requested.
    /// </summary>
    protected override void OnStartDestroy()
    {
        BrioCameraController.Ins?.UnFocus();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_RemoveShadowObj);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_CloseUpgradeView);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_Refresh_Red);
        m_playerMdl?.Save();
        SDK_MAX.Ins?.ShowADInterstitial();
    }

    protected override void UpdateText()
    {
        // Set again here because ShowAreaInfo writes only the speed and the progress.
        ScreenUi.SetText(txt_areaName, ScreenUi.Loc(Main_AreaDefine.Get(m_targetAreaId)?.AreaName ?? 0));
        ShowAreaInfo();
        ShowSelected();
    }

    private Main_ItemDefine? SelectedItem => Main_ItemDefine.Get(m_curSelectItemId);

    /// <summary>
    /// Gives 0 before the scene model is set and for an item the model does not hold.
    /// </summary>
    private int LevelOf(int itemId) => m_sceneMdl?.GetItemById(itemId)?.Level ?? 0;

    /// <summary>
    /// Runs at opening and again from Upgrade when a phase node is reached, to move m_dic_phase on
    /// to the following phase.
    /// </summary>
    private void InitLevelInfo()
    {
        var area = Main_AreaDefine.Get(m_targetAreaId);
        list_itemIds = BrioGameTool.Ins.GetOrderIntListByStartEnd(area?.ItemSegment ?? []);
        // Starts from zero because the method runs repeatedly; otherwise the maximum would grow
        // with each new phase and the progress would shrink.
        m_allMaxLevel = 0;
        foreach (int id in list_itemIds)
        {
            if (Main_ItemDefine.Get(id) is not { } item) continue;
            m_allMaxLevel += UpgradeItemDisplay.MaxLevel(item);
            var next = UpgradeItemDisplay.NextPhase(item, LevelOf(id));
            // When no phase is left the last one stays in place, so its node level can still be
            // compared. With a last node of 50 and the item at 50, CapAtPhaseNode finds 0 levels
            // left and turns a held step of 5 into 1.
            if (next is not null || !m_dic_phase.ContainsKey(id)) m_dic_phase[id] = next;
        }
    }

    private void BuildIcons()
    {
        // An item id of 0 in the opening data means no choice was made, so the first item is
        // taken.
        m_curSelectItemId = Data.selectItemId != 0 ? Data.selectItemId : list_itemIds.FirstOrDefault();
        foreach (int id in list_itemIds)
        {
            if (template_item is null || parent_scroll is null || Main_ItemDefine.Get(id) is not { } item) continue;
            var icon = GameObject.Instantiate(template_item, parent_scroll).GetComponent<Icon_upItem>();
            if (icon is null) continue;
            icon.SetItem(id, item.ItemIcon);
            icon.ShowBadge(LevelOf(id), UpgradeItemDisplay.MaxLevel(item));
            icon.action_click += ClickItem;
            icon.SetSelected(id == m_curSelectItemId);
            dic_items[id] = icon;
        }
        if (Data.selectItemId != 0 && !GameModels.Guide.IsInGuide() && obj_finger is not null)
        {
            obj_finger.SetActive(true);
            // The finger is only a hint for a window opened on a given item, and goes after
            // FingerSeconds.
            GetSequence().AppendInterval(FingerSeconds).AppendCallback(() => obj_finger.SetActive(false));
        }
    }

    private void SelectTab(int index)
    {
        m_curSelectTabIdx = index;
        img_select1.Show(index == 0);
        img_select2.Show(index == 1);
        // Exactly the page at the index stays active; an index outside the list hides them all.
        for (int i = 0; i < obj_tabs.Count; i++) obj_tabs[i].SetActive(i == index);
    }

    private void ShowAreaInfo()
    {
        int levelSum = 0;
        var speed = BrioNumber.Zero;
        foreach (int id in list_itemIds)
        {
            int level = LevelOf(id);
            levelSum += level;
            // An item at level 0 adds no speed, and neither does one without a row for its level.
            if (level > 0 && Main_ItemDefine.Get(id) is { } item &&
                BrioGameTool.Ins.GetTargetLevelCfg(UpgradeItemDisplay.Levels(item), level) is { } row)
                speed += row.UpgradeEffect;
        }
        // The rate in the top counter's translated unit.
        ScreenUi.SetText(txt_allSpeed, ScreenUi.Loc(RateTextId, ScreenUi.RateText(speed)));
        // The cast avoids integer division, which would give 0 until the area is complete; the
        // guard avoids dividing by zero in an area without levels.
        float ratio = m_allMaxLevel > 0 ? (float)levelSum / m_allMaxLevel : 0;
        if (img_areaProgress is not null) img_areaProgress.FillAmount = ratio;
        // Rounds up, so the first level already shows: 1 of 300 levels reads 1, and 299 of 300
        // reads 100 while the bar is still just short of full.
        ScreenUi.SetText(txt_areaProgress, ScreenUi.Loc(AreaProgressTextId, Math.Ceiling(ratio * 100).ToString(CultureInfo.InvariantCulture)));
    }

    public void ClickItem(int id)
    {
        // Clicking the selected item again neither moves the camera nor redraws.
        if (id == m_curSelectItemId) return;
        // Must be set before PointCamera, which reads the selection from this field.
        m_curSelectItemId = id;
        PointCamera();
        foreach (var (itemId, icon) in dic_items) icon.SetSelected(itemId == id);
        ShowSelected();
    }

    /// <summary>The world shows what the next level builds when it completes a phase; otherwise the camera looks at the item.</summary>
    private void PointCamera()
    {
        if (m_sceneMdl is null) return;
        int id = m_curSelectItemId;
        var phase = m_dic_phase.GetValueOrDefault(id);
        // True one level short of the node: with a node at 10, only at level 9, and only if the
        // phase adds models.
        if (phase is not null && LevelOf(id) + 1 == phase.NodeLevel && phase.AddModel.Count > 0)
        {
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_CreateShadowObj, phase.AddModel.ToList(),
                m_sceneMdl.GetItemById(id)?.AreaId ?? m_targetAreaId, m_sceneMdl.GetRemoveMdlByItemId(id, 1));
            return;
        }
        // Looks at the last model in the item's list; an item with no model leaves the camera
        // where it is.
        if (m_sceneMdl.GetModelListByItemId(id) is { Count: > 0 } models)
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_MoveCameraToObj, models[^1]);
    }
}
