/*
 * Runs a porter's endless round: StartNextWork picks a free plot or joins the queue, and ExitState
 * leads from the plot through loading, the conveyor and the start spot back to StartNextWork.
 * Loading runs beside the states: a sequence calls LiftAll shortly before the load ends, each
 * lifted product enters list_product, and Carry seats it when its lift is over. Unload then sends
 * the list to the conveyor shelves and empties it. The loading fields describe one load and must
 * stay unchanged until its sequence has fired.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>A porter: walks to a free plot, loads its harvest, carries it to the conveyor and walks home, for ever.</summary>
public sealed class Worker_Hamal : BrioWorker
{
    public const string WalkAnimation = "Take 001 0";
    public const string IdleAnimation = "idle1";
    public const string LoadAnimation = "Standing Using pad";

    private Transform? pos_progress;
    private Animator? workerAni;
    private GameObject? effect_sleep;
    private UI_3D_Worker? _ui;
    private bool _showProgress;
    /// <summary>
    /// Products in hand, from the start of their lift until Unload. Carry ignores a product that
    /// isn't listed.
    /// </summary>
    public readonly List<GameObject> list_product = new();
    internal float m_eachGetTime = 1f;
    internal int m_maxGetCount = 1;
    internal int curGetCount;
    private List<Transform> list_product_pos = new();
    private float diffY = 0.3f;
    private bool isGuide;
    private Action? pushEndAction;

    /// <summary>Makes this the tutorial's porter: a short load, then <paramref name="pushed"/> once its load is on the belt.</summary>
    public void LeadInGuide(Action pushed)
    {
        isGuide = true;
        pushEndAction = pushed;
    }
    /// <summary>
    /// Seconds since the last load ended, without the wait in the queue; used just for the log.
    /// </summary>
    private float test_moveTime;
    private bool move_time_flag;

    private static Manager_Main? Main => Manager_Main.Ins;

    public void UpgradeItem(int count)
    {
        // Without a worker manager the earlier time stays. Both values are read on reaching a
        // plot, so a load under way keeps its size and length.
        m_eachGetTime = Main?.Workers?.CarrySeconds ?? m_eachGetTime;
        m_maxGetCount = count;
    }

    public const float CarryLayerHeight = 0.3f;

    public override void Init()
    {
        workerAni ??= GetComponentInChildren<Animator>(includeInactive: true);
        pos_progress ??= BrioModelParts.Find(this, "pos_progress");
        effect_sleep ??= BrioModelParts.Find(this, "effect_sleep")?.GameObject;
        // The slots are looked up until some are found, then kept for later calls of Init.
        if (list_product_pos.Count == 0)
        {
            list_product_pos = BrioModelParts.Slots(BrioModelParts.Find(this, "Model/Body/pos_carry"));
            diffY = CarryLayerHeight;
        }
        _ui = MainView.Current?.PushWorkerUI(pos_progress ?? Transform);
        ShowProgress(false);
        StartNextWork();
        test_moveTime = 0;
    }

    public void StartNextWork()
    {
        var plot = Main?.Production?.GetFreeProduction();
        // PushWorker pushes the GotoQueue state itself, so this branch pushes none.
        if (plot is null) Main?.Workers?.Queue?.PushWorker(this);
        else
        {
            // The plot is told before the walk starts, not on arrival.
            plot.WorkerComing(this);
            PushState(BrioWorkerState.Hamal_GotoWorker, targetPos: plot.WorkingSpot ?? plot.Transform, targetProduct: plot);
        }
        move_time_flag = true;
    }

    public override void FUpdate(float dt)
    {
        base.FUpdate(dt);
        // A load of 3 seconds with 1 left shows two thirds. Walks have a length of -1 and leave
        // the bar alone.
        if (_showProgress && curActionAllTime > 0) _ui?.SetProgress((curActionAllTime - TimeLeft) / curActionAllTime);
        if (move_time_flag) test_moveTime += dt;
    }

    public override void EnterState()
    {
        switch (curWorkerStateData?.State)
        {
            case BrioWorkerState.GotoQueue or BrioWorkerState.Hamal_GotoWorker or BrioWorkerState.Hamal_GotoTrack or BrioWorkerState.Hamal_GotoStart:
                PlayAnimation(workerAni, WalkAnimation);
                break;
            case BrioWorkerState.Hamal_Working:
                PlayAnimation(workerAni, LoadAnimation);
                break;
        }
        base.EnterState();
    }

    public override void ExitState(BrioWorkerStateData data)
    {
        // Hidden on every exit and shown again just by GotoQueue, so the effect lasts from
        // reaching a queue spot until the next state ends.
        effect_sleep?.SetActive(false);
        var worker = Main?.Workers;
        switch (data.State)
        {
            case BrioWorkerState.GotoQueue:
                move_time_flag = false;
                PlayAnimation(workerAni, IdleAnimation);
                effect_sleep?.SetActive(true);
                break;
            case BrioWorkerState.QueueEnd:
                StartNextWork();
                break;
            case BrioWorkerState.Hamal_GotoWorker when data.TargetProduct is { } plot:
                if (data.TargetPos is { } spot) Face(Transform, spot);
                // The smaller of stock and capacity: with 5 ready, room for 3 and 2 seconds each,
                // n is 3 and the load takes 6 seconds. With nothing ready the load lasts 0 seconds
                // and ends on the first countdown.
                int n = Math.Min(plot.GetCurCanGetCount(), m_maxGetCount);
                float loadTime = isGuide ? 1.5f : m_eachGetTime * n;
                // Spent here, so just the first load is shortened.
                isGuide = false;
                PushState(BrioWorkerState.Hamal_Working, time: loadTime, targetProduct: plot);
                curGetCount = n;
                StartLoading(plot, loadTime, n);
                ShowProgress(true);
                move_time_flag = false;
                if (Brio.IsLogOn) Brio.Log("开始取货,上次一圈时间", test_moveTime);
                break;
            case BrioWorkerState.Hamal_Working:
                ShowProgress(false);
                CurWorkIsDone();
                PushState(BrioWorkerState.Hamal_GotoTrack, targetPos: Main?.Track?.EnterSpot);
                test_moveTime = 0;
                move_time_flag = true;
                break;
            case BrioWorkerState.Hamal_GotoTrack:
                // The walk home is pushed before Unload, so the tutorial callback called there
                // finds the next state already pending.
                PushState(BrioWorkerState.Hamal_GotoStart, targetPos: worker?.StartSpots is [var home, ..] ? home : null);
                Unload();
                curGetCount = 0;
                break;
            case BrioWorkerState.Hamal_GotoStart:
                StartNextWork();
                break;
        }
    }

    /// <summary>Lifts the loaded products one by one into the carry slots just before the load ends.</summary>
    private void StartLoading(BrioProduction plot, float loadTime, int n)
    {
        // A 3-second load lifts at 2.9 seconds. A load under 0.1 seconds would give a negative
        // wait and uses 0.3 instead, so its lift comes after the state has ended.
        float wait = loadTime - 0.1f;
        var seq = GetSequence();
        seq.AppendInterval(wait < 0 ? 0.3f : wait);
        loadingPlot = plot;
        loadingSlot = 0;
        loadingCount = n;
        // One callback for the whole load: a sequence's entries grow with a load bigger than any before.
        seq.AppendCallback(liftAll ??= LiftAll);
    }

    // The load under way: the plot, its size and the last slot filled. A porter loads at one plot at a time.
    private BrioProduction? loadingPlot;
    /// <summary>
    /// Slots count from 1; loadingSlot holds the last one given out, 0 before the first lift.
    /// </summary>
    private int loadingSlot, loadingCount;
    /// <summary>
    /// Made on the first load and reused, so later loads allocate no new delegate.
    /// </summary>
    private Action? liftAll;

    private void LiftAll()
    {
        for (int k = 1; k <= loadingCount; k++) LiftNext();
    }

    private void LiftNext()
    {
        int slot = ++loadingSlot;
        // The shelf may hold fewer products than were counted on arrival; a missing one is
        // skipped, though its slot number is used up.
        if (loadingPlot?.Shelf?.PopLast() is not { } product) return;
        loadingPlot.Shelf.NotifyCount();
        // Listed before the lift starts, because Carry checks the list when it ends.
        list_product.Add(product);
        // Rises 1 unit in 0.25 seconds. Begun 0.1 seconds before the load ends, the lift finishes
        // when the porter is already on its way.
        var lift = product.Transform.DOLocalMoveY(product.Transform.LocalPosition.Y + 1f, 0.25f).SetEase(Ease.InCirc);
        if (product.GetComponent<BrioProduct>() is { } carrier) lift.OnComplete(carrier.IntoCarry(this, slot));
    }

    /// <summary>The end of a product's lift off the plot: it rides in its carry slot.</summary>
    public void Carry(BrioProduct carrier, int slot)
    {
        var product = carrier.GameObject;
        // A product already unloaded is left alone; otherwise a late call would pull it back from
        // the conveyor.
        if (!list_product.Contains(product)) return;
        // The slots' own parent, since CarryPosition answers in the local space of the slots.
        var carry = list_product_pos.Count > 0 ? list_product_pos[0].Parent : Transform;
        product.Transform.SetParent(carry ?? Transform, worldPositionStays: true);
        product.Transform.LocalPosition = CarryPosition(slot);
    }

    /// <summary>
    /// Takes slots from 1 and stacks a new layer once all are filled: with 4 slots, k = 6 gives i =
    /// 5, so the second slot (5 % 4 = 1), one layer (5 / 4 = 1) or 0.3 higher. Without slots the
    /// products form one column from height 1.2, the second at 1.5.
    /// </summary>
    public Vector3 CarryPosition(int k)
    {
        if (list_product_pos.Count == 0) return new Vector3(0, 1.2f + diffY * (k - 1), 0.4f);
        int i = Math.Max(k - 1, 0);
        int s = list_product_pos.Count;
        return list_product_pos[i % s].LocalPosition + new Vector3(0, diffY * (i / s), 0);
    }

    private void Unload()
    {
        var track = Main?.Track;
        for (int i = 0; i < list_product.Count; i++)
        {
            var product = list_product[i];
            var carrier = product.GetComponent<BrioProduct>();
            var shelf = track?.GetTargetShelf(carrier?.ProductId ?? 0);
            // A product that cannot be placed is removed and skipped, so it doesn't hold up the
            // rest.
            if (shelf is null || carrier is null)
            {
                Brio.LogError("conveyor has no shelf for product", carrier?.ProductId ?? 0);
                carrier?.RemoveSelf();
                continue;
            }
            // Stops a lift still running, which would fight the flight over the product's height.
            product.Transform.DOKill();
            product.Transform.SetParent(shelf.Transform, worldPositionStays: true);
            // A shelf was found, so the track it came from cannot be null here.
            track!.BeginFlight();
            var seq = GetSequence();
            // Staggers the flights: the third product starts 0.02 seconds after the first.
            seq.AppendInterval(i * 0.01f);
            seq.Append(product.Transform.DOLocalMoveY(1.5f, 0.25f).SetEase(Ease.InCirc));
            seq.AppendCallback(carrier.LandOnShelf(track, shelf));
        }
        // Arriving with empty hands keeps the callback for a later load; it is cleared before the
        // call so that it runs once.
        if (list_product.Count > 0)
        {
            var done = pushEndAction;
            pushEndAction = null;
            done?.Invoke();
        }
        list_product.Clear();
    }

    private void ShowProgress(bool show)
    {
        _showProgress = show;
        if (show) _ui?.Show();
        else _ui?.Hide();
    }

    public override void OnStartDestroy()
    {
        // Products still in hand go with the porter; those already unloaded have left the list and
        // stay.
        foreach (var product in list_product) product.GetComponent<BrioProduct>()?.RemoveSelf();
        list_product.Clear();
        if (_ui is not null) SceneEntity.Destroy(_ui.GameObject);
    }
}
