/*
 * Turns the scene's porter items into walking porters and ticks them. PrepareInit reads the shared
 * speed and loading time, AttachStation makes and starts a porter for each station, and FUpdate
 * steps them. Porters copy the speed in BaseInit and the loading time in UpgradeItem, so both
 * factors must be read before stations are attached.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>Creates the porters from the station tables, keeps their queue and drives them every tick.</summary>
public sealed class Manager_Worker : Manager_Base
{
    [SerializeField] internal List<Transform> list_startPos = new();
    #pragma warning disable CS0649 // set from the scene or template by name
    [SerializeField] private Manager_Queue? mgr_queue;
    #pragma warning restore CS0649
    public readonly Dictionary<int, Worker_Hamal> dic_worker = new();
    internal float worker_moveSpeed = 3f;
    private float worker_carryTime = 1f;

    /// <summary>Where porters start and come back to.</summary>
    public IReadOnlyList<Transform> StartSpots => list_startPos;
    /// <summary>The queue porters wait in for a free plot.</summary>
    public Manager_Queue? Queue => mgr_queue;
    public float MoveSpeed => worker_moveSpeed;
    /// <summary>Seconds a porter takes to load one product.</summary>
    public float CarrySeconds => worker_carryTime;

    protected override void PrepareInit()
    {
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Porter);
        var factor = GameModels.Player.CurScene.PorterFactor;
        // A shorter list leaves the defaults: speed 3 and one second a product.
        if (factor.Count >= 3)
        {
            worker_moveSpeed = factor[0];
            // The factor is a rate per minute: 30 gives 60 / 30 = 2 seconds a product.
            worker_carryTime = 60f / factor[2];
        }
        else Brio.LogError("Main_SceneDefine.PorterFactor needs three numbers", GameModels.Player.CurScene.ID);
    }

    protected override ModelType? StationModel => ModelType.M_Porter;

    protected override void AttachStation(int itemId, int modelId, GameObject obj)
    {
        var porter = obj.GetComponent<Worker_Hamal>() ?? obj.AddComponent<Worker_Hamal>();
        // Registered before UpgradeItem, which finds the porter through this dictionary.
        dic_worker[itemId] = porter;
        porter.BaseInit();
        UpgradeItem(itemId);
    }

    public override void UpgradeItem(int itemId)
    {
        // An item without a porter is passed over; the cast drops any fraction, so an effect of
        // 2.9 carries 2.
        if (dic_worker.TryGetValue(itemId, out var porter))
            porter.UpgradeItem((int)SceneData.GetCurItemLevelCfg(itemId).UpgradeEffect);
    }

    public override void FUpdate(float dt)
    {
        // Adding a porter from inside a porter's tick would break this enumeration.
        foreach (var porter in dic_worker.Values) porter.FUpdate(dt);
    }

    public Worker_Hamal? GetWorker_Guide() => dic_worker.Values.FirstOrDefault();
}
