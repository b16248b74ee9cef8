/*
 * Lays out one marker for each phase of the current farm along a line, then animates the phases
 * that completed tasks have reached but that are not yet paid. TaskPhasePlan picks those phases, a
 * sequence calls PayStep for each in order, and ShowRewards finally grants the collected rewards
 * together and opens the reward popup. The markers must exist before the sequence starts, since
 * PayStep finds them by phase id. While isPlaying is set, the close button does nothing.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The phase track of the current farm: plays the reaching of new phases, pays their rewards, then shows them.</summary>
public sealed class P_TaskPhaseView : BrioUIPanel
{
    public const float MarkerShare = 0.85f;
    public const float MarkerLift = 24f;

    /// <summary>
    /// Serves twice: it displays the phase now being worked on, and it is the template the track
    /// markers are cloned from.
    /// </summary>
    [SerializeField] private Item_TaskPhase? curPhaseItem = null;
    internal List<Item_TaskPhase> list_item = new();
    internal bool isPlaying;
    /// <summary>
    /// Read only when the reward popup closes, so it has an effect only if this opening had a phase
    /// to pay.
    /// </summary>
    private bool endAutoCloseAndOpenNewSceen;

    /// <summary>Once the last step is paid, the popup closes itself and opens the new-farm popup.</summary>
    public void OpenNewFarmWhenDone() => endAutoCloseAndOpenNewSceen = true;
    private Image? img_line;
    private readonly List<int> collectedRewards = new();

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        img_line = Bind<Image>(card + "img_linebg/img_line");
        this.OnClick(Bind<Button>(card + "btn_close"), () =>
        {
            if (!isPlaying) CloseSelf();
        });
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        var tasks = GameModels.Tasks;
        var save = GameModels.Player.GetSaveData();
        var phases = FarmPhases;
        curPhaseItem?.SetPhaseId(tasks.curPhaseId);
        if (curPhaseItem is not null && img_line?.Transform is RectTransform line && phases.Count > 0)
        {
            float width = line.Size.X, step = width / phases.Count;
            for (int a = 0; a < phases.Count; a++)
            {
                // Runs from the last phase at the right end to the first. With a width of 600 and
                // 3 phases the step is 200 and the markers stand at x 300, 100 and -100; inserting
                // each at index 0 leaves list_item in phase order.
                int id = phases[phases.Count - 1 - a];
                var marker = GameObject.Instantiate(curPhaseItem.GameObject, line).GetComponent<Item_TaskPhase>()!;
                PlaceMarker(marker, width * 0.5f - step * a, step);
                marker.SetPhaseId(id);
                // Has to follow SetPhaseId, which clears the paid look.
                marker.Done(save.list_doneTaskPhaseId.Contains(id));
                list_item.Insert(0, marker);
            }
        }
        // Starts at the share of phases already paid, from which PlayPhases raises it; a farm
        // without phases shows a full line.
        if (img_line is not null) img_line.FillAmount = phases.Count > 0 ? (float)save.list_doneTaskPhaseId.Count / phases.Count : 1;
        PlayPhases(phases);
    }

    /// <summary>A marker stands on the track at its x, sized to leave a gap to its neighbours.</summary>
    private static void PlaceMarker(Item_TaskPhase marker, float x, float step)
    {
        marker.Transform.LocalScale = Vector3.One;
        if (marker.Transform is not RectTransform rect) return;
        // With a step of 100, a marker 120 wide shrinks to 85, leaving a gap of 15; a smaller one
        // keeps its width.
        float size = Math.Min(rect.Size.X, step * MarkerShare);
        // With both anchors on one point, SizeDelta is the real size and the position counts from
        // the middle of the line.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = new Vector2(x, size / 2 + MarkerLift);
    }

    private static List<int> FarmPhases => BrioGameTool.Ins.GetOrderIntListByStartEnd(GameModels.Player.CurScene.TaskPhaseSegment);

    private void PlayPhases(List<int> phases)
    {
        var save = GameModels.Player.GetSaveData();
        // If the phases need 3, 4 and 5 tasks and 8 are done, the first two are reached and 1 task
        // is left over; with the first one paid, only the second is unpaid and the line rises from
        // 1/3 to 2/3.
        var plan = TaskPhasePlan.Of(phases, save.list_doneTaskId.Count, save.list_doneTaskPhaseId);
        int steps = plan.Unpaid.Count;
        if (steps <= 0) return;
        isPlaying = true;
        float duration = GameBaseSettings.Current.TaskPhaseProgressDuration;
        // No division by zero here: an unpaid phase exists, so phases is not empty.
        if (img_line is not null) AddToTweenAutoKillList(img_line.DOFillAmount((float)plan.Reached / phases.Count, duration));
        var seq = GetSequence();
        foreach (int id in plan.Unpaid)
        {
            // The steps share 90% of the duration and the rest follows the last one: for 2 s and 4
            // steps, 0.45 s before each and 0.2 s at the end, so the rewards come as the line
            // stops.
            seq.AppendInterval(duration / steps * 0.9f);
            seq.AppendCallback(() => PayStep(id, plan.Unpaid));
        }
        seq.AppendInterval(duration * 0.1f);
        seq.AppendCallback(ShowRewards);
    }

    private void PayStep(int phaseId, List<int> unpaid)
    {
        // Takes no id, so it must run once for each unpaid phase, in plan order.
        GameModels.Tasks.DoneTaskPhase();
        if (Main_TaskPhaseDefine.Get(phaseId) is { } phase) collectedRewards.Add(phase.TaskPahseReward);
        var marker = list_item.Find(m => m.PhaseId == phaseId);
        marker?.Done(true);
        // The current-phase item moves on only if it shows the phase just paid: with 3 and 4
        // unpaid, paying 3 switches it to 4, and paying 4 finds no next one and marks it done.
        if (curPhaseItem is null || curPhaseItem.PhaseId != phaseId) return;
        int next = unpaid.IndexOf(phaseId) + 1;
        if (next < unpaid.Count) curPhaseItem.SetPhaseId(unpaid[next]);
        else curPhaseItem.Done(true);
    }

    private void ShowRewards()
    {
        isPlaying = false;
        // Granted without a view of its own, because the popup pushed below shows the same
        // rewards; that popup gets a copy of the list.
        GameModels.Props.GetReward(collectedRewards, showView: false, rate: 1);
        var rewards = new RewardViewData { rewardIds = collectedRewards.ToList() };
        BrioUIManager.Ins.PushBrioPanel<RewardView>(rewards, panel => panel.SetCloseEndAction(_ =>
        {
            if (!endAutoCloseAndOpenNewSceen) return;
            CloseSelf();
            BrioUIManager.Ins.PushBrioPanel<P_NewFarmView>();
        }));
    }
}
