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

    public UI_3D_Worker? _ui;
    public bool _showProgress;
    public Transform? pos_progress;
    public Animator? workerAni;
    public int m_id;
    public readonly Dictionary<int, int> dic_buyed = new();
    public bool isGuide;
    public Action? buyEndAction;

    /// <summary>What the last payment of this customer added, for the record of a run.</summary>
    public BrioNumber paid;

    private static Manager_Main? Main => Manager_Main.Ins;

    public void SetCustomerId(int id) => m_id = id;

    public override void Init()
    {
        workerAni ??= GetComponentInChildren<Animator>(includeInactive: true);
        pos_progress ??= BrioModelParts.Find(this, "pos_progress");
        _ui = MainView.Current?.PushWorkerUI(pos_progress ?? Transform);
        ShowProgress(false);
        StartWork();
    }

    public void StartWork() =>
        PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_EnterLogic, targetPos = RandomSpot(Main?.mgr_shop?.pos_interaction) });

    public void GotoWork(CheckStand stand)
    {
        stand.WorkerComing(this);
        PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_GotoWork, targetPos = stand.pos_working ?? stand.Transform, targetStand = stand });
    }

    public void CustomerLeave(bool isBuy)
    {
        PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_Leave, targetPos = Main?.mgr_shop?.pos_leave });
        if (isBuy || BrioObjPrefab.Ins?.prefab_effect_notBuy is not { } template) return;
        var effect = BrioObjPrefab.Spawn(template, Transform);
        effect.Transform.LocalPosition = NotBuyEffectOffset;
        effect.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
    }

    /// <summary>The goods a budget buys: the dearest stocked product first, one unit a pass, until a pass takes nothing.</summary>
    public Dictionary<int, int> GetBuyProduct() =>
        ChooseGoods(Main_CustomerDefine.Get(m_id)?.Value ?? 0, Main?.mgr_track?.GetAllProduct() ?? new Dictionary<int, int>(),
            static id => Main_ProductDefine.Get(id)?.Value ?? 0);

    public static Dictionary<int, int> ChooseGoods(int budget, Dictionary<int, int> stock, Func<int, int> valueOf)
    {
        var result = new Dictionary<int, int>();
        if (stock.Count == 0) return result;
        var left = new Dictionary<int, int>(stock);
        var byValue = stock.Keys.OrderByDescending(valueOf).ToList();
        bool took = true;
        while (took)
        {
            took = false;
            foreach (int id in byValue)
            {
                int value = valueOf(id);
                // A product worth nothing would let a pass go on for ever.
                if (value <= 0 || budget < value || left[id] == 0) continue;
                left[id]--;
                result[id] = result.GetValueOrDefault(id) + 1;
                budget -= value;
                took = true;
            }
        }
        return result;
    }

    public override void FUpdate(float t)
    {
        base.FUpdate(t);
        if (_showProgress && curActionAllTime > 0) _ui?.SetProgress((curActionAllTime - TimeLeft) / curActionAllTime);
    }

    public override void EnterState()
    {
        switch (curWorkerStateData?.state)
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
        var shop = Main?.mgr_shop;
        switch (data.state)
        {
            case BrioWorkerState.GotoQueue:
                PlayAnimation(workerAni, IdleAnimation);
                if (data.targetPos is { } spot) Face(Transform, spot);
                break;
            case BrioWorkerState.QueueEnd when data.queueObj is CheckStand stand:
                GotoWork(stand);
                break;
            case BrioWorkerState.Customer_EnterLogic:
                EnterMarket(shop);
                break;
            case BrioWorkerState.Customer_GotoWork when data.targetStand is { } stand:
                float time = isGuide ? 2f : stand.GetInteractionTime();
                isGuide = false;
                PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_Working, time = time, targetStand = stand });
                PlayAnimation(workerAni, IdleAnimation);
                ShowProgress(true);
                break;
            case BrioWorkerState.Customer_Working:
                Pay(shop);
                break;
            case BrioWorkerState.Customer_GotoInteract when data.targetPos is { } seat:
                Face(Transform, seat);
                float sit = float.TryParse(BrioGameExcel.Ins.GetGameBaseValue("customer_interaction_duration"), System.Globalization.CultureInfo.InvariantCulture, out float d) ? d : 4f;
                float height = seat.Position.Y;
                PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_Interacting, time = sit, chairPosY = height });
                SeatOffset(height);
                break;
            case BrioWorkerState.Customer_Interacting:
                SeatOffset(-data.chairPosY);
                CurWorkIsDone();
                CustomerLeave(true);
                break;
            case BrioWorkerState.Customer_Leave:
                PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_end, targetPos = RandomSpot(shop?.pos_end) });
                break;
            case BrioWorkerState.Customer_end:
                shop?.CustomerLeave(this);
                break;
        }
    }

    private void EnterMarket(Manager_Shop? shop)
    {
        var track = Main?.mgr_track;
        if (shop is null || track is null || track.GetAllProduct().Count == 0 || !shop.HasQueueSeat())
        {
            CustomerLeave(false);
            return;
        }
        foreach (var (id, count) in GetBuyProduct()) dic_buyed[id] = count;
        track.PopProduct(dic_buyed);
        if (Brio.IsLogOn) Brio.Log("顾客id", m_id, "货物列表:", dic_buyed);
        shop.EnterToQueue(this);
    }

    private void Pay(Manager_Shop? shop)
    {
        var guide = buyEndAction;
        buyEndAction = null;
        guide?.Invoke();
        ShowProgress(false);
        CurWorkIsDone();
        var total = BrioNumber.Zero;
        foreach (var (id, count) in dic_buyed)
        {
            if (shop is not null) total += shop.GetProductPrice(id) * (double)count;
        }
        if (GameModels.Player.GetDoubleLastTime() != 0) total *= 2.0;
        GameModels.Props.AddProp(PropType.Cash, total);
        paid = total;
        if (Brio.IsLogOn) Brio.Log("顾客id", m_id, "货物列表:", dic_buyed, "钱", total);
        var spot = Main?.mgr_interaction?.GetFreeInteract();
        if (spot is null)
        {
            CustomerLeave(true);
            return;
        }
        spot.WorkerComing(this);
        PushState(new BrioWorkerStateData { state = BrioWorkerState.Customer_GotoInteract, targetPos = spot.pos_interact ?? spot.Transform });
    }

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

    private static Transform? RandomSpot(IReadOnlyList<Transform>? spots) =>
        spots is { Count: > 0 } ? spots[Random.Shared.Next(spots.Count)] : null;

    public override void OnStartDestroy()
    {
        if (_ui is not null) SceneEntity.Destroy(_ui.GameObject);
    }
}
