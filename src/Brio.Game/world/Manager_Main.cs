using System.Collections;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The farm world's root: builds the farm from the tables in a fixed order and drives its managers every tick.</summary>
public sealed class Manager_Main : BMonoSingleton<Manager_Main>
{
    /// <summary>Upgrade effects kept ready: one plays at each upgrade and lasts a second or two.</summary>
    public const int UpgradeEffectPoolSize = 50;

    #pragma warning disable CS0649 // set from the scene or template by name
    [SerializeField] private Manager_Production? mgr_production;
    [SerializeField] private Manager_Worker? mgr_worker;
    [SerializeField] private Manager_Track? mgr_track;
    [SerializeField] private Manager_Shop? mgr_shop;
    [SerializeField] private Manager_Interaction? mgr_interaction;
    [SerializeField] private Manager_Sell? mgr_sell;
    [SerializeField] private Transform? config_pos;
    [SerializeField] private Transform? parent_guide_pos;
    #pragma warning restore CS0649
    [SerializeField] private int MaxTier = 8;

    public Manager_Production? Production => mgr_production;
    public Manager_Worker? Workers => mgr_worker;
    public Manager_Track? Track => mgr_track;
    public Manager_Shop? Shop => mgr_shop;
    public Manager_Interaction? Interaction => mgr_interaction;
    public Manager_Sell? Sell => mgr_sell;
    /// <summary>The scene's named points that table rows place models at.</summary>
    public Transform? ConfigPoints => config_pos;
    /// <summary>The scene's named points the tutorial points at and spawns its customer on.</summary>
    public Transform? GuidePoints => parent_guide_pos;
    /// <summary>Layers a shelf stacks products in.</summary>
    public int ShelfTiers => MaxTier;

    public readonly List<Manager_Base> list_mgr = new();

    private readonly Dictionary<int, string[]> _productStatePools = new();

    /// <summary>True once the managers exist and the tick is registered.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Start() => StartCoroutine(Init());

    /// <summary>
    /// Builds the farm: its pools, then its stations, a share of a frame at a time (<see cref="StartBudget.FarmSteps"/>),
    /// so that the loading bar in front of it keeps moving; then the world's tick.
    /// </summary>
    public IEnumerator Init()
    {
        // The frame that woke the farm has had its share.
        yield return null;
        yield return StartBudget.FarmSteps().Spread(PoolSteps());
        yield return new WaitForSeconds(0.2f);
        yield return StartBudget.FarmSteps().Spread(ManagerSteps());
        SizePools();
        yield return new WaitForSeconds(0.5f);
        BrioGameTimer.Ins?.RegisterCallback(FUpdate);
        IsBuilt = true;
        GameModels.Player.CalcEarnings();
        OfflineViewReady?.Invoke();
    }

    /// <summary>Offers the offline earnings once the income is known; the offline popup installs it.</summary>
    private static Action? OfflineViewReady;

    /// <summary>Runs <paramref name="action"/> once the farm is built and its income known (one at a time; null clears it).</summary>
    public static void WhenBuilt(Action? action) => OfflineViewReady = action;

    /// <summary>Clears the wait if <paramref name="action"/> is the one installed.</summary>
    public static void ForgetWhenBuilt(Action action)
    {
        if (OfflineViewReady == action) OfflineViewReady = null;
    }

    /// <summary>
    /// The longest slice of game time the world is stepped by. The stations are tuned at 60 frames a second; a
    /// 60-a-second frame that runs a little long is still one slice, and a slice this long loses no income.
    /// </summary>
    public const float MaxStep = 1f / 50f;

    /// <summary>The most slices one frame is split into, so that a slow frame does not make the next slower still.</summary>
    public const int MaxStepsPerFrame = 200;

    /// <summary>
    /// Steps the world by the frame's game time in equal slices no longer than <see cref="MaxStep"/>: a timer,
    /// a walk or a checkout then ends within a slice, near enough as at 60 frames a second, and a long frame loses no income.
    /// </summary>
    public void FUpdate(float dt)
    {
        if (poolsToResize) SizePools();
        mgr_shop?.FrameUpdate();
        int steps = StepsFor(dt);
        float slice = dt / steps;
        for (int i = 0; i < steps; i++) Step(slice);
    }

    public static int StepsFor(float dt) => Math.Clamp((int)MathF.Ceiling(dt / MaxStep), 1, MaxStepsPerFrame);

    private void Step(float dt)
    {
        mgr_production?.FUpdate(dt);
        mgr_worker?.FUpdate(dt);
        mgr_track?.FUpdate(dt);
        mgr_shop?.FUpdate(dt);
        mgr_interaction?.FUpdate(dt);
        mgr_sell?.FUpdate(dt);
    }

    /// <summary>Stops the world's tick, before the farm is left.</summary>
    public void RemoveSelf() => BrioGameTimer.Ins?.UnRegisterCallback(FUpdate);

    /// <summary>The pool name of each state of a product, made once per farm.</summary>
    public string[] ProductStatePools(int productId)
    {
        if (!_productStatePools.TryGetValue(productId, out var names)) _productStatePools[productId] = names = StatePoolNames(productId);
        return names;
    }

    public static string[] StatePoolNames(int productId)
    {
        var names = new string[BrioProduct.States(productId).Count];
        for (int i = 0; i < names.Length; i++) names[i] = BrioProduct.PoolName(productId, i);
        return names;
    }

    public GameObject? GetModelById(int id)
    {
        foreach (var manager in list_mgr)
        {
            if (manager.dic_models.TryGetValue(id, out var obj)) return obj;
        }
        return null;
    }

    protected override void OnDestroy() => RemoveSelf();

    private IEnumerable ManagerSteps()
    {
        foreach (var manager in new Manager_Base?[] { mgr_production, mgr_worker, mgr_track, mgr_shop, mgr_interaction, mgr_sell })
        {
            if (manager is null)
            {
                Brio.LogError("farm scene lacks a station manager");
                continue;
            }
            foreach (var step in manager.InitSteps()) yield return step;
            list_mgr.Add(manager);
        }
    }

    // Set when a station is built or upgraded or the customers change: the pools are sized again at the next tick.
    private bool poolsToResize;

    /// <summary>Sizes the pools again at the next tick, once every manager has taken in the change.</summary>
    public void ResizePoolsLater() => poolsToResize = true;

    // The pools start empty, a pool a step: they are sized once the stations stand and fill a few objects a frame.
    private static IEnumerable PoolSteps()
    {
        var pools = BrioEngineObjectPools.Ins;
        if (pools is null)
        {
            Brio.LogError("farm scene started without the object pools");
            yield break;
        }
        foreach (int itemId in GameModels.Scene.GetItemIdsByType(ItemType.Farmland))
        {
            if (Main_ItemDefine.Get(itemId) is not { } item || Main_ProductDefine.Get(item.Product) is not { } product) continue;
            var states = BrioProduct.States(product.ID);
            for (int i = 0; i < states.Count; i++)
            {
                int modelId = Main_ProductStateDefine.Get(states[i])?.ProductModel ?? 0;
                CreatePool(pools, BrioProduct.PoolName(product.ID, i), () => BrioWorldModels.Get3DModel(modelId));
                yield return modelId;
            }
        }
        CreatePool(pools, BrioProduct.CarrierPool, BrioProduct.NewCarrier);
        yield return BrioProduct.CarrierPool;
        yield return CreateEffectPool(pools, Manager_Base.EffectUpgradePool, BrioObjPrefab.Ins?.UpgradeEffect);
        yield return CreateEffectPool(pools, Manager_Base.EffectUpgradePhasePool, BrioObjPrefab.Ins?.UpgradePhaseEffect);
        yield return CreateEffectPool(pools, Worker_Customer.NotBuyEffectPool, BrioObjPrefab.Ins?.NotBuyEffect);
    }

    private static void CreatePool(BrioEngineObjectPools pools, string name, Func<GameObject> create)
    {
        pools.InitSceneObjectPool(name, 0, create, switchedOff: true);
        pools.RestartSize(name);
    }

    /// <summary>Gives every pool of the farm the size of what the farm can hold now (see <see cref="FarmHoldings"/>).</summary>
    private void SizePools()
    {
        poolsToResize = false;
        if (BrioEngineObjectPools.Ins is not { } pools) return;
        var sizes = FarmHoldings.Of(this);
        foreach (var (pool, count) in sizes.Goods) pools.GrowTo(pool, count);
        pools.GrowTo(BrioProduct.CarrierPool, sizes.Carriers);
        pools.GrowTo(Manager_Base.EffectUpgradePool, UpgradeEffectPoolSize);
        pools.GrowTo(Manager_Base.EffectUpgradePhasePool, UpgradeEffectPoolSize);
        // A customer who leaves without buying shows the effect until it ends or the customer is gone.
        pools.GrowTo(Worker_Customer.NotBuyEffectPool, sizes.Customers);
        mgr_shop?.SizeCustomers(sizes.Customers);
    }

    private static string CreateEffectPool(BrioEngineObjectPools pools, string name, GameObject? template)
    {
        if (template is null) return name;
        CreatePool(pools, name, () =>
        {
            var effect = BrioObjPrefab.Spawn(template);
            foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                particles.PlayOnAwake = false;
                particles.ReserveParticles();
            }
            var end = effect.GetComponent<BrioParticlePlayEnd>() ?? effect.AddComponent<BrioParticlePlayEnd>();
            end.OnEnd(obj => BrioEngineObjectPools.Ins?.PushSceneObject(name, obj, resetScale: true));
            return effect;
        });
        return name;
    }
}
