/*
 * Keeps the task cards, the phase bar and its buttons in step with GameModels.Tasks. RebuildCards
 * draws everything from the model when the panel is displayed or the list is initialised; after
 * that, events change single parts: OnTaskUpdate refreshes one card, and ReplaceCard swaps a
 * claimed card for the next. ShowPhase rebuilds the bar and its markers, and SetPhaseFill sets the
 * fills from curPhaseDoneCount and the state of the cards. A phase id of 0 means that no phase is
 * left, and a task id of 0 means no task. Cards must be in list_items before the fill is computed,
 * since finished cards in it add to the blinking part.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The task bar: up to three task cards side by side, the current phase as a bar with one marker per task,
/// the claim button of a complete phase and the entries to the phase track, the new farm and the map.
/// </summary>
public sealed class MainView_Task : BrioUIPanel
{
    public const float SlideSeconds = 0.3f;
    public const float BlinkSeconds = 1f;
    public const int AllDoneTextId = 20000002;

    /// <summary>
    /// Shown while the upgrade view is closed and hidden while it is open; list_showInOpen is the
    /// reverse.
    /// </summary>
    [SerializeField] private List<GameObject> list_hideInOpen = new();
    [SerializeField] private List<GameObject> list_showInOpen = new();
    [SerializeField] internal GameObject? ani_line;
    [SerializeField] private GameObject? template_item = null;
    [SerializeField] private RectTransform? parent_list = null;
    /// <summary>
    /// Kept in slot order: the card at index i belongs at SlotX(i), so removing one means sliding
    /// those after it.
    /// </summary>
    internal List<Item_Task> list_items = new();
    /// <summary>
    /// A tip whose TaskId is 0 is free to take the next task that completes.
    /// </summary>
    [SerializeField] private List<Item_TaskTips> list_tips = new();
    [SerializeField] private GameObject? obj_finger = null;
    internal List<GameObject> list_phaseLine = new();
    /// <summary>
    /// Anchored x of the left, middle and right slots; empty until the first card exists, because
    /// its width is needed to compute them.
    /// </summary>
    private List<float> list_posX = new();
    /// <summary>
    /// Local copy of the number of tasks claimed in the phase: ShowPhase reads it from the model,
    /// and ReplaceCard raises it by one between those reads.
    /// </summary>
    internal int curPhaseDoneCount;

    private Button? img_9_mapbar03, ui_newfarm;
    internal Button? btn_map, btn_info, btn_done;
    private Image? img_line, icon_mapgift, img_check01, icon_mapgift_2, img_sign, Image, img_Ad01;
    internal Image? img_progress_blink, img_progress;
    private Text? txt_claim, txt_alldone;

    public Button? NewFarmButton => ui_newfarm;

    protected override void BrioStep_AutoBind()
    {
        img_9_mapbar03 = Bind<Button>("img_9_mapbar03");
        img_progress = Bind<Image>("img_progress");
        img_progress_blink = Bind<Image>("img_progress_blink");
        img_line = Bind<Image>("img_line");
        btn_info = Bind<Button>("btn_info");
        icon_mapgift = Bind<Image>("btn_info/icon_mapgift");
        img_check01 = Bind<Image>("btn_info/img_check01");
        btn_done = Bind<Button>("btn_done");
        icon_mapgift_2 = Bind<Image>("btn_done/icon_mapgift_2");
        btn_map = Bind<Button>("btn_map");
        img_sign = Bind<Image>("btn_map/img_sign");
        ui_newfarm = Bind<Button>("ui_newfarm");
        txt_claim = Bind<Text>("ui_newfarm/btn_anim/txt_claim");
        Image = Bind<Image>("ui_newfarm/btn_anim/Image");
        img_Ad01 = Bind<Image>("ui_newfarm/btn_anim/img_Ad01");
        txt_alldone = Bind<Text>("txt_alldone");
        this.OnClick(img_9_mapbar03, OpenPhaseTrack);
        this.OnClick(btn_info, OpenPhaseTrack);
        this.OnClick(btn_done, OpenPhaseTrack);
        this.OnClick(btn_map, BrioUIManager.Ins.PushBrioPanel<MapView>);
        this.OnClick(ui_newfarm, () =>
        {
            // With phases left, the phase track opens first and is told to go on to the new farm
            // when it is done; with none left, the farm view opens directly.
            if (GameModels.Tasks.curPhaseId == 0) BrioUIManager.Ins.PushBrioPanel<P_NewFarmView>();
            else BrioUIManager.Ins.PushBrioPanel<P_TaskPhaseView>(panel => ((P_TaskPhaseView)panel).OpenNewFarmWhenDone());
        });
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        ui_newfarm.Show(false);
        AddListener<int>(BrioGameEventNames.T_TaskIdUpdate, OnTaskUpdate);
        AddListener<int, int>(BrioGameEventNames.T_TaskListChange, ReplaceCard);
        AddListener(BrioGameEventNames.T_TaskPhaseDone, ShowPhase);
        AddListener(BrioGameEventNames.T_TaskInitList, RebuildCards);
        AddListener(BrioGameEventNames.G_OpenUpgradeView, () => SwitchUpgradeView(true));
        AddListener(BrioGameEventNames.G_CloseUpgradeView, () => SwitchUpgradeView(false));
        AddListener(BrioGameEventNames.G_GuideAllDone, RefreshFinger);
        AddListener<string>(BrioGameEventNames.F_OpenBrioPanel, name =>
        {
            if (name == nameof(P_TaskInfoView)) obj_finger?.SetActive(false);
        });
        AddListener<string>(BrioGameEventNames.F_CloseBrioPanel, name =>
        {
            if (name == nameof(P_TaskInfoView)) RefreshFinger();
        });
        RebuildCards();
        // This loop changes only the alpha; the length of the blinking part is set separately by
        // SetPhaseFill.
        if (img_progress_blink is not null)
            GetSequence().Append(img_progress_blink.DOFade(0, BlinkSeconds)).Append(img_progress_blink.DOFade(1, BlinkSeconds)).SetLoops(-1);
        RefreshFinger();
        // Must follow RefreshFinger, which may just have shown the finger. The end of the guide
        // calls RefreshFinger again and brings it back if it is still due.
        if (GameModels.Guide.IsInGuide()) obj_finger?.SetActive(false);
        RefreshHighlight();
        UpdateText();
    }

    protected override void UpdateText()
    {
        ScreenUi.SetText(txt_claim, ScreenUi.Loc(Item_Task.ClaimTextId));
        ScreenUi.SetText(txt_alldone, ScreenUi.Loc(AllDoneTextId));
    }

    private static bool NoTaskClaimed => GameModels.Tasks.GetAllDoneTaskCount() == 0;

    private void OpenPhaseTrack()
    {
        // With no phase left there is no track to show, so the click does nothing.
        if (GameModels.Tasks.curPhaseId != 0) BrioUIManager.Ins.PushBrioPanel<P_TaskPhaseView>();
    }

    private void RefreshFinger() => obj_finger?.SetActive(NoTaskClaimed);

    /// <summary>
    /// A missing progress image compares as false, which hides the highlight.
    /// </summary>
    private void RefreshHighlight() => ani_line?.Transform.Parent?.GameObject.SetActive(img_progress?.FillAmount >= 1);

    private void RebuildCards()
    {
        foreach (var card in list_items) SceneEntity.Destroy(card.GameObject);
        list_items.Clear();
        foreach (int id in GameModels.Tasks.list_curTask)
        {
            var card = MakeCard(id, newAdd: false);
            // A null card means that the template or its parent is unusable, which would hold for
            // the remaining ids too.
            if (card is null) break;
            if (list_posX.Count == 0) ComputeSlots(card);
            // MakeCard has already appended the card, so its slot is the last index and not Count.
            PlaceCard(card, SlotX(list_items.Count - 1));
        }
        ui_newfarm.Show(list_items.Count == 0);
        ShowNextFarm();
        ShowPhase();
    }

    /// <summary>The new-farm button shows the farm it leads to; moving on costs nothing, so it carries no video mark.</summary>
    private void ShowNextFarm()
    {
        img_Ad01.Show(false);
        // After the last farm there is no next row, and the icon stays as it is.
        if (Main_SceneDefine.Get(GameModels.Player.GetSaveData().chapter + 1) is { } next) ScreenUi.SetIcon(Image, next.SceneReview);
    }

    /// <summary>
    /// Creates the card and appends it to list_items, leaving its position to the caller; returns
    /// null, with an error logged, when the setup is incomplete.
    /// </summary>
    private Item_Task? MakeCard(int id, bool newAdd)
    {
        if (template_item is null || parent_list is null)
        {
            Brio.LogError(nameof(MainView_Task), "has no card template or card parent");
            return null;
        }
        var card = GameObject.Instantiate(template_item, parent_list).GetComponent<Item_Task>();
        if (card is null)
        {
            Brio.LogError(nameof(MainView_Task), "card template has no", nameof(Item_Task));
            return null;
        }
        card.InitTask(id, newAdd);
        list_items.Add(card);
        return card;
    }

    /// <summary>
    /// Puts the outer cards flush with the parent's edges and one in the centre: a parent 900 wide
    /// with cards of 280 gives -310, 0 and 310. It appends to list_posX, so callers check that the
    /// list is empty first.
    /// </summary>
    private void ComputeSlots(Item_Task first)
    {
        float parentWidth = parent_list?.Size.X ?? 0;
        float width = CardWidth(first);
        list_posX.AddRange([width / 2 - parentWidth / 2, 0, parentWidth / 2 - width / 2]);
    }

    // Cards move by their anchored position, which layout keeps when the window changes size.
    private static void PlaceCard(Item_Task card, float x)
    {
        if (card.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, 0);
    }

    private void SlideCard(Item_Task card, float x)
    {
        if (card.Transform is RectTransform rect) AddToTweenAutoKillList(rect.DOAnchorPosX(x, SlideSeconds));
    }

    private static float CardWidth(Item_Task card) => (card.Transform as RectTransform)?.Size.X ?? 0;

    /// <summary>
    /// An index beyond the last slot shares the last slot's position, and with no slots computed
    /// the result is 0.
    /// </summary>
    private float SlotX(int index) => list_posX.Count == 0 ? 0 : list_posX[Math.Clamp(index, 0, list_posX.Count - 1)];

    private void ShowPhase()
    {
        img_check01.Show(false);
        txt_alldone.Show(false);
        btn_done.Show(false);
        // The number of markers depends on the phase, so the old ones are removed before any are
        // placed.
        foreach (var marker in list_phaseLine) SceneEntity.Destroy(marker);
        list_phaseLine.Clear();
        var tasks = GameModels.Tasks;
        if (tasks.curPhaseId == 0)
        {
            Brio.Log("phase all done");
            img_check01.Show(true);
            txt_alldone.Show(true);
            if (img_progress is not null) img_progress.FillAmount = 0;
            img_progress_blink.Show(false);
            ani_line?.Transform.Parent?.GameObject.SetActive(false);
            return;
        }
        // A phase without a row counts as 0 tasks, which SetPhaseFill draws as a full bar.
        int n = Main_TaskPhaseDefine.Get(tasks.curPhaseId)?.TaskNum ?? 0;
        // Has to be set before SetPhaseFill, which reads the field.
        curPhaseDoneCount = tasks.GetCurPhaseDoneCount();
        PlaceMarkers(n);
        img_progress_blink.Show(true);
        SetPhaseFill(n);
    }

    private void PlaceMarkers(int n)
    {
        if (img_line is null || img_progress?.Transform is not RectTransform bar) return;
        float width = bar.Size.X;
        for (int i = 1; i <= n; i++)
        {
            // img_line serves as the template; the copy is activated explicitly because a clone
            // takes over the active state of its source.
            var marker = GameObject.Instantiate(img_line.GameObject, bar);
            marker.SetActive(true);
            if (marker.Transform is RectTransform rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                // Anchored at the centre, so half the width is subtracted: with a width of 400 and
                // 4 tasks the markers stand at -100, 0, 100 and 200, the last on the right end.
                rect.AnchoredPosition = new Vector2(width / n * i - width / 2, 0);
            }
            list_phaseLine.Add(marker);
        }
    }

    /// <summary>The claimed part of the bar, the blinking part for cards done but not yet claimed, or the claim button.</summary>
    private void SetPhaseFill(int n)
    {
        // The cast keeps the fraction, and the check avoids dividing by zero.
        float claimed = n > 0 ? (float)curPhaseDoneCount / n : 1;
        if (img_progress is not null) img_progress.FillAmount = claimed;
        if (img_progress_blink is not null) img_progress_blink.FillAmount = claimed;
        if (curPhaseDoneCount < n)
        {
            // Finished cards count whether their done animation is still running or has ended.
            // With 5 tasks, 2 claimed and 1 waiting, the solid part is 0.4 and the blinking part
            // reaches 0.6.
            int waiting = list_items.Count(card => card.IsDoneShowing || card.IsDoneAnimating);
            if (img_progress_blink is not null) img_progress_blink.FillAmount = (float)(waiting + curPhaseDoneCount) / n;
        }
        else btn_done.Show(true);
        RefreshHighlight();
    }

    private void OnTaskUpdate(int id)
    {
        var card = list_items.Find(c => c.TaskId == id);
        // Goes on only when the card's UpdateValues returns true; otherwise neither the tips nor
        // the bar change.
        if (card is null || !card.UpdateValues()) return;
        // A tip already on this task is refreshed; otherwise a free one takes it, and with none
        // free no tip is shown.
        if (list_tips.Find(t => t.TaskId == id) is { } tip) tip.UpdateValues();
        else list_tips.Find(t => t.TaskId == 0)?.SetTaskId(id);
        RefreshBlink();
    }

    /// <summary>A card that just completed blinks its share of the bar.</summary>
    private void RefreshBlink()
    {
        int n = Main_TaskPhaseDefine.Get(GameModels.Tasks.curPhaseId)?.TaskNum ?? 0;
        // Skips a complete phase, for which SetPhaseFill would show the claim button.
        if (n > 0 && curPhaseDoneCount < n) SetPhaseFill(n);
    }

    private void ReplaceCard(int oldId, int newId)
    {
        int index = list_items.FindIndex(c => c.TaskId == oldId);
        // An old id that matches no card takes the first card instead, so a claim still frees a
        // slot.
        if (index < 0 && list_items.Count > 0) index = 0;
        if (index >= 0)
        {
            var gone = list_items[index];
            list_items.RemoveAt(index);
            // Stops a slide still running on the card before its object is destroyed.
            gone.Transform.DOKill();
            SceneEntity.Destroy(gone.GameObject);
            for (int i = index; i < list_items.Count; i++)
            {
                // Two slides on one card would both write its position, so the running one ends
                // before the next begins.
                list_items[i].Transform.DOKill();
                SlideCard(list_items[i], SlotX(i));
            }
        }
        // A new id of 0 means that no task follows, and the bar keeps one card fewer.
        if (newId != 0 && MakeCard(newId, newAdd: true) is { } card)
        {
            if (list_posX.Count == 0) ComputeSlots(card);
            // Starts one card width to the right of the third slot, at 590 for slots of 310 and
            // cards of 280, then slides left into the first free slot.
            PlaceCard(card, SlotX(2) + CardWidth(card));
            SlideCard(card, SlotX(list_items.Count - 1));
        }
        // With every phase collected there is no bar to advance, and a claim button would collect nothing.
        if (GameModels.Tasks.curPhaseId != 0)
        {
            curPhaseDoneCount++;
            SetPhaseFill(Main_TaskPhaseDefine.Get(GameModels.Tasks.curPhaseId)?.TaskNum ?? 0);
        }
        ui_newfarm.Show(list_items.Count == 0);
        RefreshFinger();
    }

    private void SwitchUpgradeView(bool open)
    {
        ScreenUi.ShowAll(list_hideInOpen, !open);
        ScreenUi.ShowAll(list_showInOpen, open);
        // Opening only swaps the two groups; the refresh below is for the return to the main view.
        if (open) return;
        foreach (var tip in list_tips) tip.EndNow();
        btn_done.Show(img_progress?.FillAmount >= 1);
        ui_newfarm.Show(list_items.Count == 0);
        bool allDone = GameModels.Tasks.curPhaseId == 0;
        img_check01.Show(allDone);
        txt_alldone.Show(allDone);
        // Rereads the claimed count from the model and has the last word on the claim button, the
        // check mark and the all-done text, so it runs after the lines above.
        ShowPhase();
        RefreshFinger();
    }
}
