/*
 * Runs one market visit as a chain of states: EnterState picks the animation and lets the base
 * start the walk, and ExitState pushes what follows. From the entrance, EnterMarket either fills
 * the basket and queues or sends the customer away; a popped queue place leads to the checkout,
 * Pay turns the basket into cash, and a free interaction spot adds a sit before the way out. The
 * basket dic_buyed lives from entry to payment, so a reused customer must pass through
 * ResetForReuse before its next BaseInit.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A customer: walks into the market, takes goods within its budget, pays at a checkout, may sit at an
/// interaction spot and walks out.
/// </summary>
public sealed class Worker_Customer : BrioWorker
{
    public const string WalkAnimation = "walk";
    public const string IdleAnimation = "idle1";
    public const string SitAnimation = "Sit_Work";
    public static readonly Vector3 NotBuyEffectOffset = new(0, 1.67f, 0.359f);
    public const string NotBuyEffectPool = "Effect_NotBuy";

    private UI_3D_Worker? _ui;
    /// <summary>
    /// Lets FUpdate move the bar; ShowProgress keeps it in step with the widget's visibility.
    /// </summary>
    private bool _showProgress;
    private Transform? pos_progress;
    private Animator? workerAni;
    private int m_id;
    /// <summary>
    /// Product id to number of units. Filled on entering the market, priced in Pay and emptied in
    /// ResetForReuse.
    /// </summary>
    public readonly Dictionary<int, int> dic_buyed = new();
    /// <summary>
    /// Spent when the first checkout begins, so a later one takes the stand's own time.
    /// </summary>
    private bool isGuide;
    private Action? buyEndAction;

    /// <summary>Makes this the tutorial's customer: a short checkout, then <paramref name="bought"/> once it has paid.</summary>
    public void LeadInGuide(Action bought)
    {
        isGuide = true;
        buyEndAction = bought;
    }

    /// <summary>
    /// Drops just the callback: isGuide stays, so the short checkout still applies.
    /// </summary>
    public void ForgetGuideCallback() => buyEndAction = null;

    private static Manager_Main? Main => Manager_Main.Ins;

    /// <summary>
    /// Set by the first request whatever it returns, so PrepareForVisits followed by Init asks for
    /// one widget, not two.
    /// </summary>
    private bool _uiAsked;
    private GameObject? _notBuyEffect;

    public void SetCustomerId(int id) => m_id = id;

    /// <summary>
    /// Called by BaseInit with an Idle state current. StartWork replaces that state at once, and
    /// leaving Idle matches no case in ExitState. The widget is switched on again because
    /// ResetForReuse switched it off.
    /// </summary>
    public override void Init()
    {
        workerAni ??= GetComponentInChildren<Animator>(includeInactive: true);
        PrepareLabel();
        _ui?.GameObject.SetActive(true);
        ShowProgress(false);
        StartWork();
    }

    /// <summary>
    /// Readies a customer made ahead of its first visit: its widget, and room in its basket for one of each of the
    /// <paramref name="products"/> the market sells.
    /// </summary>
    public void PrepareForVisits(int products)
    {
        PrepareLabel();
        dic_buyed.EnsureCapacity(products);
    }

    /// <summary>Asks the main view for the customer's progress widget once: a customer back from the spare ones keeps it.</summary>
    private void PrepareLabel()
    {
        if (_uiAsked) return;
        _uiAsked = true;
        pos_progress ??= BrioModelParts.Find(this, "pos_progress");
        _ui = MainView.Current?.PushWorkerUI(pos_progress ?? Transform);
    }

    /// <summary>Clears what this visit left, before the customer waits among the market's spare ones.</summary>
    public void ResetForReuse()
    {
        // Drops the states without their exits; an ordinary finish would push a next state onto a
        // customer going out of use.
        ReleaseStates();
        dic_buyed.Clear();
        isGuide = false;
        buyEndAction = null;
        ForgetWork();
        ShowProgress(false);
        _ui?.GameObject.SetActive(false);
        // An effect still playing goes back to its pool; one that ended is already there, perhaps on another customer.
        if (_notBuyEffect is { } effect && effect.Transform.Parent == Transform)
            BrioEngineObjectPools.Ins?.PushSceneObject(NotBuyEffectPool, effect, resetScale: true);
        _notBuyEffect = null;
    }

    public void StartWork() =>
        PushState(BrioWorkerState.Customer_EnterLogic, targetPos: RandomSpot(Main?.Shop?.EnterSpots));

    public void GotoWork(CheckStand stand)
    {
        stand.WorkerComing(this);
        // A stand without a working spot is approached at its own transform. The stand travels in
        // the state, so the exit of this walk knows where the checkout takes place.
        PushState(BrioWorkerState.Customer_GotoWork, targetPos: stand.WorkingSpot ?? stand.Transform, targetStand: stand);
    }

    public void CustomerLeave(bool isBuy)
    {
        PushState(BrioWorkerState.Customer_Leave, targetPos: Main?.Shop?.ExitSpot);
        // The buying test comes first, so a customer who bought takes no effect from the pool. A
        // missing effect changes nothing else, as the walk out is already pushed.
        if (isBuy || BrioEngineObjectPools.Ins?.PopSceneObject(NotBuyEffectPool) is not { } effect) return;
        effect.Transform.SetParent(Transform, worldPositionStays: false);
        effect.Transform.LocalPosition = NotBuyEffectOffset;
        effect.GetComponent<BrioParticlePlayEnd>()?.Replay();
        // Remembered so that ResetForReuse can return it if it is still attached.
        _notBuyEffect = effect;
    }

    /// <summary>The goods a budget buys: the dearest stocked product first, one unit a pass, until a pass takes nothing.</summary>
    public Dictionary<int, int> GetBuyProduct()
    {
        // A fresh dictionary, apart from dic_buyed: asking what would be bought changes neither
        // the basket nor the stock. An unknown customer id counts as a budget of 0 and gives an
        // empty result.
        var goods = new Dictionary<int, int>();
        if (Main?.Track is { } track) ChooseGoods(Main_CustomerDefine.Get(m_id)?.Value ?? 0, track.GetAllProduct(), ValueOf, goods);
        return goods;
    }

    private static readonly Func<int, int> ValueOf = static id => Main_ProductDefine.Get(id)?.Value ?? 0;

    public static Dictionary<int, int> ChooseGoods(int budget, Dictionary<int, int> stock, Func<int, int> valueOf)
    {
        var result = new Dictionary<int, int>();
        ChooseGoods(budget, stock, valueOf, result);
        return result;
    }

    // Scratch rows of the choice, dearest first: a customer chooses every few seconds.
    private static readonly List<(int id, int value, int left)> Choice = new();

    /// <summary>Adds the chosen goods to <paramref name="result"/> (empty on entry); <paramref name="stock"/> is left as it is.</summary>
    public static void ChooseGoods(int budget, Dictionary<int, int> stock, Func<int, int> valueOf, Dictionary<int, int> result)
    {
        // The rows are shared by all customers, so the last call's must go first, and valueOf must
        // not itself call ChooseGoods.
        Choice.Clear();
        foreach (var (id, count) in stock)
        {
            // Stable: equal values keep the stock's order.
            int value = valueOf(id);
            // Insertion from the end: the row moves forward past strictly cheaper ones, which
            // leaves the list dearest first.
            int at = Choice.Count;
            while (at > 0 && Choice[at - 1].value < value) at--;
            Choice.Insert(at, (id, value, count));
        }
        // With a budget of 10, one A worth 5 and five B worth 2, the first pass takes A and B (3
        // left), the second takes B (1 left) and the third takes nothing, so the result is one A
        // and two B.
        bool took = true;
        while (took)
        {
            took = false;
            for (int i = 0; i < Choice.Count; i++)
            {
                var (id, value, left) = Choice[i];
                // A product worth nothing would let a pass go on for ever.
                if (value <= 0 || budget < value || left == 0) continue;
                // The deconstructed tuple is a copy, so the lower count has to be written back to
                // its row.
                Choice[i] = (id, value, left - 1);
                result[id] = result.GetValueOrDefault(id) + 1;
                budget -= value;
                took = true;
            }
        }
    }

    public override void FUpdate(float dt)
    {
        base.FUpdate(dt);
        // Read after the base has counted the state down: 2 seconds in all with 0.5 left shows
        // 0.75. Walks have a length of -1 and fail the test, which also keeps zero out of the
        // division.
        if (_showProgress && curActionAllTime > 0) _ui?.SetProgress((curActionAllTime - TimeLeft) / curActionAllTime);
    }

    public override void EnterState()
    {
        // The animation is chosen before base.EnterState, which can end the state: the exit's
        // animation then stays the last one played. States not listed keep what is playing; the
        // idle pose for Customer_Working, for example, is set by the exit before it.
        switch (curWorkerStateData?.State)
        {
            case BrioWorkerState.GotoQueue or BrioWorkerState.Customer_Leave or BrioWorkerState.Customer_EnterLogic
                or BrioWorkerState.Customer_GotoWork or BrioWorkerState.Customer_GotoInteract:
                PlayAnimation(workerAni, WalkAnimation);
                break;
            case BrioWorkerState.Customer_Interacting:
                PlayAnimation(workerAni, SitAnimation);
                break;
        }
        base.EnterState();
    }

    public override void ExitState(BrioWorkerStateData data)
    {
        var shop = Main?.Shop;
        // FinishState has already cleared the current state, so a push from here doesn't run this
        // exit again. The data is released after this method returns: take what is needed from it
        // now and keep no reference.
        switch (data.State)
        {
            case BrioWorkerState.GotoQueue:
                PlayAnimation(workerAni, IdleAnimation);
                if (data.TargetPos is { } spot) Face(Transform, spot);
                break;
            // Manager_Queue.PopWorker hands the checkout over in QueueObj, on a state lasting 0.01
            // seconds.
            case BrioWorkerState.QueueEnd when data.QueueObj is CheckStand stand:
                GotoWork(stand);
                break;
            case BrioWorkerState.Customer_EnterLogic:
                EnterMarket(shop);
                break;
            case BrioWorkerState.Customer_GotoWork when data.TargetStand is { } stand:
                float time = isGuide ? 2f : stand.GetInteractionTime();
                isGuide = false;
                // PushState also stores this time as the full length that the progress bar divides
                // by.
                PushState(BrioWorkerState.Customer_Working, time: time, targetStand: stand);
                PlayAnimation(workerAni, IdleAnimation);
                ShowProgress(true);
                break;
            case BrioWorkerState.Customer_Working:
                Pay(shop);
                break;
            case BrioWorkerState.Customer_GotoInteract when data.TargetPos is { } seat:
                Face(Transform, seat);
                float sit = GameBaseSettings.Current.CustomerInteractionSeconds;
                // The seat's height is carried in ChairPosY so that the exit lowers the model by
                // the amount it was raised: 0.5 up on sitting, 0.5 down on rising.
                float height = seat.Position.Y;
                PushState(BrioWorkerState.Customer_Interacting, time: sit, chairPosY: height);
                SeatOffset(height);
                break;
            case BrioWorkerState.Customer_Interacting:
                SeatOffset(-data.ChairPosY);
                CurWorkIsDone();
                CustomerLeave(true);
                break;
            case BrioWorkerState.Customer_Leave:
                // Leaving has two legs: first the shop's exit spot, then a random end spot.
                PushState(BrioWorkerState.Customer_end, targetPos: RandomSpot(shop?.EndSpots));
                break;
            case BrioWorkerState.Customer_end:
                // The chain ends here: no state is pushed, and the shop takes the customer over.
                shop?.CustomerLeave(this);
                break;
        }
    }

    private void EnterMarket(Manager_Shop? shop)
    {
        var track = Main?.Track;
        // Checked before the basket is filled, so a customer who cannot queue takes no goods.
        if (shop is null || track is null || track.GetAllProduct().Count == 0 || !shop.HasQueueSeat())
        {
            CustomerLeave(false);
            return;
        }
        // Adds to dic_buyed, which must be empty here. The choice goes to the track at once,
        // before the queue and not at payment. A budget too small for any product still leads to
        // the queue, with an empty basket.
        ChooseGoods(Main_CustomerDefine.Get(m_id)?.Value ?? 0, track.GetAllProduct(), ValueOf, dic_buyed);
        track.PopProduct(dic_buyed);
        if (Brio.IsLogOn) Brio.Log("顾客id", m_id, "货物列表:", dic_buyed);
        shop.EnterToQueue(this);
    }

    private void Pay(Manager_Shop? shop)
    {
        // Cleared before the call, so the callback runs once and may itself set a new one.
        var guide = buyEndAction;
        buyEndAction = null;
        guide?.Invoke();
        ShowProgress(false);
        // WorkEnd handlers run before the cash is added.
        CurWorkIsDone();
        var total = BrioNumber.Zero;
        foreach (var (id, count) in dic_buyed)
        {
            if (shop is not null) total += shop.GetProductPrice(id) * (double)count;
        }
        // Any double time left doubles the whole sale: 50 becomes 100.
        if (GameModels.Player.GetDoubleLastTime() != 0) total *= 2.0;
        GameModels.Props.AddProp(PropType.Cash, total);
        if (Brio.IsLogOn) Brio.Log("顾客id", m_id, "货物列表:", dic_buyed, "钱", total);
        var spot = Main?.Interaction?.GetFreeInteract();
        // With no spot free the visit ends here; otherwise CustomerLeave waits for the exit of
        // Customer_Interacting.
        if (spot is null)
        {
            CustomerLeave(true);
            return;
        }
        spot.WorkerComing(this);
        PushState(BrioWorkerState.Customer_GotoInteract, targetPos: spot.InteractSpot ?? spot.Transform);
    }

    /// <summary>
    /// Shifts by a relative amount, so each raise needs its matching negative call. Without an
    /// animator both do nothing.
    /// </summary>
    private void SeatOffset(float height)
    {
        if (workerAni is null) return;
        var t = workerAni.Transform;
        t.Position += new Vector3(0, height, 0);
    }

    private void ShowProgress(bool show)
    {
        _showProgress = show;
        if (show) _ui?.Show();
        else _ui?.Hide();
    }

    /// <summary>
    /// No list or an empty one gives null, so the random index is drawn just from a list with
    /// spots.
    /// </summary>
    private static Transform? RandomSpot(IReadOnlyList<Transform>? spots) =>
        spots is { Count: > 0 } ? spots[BrioRandom.Next(spots.Count)] : null;

    public override void OnStartDestroy()
    {
        if (_ui is not null) SceneEntity.Destroy(_ui.GameObject);
    }
}
