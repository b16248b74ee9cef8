/*
 * Shows one task's description, icon, progress and reward in a popup. The opener hands over the
 * task id with the progress text and bar fill; the popup keeps that data and draws from it, while
 * description, icon and reward are looked up by id on each refresh. The go button passes the task
 * to TaskGoTarget and then closes the popup.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>What a task card showed when it was tapped.</summary>
public sealed class P_TaskInfoViewData : BrioUIPanel.IBrioUIData
{
    public int TaskId { get; init; }
    public string progress { get; init; } = "";
    public float fillAmount { get; init; }
}

/// <summary>The detail of one task, with a go button that takes the player to where the task advances.</summary>
public sealed class P_TaskInfoView : BrioUIPanel
{
    private int taskId;
    private GameObject? obj_finger;
    private Image? img_icon, img_progress, img_reward;
    private Text? txt_desc, txt_progress, txt_reward;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        img_icon = Bind<Image>(card + "img_icon");
        txt_desc = Bind<Text>(card + "txt_desc");
        img_progress = Bind<Image>(card + "img_progressbg/img_progress");
        txt_progress = Bind<Text>(card + "img_progressbg/txt_progress");
        img_reward = Bind<Image>(card + "img_rewardbg/img_reward");
        txt_reward = Bind<Text>(card + "img_rewardbg/txt_reward");
        obj_finger = BindObject(card + "btn_green/btn_anim/obj_finger");
        this.OnClick(Bind<Button>(card + "btn_close"), CloseSelf);
        this.OnClick(Bind<Button>(card + "btn_green"), Go);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        // Missing or foreign data becomes an empty object, so the popup opens with task id 0, no
        // progress text and an empty bar instead of failing.
        data = uiData as P_TaskInfoViewData ?? new P_TaskInfoViewData();
        taskId = data.TaskId;
        UpdateText();
        // The pointing finger shows only while the count of done tasks is still 0.
        obj_finger?.SetActive(GameModels.Tasks.GetAllDoneTaskCount() == 0);
    }

    /// <summary>
    /// Kept for later refreshes and never null, so UpdateText can also run before any data has
    /// arrived.
    /// </summary>
    private P_TaskInfoViewData data = new();

    protected override void UpdateText()
    {
        var task = Main_TaskDefine.Get(taskId);
        ScreenUi.SetText(txt_desc, GameModels.Tasks.GetTaskDescString(taskId));
        ScreenUi.SetIcon(img_icon, task?.TaskIcon ?? 0);
        // Text and fill are the values handed over at opening, not recomputed, so they stay the
        // same if the task advances while the popup is open.
        ScreenUi.SetText(txt_progress, data.progress);
        if (img_progress is not null) img_progress.FillAmount = data.fillAmount;
        var (prop, amount) = ScreenUi.LastProp(task?.TaskReward ?? 0);
        ScreenUi.SetText(txt_reward, amount.ToString());
        ScreenUi.SetIcon(img_reward, prop?.PropIcon ?? 0);
    }

    /// <summary>Opens the upgrade view where the task can be advanced, or points the camera at a tip; always closes.</summary>
    private void Go()
    {
        // An unknown id, or a task for which TaskGoTarget finds neither a tip nor an item, opens
        // nothing, and the popup still closes.
        if (Main_TaskDefine.Get(taskId) is { } task) TaskGoTarget.Open(task);
        CloseSelf();
    }
}
