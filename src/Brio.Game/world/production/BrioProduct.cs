using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// One product on its carrier: shows the pooled model of its current state and moves to the next state at each
/// machine. Carriers are pooled too: a product that is sold or dropped goes back to the carrier pool and a harvest
/// takes one from there. A product makes one move at a time (a lift between shelves, belt and porter); the move's
/// end is one of the carrier's own callbacks, so that moving goods allocates nothing.
/// </summary>
public sealed class BrioProduct : Brio3DObject
{
    public const string CarrierPool = "product_carrier";

    internal int productId;
    private ProductType pType;
    internal GameObject? m_productModel;
    internal int curStateIdx = -1;
    private bool isRemoved;

    public int ProductId => productId;
    public bool IsRemoved => isRemoved;
    internal bool isSold;

    /// <summary>Every product made and every product sold in this run, so a run can account for its goods.</summary>
    public static long MadeCount { get; private set; }
    public static long SoldCount { get; private set; }

    private string[] _stateNames = [];
    private Manager_Track? _moveTrack;
    private BrioShelf? _moveShelf;
    private Worker_Hamal? _movePorter;
    private int _moveSlot;
    // Made with the carrier, so that its first move, in the middle of play, allocates nothing.
    private readonly Action _landOnShelf, _enterBelt, _intoCarry, _remove;

    public BrioProduct()
    {
        _landOnShelf = Land;
        _enterBelt = OntoBelt;
        _intoCarry = Carried;
        _remove = RemoveSelf;
    }

    public static void ResetCounts()
    {
        MadeCount = 0;
        SoldCount = 0;
        BrioShelf.ResetOverflowCount();
    }

    public static string PoolName(int productId, int stateIdx) => "product_" + productId + "_" + stateIdx;

    public int StateCount => _stateNames.Length;

    /// <summary>The product's state rows in order, from its segment of state ids.</summary>
    public static List<int> States(int productId) =>
        BrioGameTool.Ins.GetOrderIntListByStartEnd(Main_ProductDefine.Get(productId)?.ProductStateSegment ?? []);

    public void InitProduct(int id, ProductType type)
    {
        productId = id;
        pType = type;
        curStateIdx = -1;
        _stateNames = Manager_Main.Ins?.ProductStatePools(id) ?? Manager_Main.StatePoolNames(id);
        MadeCount++;
        ChangeProduct(0);
    }

    /// <summary>Moves to the next state; a product at its last state stays as it is.</summary>
    public void ChangeProduct(int change)
    {
        if (curStateIdx + 1 >= StateCount) return;
        ReturnModel();
        curStateIdx++;
        var model = BrioEngineObjectPools.Ins?.PopSceneObject(_stateNames[curStateIdx]);
        if (model is null) return;
        model.Transform.SetParent(Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        m_productModel = model;
    }

    /// <summary>Ends the product: its model and its carrier go back to their pools (a carrier made without a pool is destroyed).</summary>
    public void RemoveSelf()
    {
        if (isRemoved) return;
        isRemoved = true;
        ReturnModel();
        Transform.DOKill();
        EndMove();
        if (BrioEngineObjectPools.Ins is { } pools && pools.HasPool(CarrierPool)) pools.PushSceneObject(CarrierPool, GameObject, resetScale: true);
        else SceneEntity.Destroy(GameObject);
    }

    public override void OnStartDestroy()
    {
        if (isRemoved) return;
        isRemoved = true;
        ReturnModel();
    }

    public void MarkSold()
    {
        if (isSold) return;
        isSold = true;
        SoldCount++;
    }

    /// <summary>The end of a lift onto a shelf: the product lands there (a full shelf drops it).</summary>
    public Action LandOnShelf(Manager_Track track, BrioShelf shelf)
    {
        _moveTrack = track;
        _moveShelf = shelf;
        return _landOnShelf;
    }

    /// <summary>The end of the lift from a conveyor-side shelf: the product goes onto the belt.</summary>
    public Action EnterBelt(Manager_Track track)
    {
        _moveTrack = track;
        return _enterBelt;
    }

    /// <summary>The end of the lift off a plot's shelf: the product settles into the porter's carry slot.</summary>
    public Action IntoCarry(Worker_Hamal porter, int slot)
    {
        _movePorter = porter;
        _moveSlot = slot;
        return _intoCarry;
    }

    /// <summary>The end of a sold product's rise.</summary>
    public Action Vanish() => _remove;

    private void Land()
    {
        var (track, shelf) = (_moveTrack, _moveShelf);
        EndMove();
        track?.EndFlight();
        if (!isRemoved) shelf?.PushProduct(GameObject);
    }

    private void OntoBelt()
    {
        var track = _moveTrack;
        EndMove();
        track?.ProductLifted(this);
    }

    private void Carried()
    {
        var (porter, slot) = (_movePorter, _moveSlot);
        EndMove();
        if (!isRemoved) porter?.Carry(this, slot);
    }

    private void EndMove()
    {
        _moveTrack = null;
        _moveShelf = null;
        _movePorter = null;
    }

    private void ReturnModel()
    {
        if (m_productModel is null || curStateIdx < 0) return;
        BrioEngineObjectPools.Ins?.PushSceneObject(_stateNames[curStateIdx], m_productModel, resetScale: true);
        m_productModel = null;
    }

    /// <summary>A carrier holding a product in its first state, from the carrier pool when the farm has one.</summary>
    public static BrioProduct Create(int productId)
    {
        var carrier = BrioEngineObjectPools.Ins is { } pools && pools.HasPool(CarrierPool) ? pools.PopSceneObject(CarrierPool) : null;
        var product = (carrier ?? NewCarrier()).GetComponent<BrioProduct>()!;
        product.isRemoved = false;
        product.isSold = false;
        product.InitProduct(productId, Main_ProductDefine.Get(productId)?.Type ?? ProductType.Wheat);
        return product;
    }

    /// <summary>An empty carrier from the scene's template, holding no product yet (a spare).</summary>
    public static GameObject NewCarrier()
    {
        var template = BrioObjPrefab.Ins?.ProductBase;
        var carrier = template is null ? new GameObject("product") : BrioObjPrefab.Spawn(template);
        var product = carrier.GetComponent<BrioProduct>() ?? carrier.AddComponent<BrioProduct>();
        product.isRemoved = true;
        return carrier;
    }
}
