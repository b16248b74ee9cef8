/*
 * Runs a card with two faces, where the visibility of panel_done is itself the done state.
 * InitTask assigns the task and shows the progress face; UpdateValues moves the bar and turns the
 * card over once the progress is complete, after which it does nothing until the done face is
 * hidden again. A newly added task that is already complete first plays a filling bar. A tap on
 * the done face claims the reward, and a tap on the other opens the detail.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>One task card of the task bar: in progress (tap for the detail), or done (tap to claim the reward).</summary>
public sealed class Item_Task : BrioUIPanel
{
    public const float DoneFillSeconds = 0.5f;
    /// <summary>The translated row of the "Claim" key (a key that is not a number would show as it is in every language).</summary>
    public const int ClaimTextId = 29980001;

    private int taskId;
    private bool isDoneAniPlaying;

    public int TaskId => taskId;
    internal GameObject? panel_done, panel_task;
    private Image? img_icon, img_progress, img_reward;
    private Text? txt_desc, txt_progress, txt_reward, txt_claim;

    /// <summary>True while the card plays its completion animation.</summary>
    public bool IsDoneAnimating => isDoneAniPlaying;

    protected override void BrioStep_AutoBind()
    {
        panel_task = BindObject("panel_task");
        panel_done = BindObject("panel_done");
        img_icon = Bind<Image>("panel_task/img_icon");
        txt_desc = Bind<Text>("panel_task/txt_desc");
        img_progress = Bind<Image>("panel_task/img_progressbg/img_progress");
        txt_progress = Bind<Text>("panel_task/img_progressbg/txt_progress");
        img_reward = Bind<Image>("panel_done/img_reward");
        txt_reward = Bind<Text>("panel_done/txt_reward");
        txt_claim = Bind<Text>("panel_done/img_claim/txt_claim");
        this.OnClick(panel_done?.GetComponent<Button>(), Claim);
        this.OnClick(panel_task?.GetComponent<Button>(), OpenDetail);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) =>
        AddListener(BrioGameEventNames.T_GMDoneFlag, () => ShowDone(true));

    /// <summary>
    /// A card whose done panel was not bound reads as not done.
    /// </summary>
    public bool IsDoneShowing => panel_done?.ActiveSelf == true;

    public void InitTask(int id, bool newAdd)
    {
        taskId = id;
        // Has to come before UpdateValues, which returns at once while the done face shows; a card
        // reused after a finished task would otherwise keep the old progress.
        ShowDone(false);
        ScreenUi.SetText(txt_desc, GameModels.Tasks.GetTaskDescString(id));
        ScreenUi.SetIcon(img_icon, Main_TaskDefine.Get(id)?.TaskIcon ?? 0);
        ShowReward();
        UpdateValues();
        // UpdateValues has just turned the card over if the task is complete. For a new card that
        // is undone and replayed as an animation; an existing card stays on its done face.
        if (newAdd && IsDoneShowing) PlayAlreadyDone();
        if (GameModels.Tasks.GM_AllDoneFlag) ShowDone(true);
    }

    /// <summary>Refreshes the progress; true when the bar grew.</summary>
    public bool UpdateValues()
    {
        // Once done, the bar is left alone and the answer is false, so a finished card does not
        // report growth again.
        if (IsDoneShowing || img_progress is null) return false;
        float old = img_progress.FillAmount;
        var progress = TaskProgress.Of(taskId);
        ScreenUi.SetText(txt_progress, progress.Text);
        img_progress.FillAmount = progress.Fill;
        if (progress.Complete)
        {
            img_progress.FillAmount = 1;
            ShowDone(true);
        }
        // Compares with the fill before this call: from 0.3 to 0.4 is true, an equal or smaller
        // fill is false. Completion sets the fill to 1 first, so it counts as growth unless the
        // bar was already full.
        return img_progress.FillAmount > old;
    }

    protected override void UpdateText()
    {
        // An id of 0 means InitTask has not given the card a task yet, so there is nothing to
        // translate.
        if (taskId == 0) return;
        ScreenUi.SetText(txt_desc, GameModels.Tasks.GetTaskDescString(taskId));
        ShowReward();
        // During the completion animation the full text is kept, in step with what PlayAlreadyDone
        // wrote.
        ScreenUi.SetText(txt_progress, isDoneAniPlaying ? TaskProgress.Full(taskId) : TaskProgress.Of(taskId).Text);
    }

    private void PlayAlreadyDone()
    {
        // Hides the done face so that the bar can be seen filling from 0 to 1; the callback brings
        // it back and clears the flag when the half second is over.
        ShowDone(false);
        isDoneAniPlaying = true;
        if (img_progress is null) return;
        img_progress.FillAmount = 0;
        ScreenUi.SetText(txt_progress, TaskProgress.Full(taskId));
        var seq = GetSequence();
        seq.Append(img_progress.DOFillAmount(1, DoneFillSeconds));
        seq.AppendCallback(() =>
        {
            ShowDone(true);
            isDoneAniPlaying = false;
        });
    }

    private void ShowDone(bool done)
    {
        panel_task?.SetActive(!done);
        panel_done?.SetActive(done);
    }

    private void ShowReward()
    {
        var (prop, amount) = ScreenUi.LastProp(Main_TaskDefine.Get(taskId)?.TaskReward ?? 0);
        ScreenUi.SetText(txt_reward, amount.ToString());
        ScreenUi.SetIcon(img_reward, prop?.PropIcon ?? 0);
        ScreenUi.SetText(txt_claim, ScreenUi.Loc(ClaimTextId));
    }

    private void Claim()
    {
        // Copied before DoneTask, so the lookups below concern the claimed task even if the card's
        // own id changes meanwhile. The claim is made first; a missing task or reward row only
        // skips the flying money.
        int id = taskId;
        GameModels.Tasks.DoneTask(id);
        if (Main_TaskDefine.Get(id) is not { } task || Common_RewardConfig.Get(task.TaskReward) is not { } reward) return;
        foreach (int propId in reward.Reward.Keys)
        {
            if (Common_PropConfig.Get(propId)?.Type is not (PropType.Cash or PropType.CashFlow)) continue;
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
            {
                type = EffectItemEnum.Money,
                startPos = Transform.Position,
                endPos = MainView_Top.GetPos_Money(),
                needDisappear = true,
            });
            // One effect per claim: a reward holding both Cash and CashFlow sends money flying
            // once, for whichever comes first.
            break;
        }
    }

    private void OpenDetail()
    {
        // While the completion animation runs the bar is at an in-between fill, so no detail
        // opens. Otherwise the view receives the text and fill as the card shows them now, not a
        // fresh calculation.
        if (isDoneAniPlaying || img_progress is null) return;
        BrioUIManager.Ins.PushBrioPanel<P_TaskInfoView>(new P_TaskInfoViewData
        {
            TaskId = taskId,
            progress = txt_progress?.Value ?? "",
            fillAmount = img_progress.FillAmount,
        });
    }
}
