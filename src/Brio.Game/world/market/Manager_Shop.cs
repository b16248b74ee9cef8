using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The market: spawns the customers the telesales call (one per half second at most), sends buyers to the
/// checkouts in turn, removes those who left, and answers the price questions of the economy.
/// </summary>
public sealed class Manager_Shop : Manager_Base
{
    public const float SpawnInterval = 0.5f;
    public const string GuideCustomerMarker = "pos_customer_pos";

    [SerializeField] private List<Transform> pos_interaction = new();
    [SerializeField] private List<Transform> pos_start = new();
    #pragma warning disable CS0649 // set from the scene or template by name
    [SerializeField] private Transform? pos_leave;
    #pragma warning restore CS0649
    [SerializeField] private List<Transform> pos_end = new();

    /// <summary>Spots new customers appear on.</summary>
    public IReadOnlyList<Transform> SpawnSpots => pos_start;
    /// <summary>Spots a customer walks to on entering.</summary>
    public IReadOnlyList<Transform> EnterSpots => pos_interaction;
    public Transform? ExitSpot => pos_leave;
    /// <summary>Spots where a leaving customer goes away.</summary>
    public IReadOnlyList<Transform> EndSpots => pos_end;
    /// <summary>The scene's queue of each checkout, in item order, for checkouts whose model brings none.</summary>
    [SerializeField] private List<Manager_Queue> list_standQueue = new();
    public readonly Dictionary<int, CheckStand> dic_stand = new();
    public readonly List<Worker_Customer> list_customer = new();
    public readonly List<Worker_Customer> list_leaveCustomer = new();
    public readonly List<int> list_customerIds = new();
    private int enterIdx;
    // The checkouts in the order of dic_stand, for the turn-taking without a copy per customer.
    private readonly List<CheckStand> standOrder = new();
    // Customers who left, by model id, waiting to be called again: a busy market calls one every second or two.
    private readonly Dictionary<int, Stack<Worker_Customer>> spareCustomers = new();
    // Customers each kind's model may need at once, made a few a frame after the farm is built or grows.
    private readonly BrioPoolSizes<int> customerSizes = new();
    private Action<int>? makeSpareCustomer;
    private readonly List<Worker_Customer> startingCustomers = new();

    /// <summary>Spare customers made a frame while the market grows to its size (a customer is about 0.2 ms).</summary>
    public const int CustomersMadePerFrame = 4;
    internal int curAddCount;
    internal float timer;

    /// <summary>Customers who have paid in this run, and how many left without buying.</summary>
    internal long servedCount, leftWithoutBuyingCount;

    protected override AreaType? OwnArea => AreaType.Market;

    public BrioNumber GetProductPrice(int productId) => FarmEconomy.GetProductPrice(GameModels.Player.CurScene, productId, Get_K_Value());

    public BrioNumber GetProductPrice_NoK(int productId) => FarmEconomy.GetProductPrice_NoK(GameModels.Player.CurScene, productId);

    public float Get_K_Value() => FarmEconomy.Get_K_Value(SceneData);

    public BrioNumber GetCustomerValue() => FarmEconomy.GetCustomerValue(GameModels.Player.CurScene, list_customerIds, Get_K_Value());

    public BrioNumber GetCustomerValue_NoK() => FarmEconomy.GetCustomerValue_NoK(GameModels.Player.CurScene, list_customerIds);

    protected override void PrepareInit()
    {
        Init3DTouchEvent();
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Cashier);
        list_itemIds.AddRange(SceneData.GetDecorByArea(AreaType.Market));
        InitCustomerIdList(GameModels.Player.GetSaveData().level);
        AddListener<int>(BrioGameEventNames.P_LevelUpdate, InitCustomerIdList);
    }

    public void InitCustomerIdList(int playerLevel)
    {
        list_customerIds.Clear();
        list_customerIds.AddRange(FarmEconomy.CustomerIds(playerLevel));
        if (list_customerIds.Count == 0) Brio.LogError("Main_CreditDefine names no customer kind up to level", playerLevel);
        Manager_Main.Ins?.ResizePoolsLater();
    }

    protected override ModelType? StationModel => ModelType.M_Cashier;

    protected override void AttachStation(int itemId, int modelId, GameObject obj)
    {
        var stand = obj.GetComponent<CheckStand>() ?? obj.AddComponent<CheckStand>();
        stand.InitByManager();
        int index = SceneData.GetItemIdsByType(ItemType.Cashier).IndexOf(itemId);
        if (stand.Queue is null && index >= 0 && index < list_standQueue.Count) stand.UseQueue(list_standQueue[index]);
        if (stand.Queue is null) Brio.LogError("checkout has no queue", itemId);
        dic_stand[itemId] = stand;
        standOrder.Clear();
        standOrder.AddRange(dic_stand.Values);
        UpgradeItem(itemId);
    }

    public override void UpgradeItem(int itemId)
    {
        if (!dic_stand.TryGetValue(itemId, out var stand)) return;
        float time = 60f / SceneData.GetCurItemLevelCfg(itemId).UpgradeEffect;
        stand.UpdateItem(time);
        Brio.Log("更新收银转圈时间", time);
    }

    public bool HasQueueSeat()
    {
        foreach (var stand in dic_stand.Values)
        {
            if (stand.Queue?.HasEmptySite() == true) return true;
        }
        return false;
    }

    /// <summary>Sends the customer to the next checkout in turn that has room: straight to it when idle, else into its queue.</summary>
    public bool EnterToQueue(Worker_Customer customer)
    {
        var stands = standOrder;
        for (int tried = 0; tried < stands.Count; tried++)
        {
            if (enterIdx >= stands.Count) enterIdx = 0;
            var stand = stands[enterIdx];
            if (stand.Queue?.HasEmptySite() != true)
            {
                AddEnterIdx();
                continue;
            }
            if (stand.IsBusy()) stand.Queue.PushWorker(customer);
            else customer.GotoWork(stand);
            AddEnterIdx();
            return true;
        }
        return false;
    }

    public void AddEnterIdx()
    {
        enterIdx++;
        if (enterIdx >= dic_stand.Count) enterIdx = 0;
    }

    public Worker_Customer? PushNewCustomer(bool guide)
    {
        if (list_customerIds.Count == 0) return null;
        int kind = list_customerIds[BrioRandom.Next(list_customerIds.Count)];
        int modelId = Main_CustomerDefine.Get(kind)?.CustomerModel ?? 0;
        var customer = SpareCustomer(modelId);
        if (customer is null)
        {
            customer = NewCustomer(modelId);
            customerSizes.CountMade(modelId);
        }
        var spawn = guide ? Manager_Main.Ins?.GuidePoints?.Find(GuideCustomerMarker) : RandomSpawn();
        if (spawn is not null) customer.SetPosition(spawn.Position);
        customer.SetCustomerId(kind);
        list_customer.Add(customer);
        customer.BaseInit();
        return customer;
    }

    public void PushNewCustomer() => curAddCount++;

    public void CustomerLeave(Worker_Customer customer)
    {
        if (customer.dic_buyed.Count > 0) servedCount++;
        else leftWithoutBuyingCount++;
        list_leaveCustomer.Add(customer);
    }

    /// <summary>
    /// Lets every customer model of the kinds the player's level calls own <paramref name="present"/> customers, the
    /// most the market holds at once: any kind may be drawn every time.
    /// </summary>
    public void SizeCustomers(int present)
    {
        foreach (int kind in list_customerIds) customerSizes.GrowTo(Main_CustomerDefine.Get(kind)?.CustomerModel ?? 0, present);
    }

    /// <summary>The size each customer model was given, and how many customers of it the market owns.</summary>
    public (int Size, int Owned) CustomerSize(int modelId) => (customerSizes.Size(modelId), customerSizes.Owned(modelId));

    /// <summary>Once a frame, however many steps the world takes in it: customers made ahead need a frame to start.</summary>
    public void FrameUpdate()
    {
        if (startingCustomers.Count > 0) ParkStartedCustomers();
        customerSizes.MakeMissing(CustomersMadePerFrame, makeSpareCustomer ??= MakeSpareCustomer);
    }

    public override void FUpdate(float dt)
    {
        foreach (var customer in list_customer) customer.FUpdate(dt);
        if (list_leaveCustomer.Count > 0)
        {
            foreach (var customer in list_leaveCustomer)
            {
                list_customer.Remove(customer);
                Park(customer);
            }
            list_leaveCustomer.Clear();
        }
        timer += dt;
        if (timer > SpawnInterval)
        {
            timer = 0;
            if (curAddCount > 0)
            {
                curAddCount--;
                PushNewCustomer(false);
            }
        }
    }

    private Worker_Customer NewCustomer(int modelId)
    {
        var obj = BrioWorldModels.Get3DModel(modelId);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        var customer = obj.GetComponent<Worker_Customer>() ?? obj.AddComponent<Worker_Customer>();
        customer.ModelId = modelId;
        return customer;
    }

    // A customer made ahead walks nowhere for one tick, out of sight, so that its parts start (and its effects take
    // their room) before it waits switched off: its first visit then allocates nothing.
    private void MakeSpareCustomer(int modelId)
    {
        var customer = NewCustomer(modelId);
        customer.PrepareForVisits(Manager_Main.Ins?.Track?.ShopShelves.Count ?? 0);
        customer.SetPosition(BrioEngineObjectPools.ParkingPosition);
        startingCustomers.Add(customer);
    }

    private void ParkStartedCustomers()
    {
        foreach (var customer in startingCustomers) Park(customer);
        startingCustomers.Clear();
    }

    private Worker_Customer? SpareCustomer(int modelId)
    {
        if (!spareCustomers.TryGetValue(modelId, out var spare) || !spare.TryPop(out var customer)) return null;
        customer.GameObject.SetActive(true);
        return customer;
    }

    /// <summary>A customer who left waits, switched off, to be called again.</summary>
    private void Park(Worker_Customer customer)
    {
        customer.ResetForReuse();
        customer.GameObject.SetActive(false);
        if (!spareCustomers.TryGetValue(customer.ModelId, out var spare)) spareCustomers[customer.ModelId] = spare = new Stack<Worker_Customer>();
        spare.Push(customer);
    }

    private Transform? RandomSpawn() => pos_start.Count > 0 ? pos_start[BrioRandom.Next(pos_start.Count)] : null;
}
