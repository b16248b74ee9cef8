/*
 * Shows a task's progress on a strip that rests at x 0, slides left by its own width and returns
 * after a wait. SetTaskId claims the strip for a task, fills it and starts the timer; UpdateValues
 * redraws the progress of the task it already holds. A taskId of 0 marks the strip as free, and it
 * is reset when the slide away ends, by EndNow, or when SetTaskId turns an id down.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>A strip that slides in from the right edge to show a task's progress when it advances, then slides away.</summary>
public sealed class Item_TaskTips : BrioUIPanel
{
    public const float SlideSeconds = 0.5f;
    public const float ShowSeconds = 2f;
    public const int GotItTextId = 20000007;

    private int taskId;
    private Sequence? timerSeq;
    private Image? img_icon, img_progress;
    private Text? txt_desc, txt_progress, txt_gotit;
    private GameObject? obj_gotit;

    public int TaskId => taskId;

    protected override void BrioStep_AutoBind()
    {
        img_icon = Bind<Image>("img_icon");
        txt_desc = Bind<Text>("txt_desc");
        img_progress = Bind<Image>("img_progressbg/img_progress");
        txt_progress = Bind<Text>("img_progressbg/txt_progress");
        obj_gotit = BindObject("obj_gotit");
        txt_gotit = Bind<Text>("obj_gotit/txt_gotit");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) => UpdateText();

    private RectTransform? Strip => Transform as RectTransform;

    public bool IsUsed() => taskId != 0;

    public void SetTaskId(int id)
    {
        // Unknown ids and tasks of the tips and cash types are turned down: the strip counts as
        // free and its texts are not touched.
        if (Main_TaskDefine.Get(id) is not { } task || task.Type is TaskType.GetTips or TaskType.GetCash)
        {
            taskId = 0;
            return;
        }
        taskId = id;
        ScreenUi.SetText(txt_desc, GameModels.Tasks.GetTaskDescString(id));
        ScreenUi.SetIcon(img_icon, task.TaskIcon);
        UpdateValues();
        // Needed for a task that is already complete, because UpdateValues then returns before its
        // own StartTimer; otherwise this simply restarts the timer just begun.
        StartTimer();
    }

    public void UpdateValues()
    {
        // The strip is reused between tasks, so the mark left by an earlier complete one has to go
        // first.
        obj_gotit?.SetActive(false);
        var progress = TaskProgress.Of(taskId);
        if (progress.Complete)
        {
            obj_gotit?.SetActive(true);
            // Full caps the text at the target: 12 done of 10 reads "10/10".
            ScreenUi.SetText(txt_progress, TaskProgress.Full(taskId));
            if (img_progress is not null) img_progress.FillAmount = 1;
            return;
        }
        ScreenUi.SetText(txt_progress, progress.Text);
        if (img_progress is not null) img_progress.FillAmount = progress.Fill;
        StartTimer();
    }

    public void EndNow()
    {
        // Both the sequence and the slide must be stopped before the strip is put back, or a
        // running tween would move it again.
        timerSeq?.Kill();
        timerSeq = null;
        Transform.DOKill();
        if (Strip is { } strip) strip.AnchoredPosition = strip.AnchoredPosition with { X = 0 };
        taskId = 0;
    }

    protected override void UpdateText()
    {
        // This label does not depend on a task, so it is set even while the strip is free.
        ScreenUi.SetText(txt_gotit, ScreenUi.Loc(GotItTextId));
        if (taskId == 0) return;
        ScreenUi.SetText(txt_desc, GameModels.Tasks.GetTaskDescString(taskId));
        var progress = TaskProgress.Of(taskId);
        ScreenUi.SetText(txt_progress, progress.Complete ? TaskProgress.Full(taskId) : progress.Text);
    }

    /// <summary>(Re)starts the slide into view and the wait after which the strip slides away and is free again.</summary>
    private void StartTimer()
    {
        if (Strip is not { } strip) return;
        // Killing the old sequence also drops its final callback, which would otherwise free the
        // strip in the middle of the new showing.
        timerSeq?.Kill();
        Transform.DOKill();
        AddToTweenAutoKillList(strip.DOAnchorPosX(-strip.Size.X, SlideSeconds));
        var seq = GetSequence();
        // The wait runs alongside the slide in, not after it: with 0.5 s slides and a 2 s wait the
        // strip stands still for 1.5 s and is free after 2.5 s.
        seq.AppendInterval(ShowSeconds);
        seq.Append(strip.DOAnchorPosX(0, SlideSeconds));
        seq.AppendCallback(() =>
        {
            taskId = 0;
            timerSeq = null;
        });
        timerSeq = seq;
    }
}
