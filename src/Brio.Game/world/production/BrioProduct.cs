using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One product on its carrier: shows the pooled model of its current state and moves to the next state at each machine.</summary>
public sealed class BrioProduct : Brio3DObject
{
    public int productId;
    public ProductType pType;
    public GameObject? m_productModel;
    public int curStateIdx = -1;
    public bool isRemoved;
    public bool isSold;

    /// <summary>Every product made and every product sold in this run, so a run can account for its goods.</summary>
    public static long MadeCount, SoldCount;

    public static void ResetCounts()
    {
        MadeCount = 0;
        SoldCount = 0;
        BrioShelf.OverflowCount = 0;
    }

    public static string PoolName(int productId, int stateIdx) => "product_" + productId + "_" + stateIdx;

    public int StateCount => States(productId).Count;

    /// <summary>The product's state rows in order, from its segment of state ids.</summary>
    public static List<int> States(int productId) =>
        BrioGameTool.Ins.GetOrderIntListByStartEnd(Main_ProductDefine.Get(productId)?.ProductStateSegment ?? []);

    public void InitProduct(int id, ProductType type)
    {
        productId = id;
        pType = type;
        curStateIdx = -1;
        MadeCount++;
        ChangeProduct(0);
    }

    /// <summary>Moves to the next state; a product at its last state stays as it is.</summary>
    public void ChangeProduct(int change)
    {
        if (curStateIdx + 1 >= StateCount) return;
        ReturnModel();
        curStateIdx++;
        var model = BrioEngineObjectPools.Ins?.PopSceneObject(PoolName(productId, curStateIdx));
        if (model is null) return;
        model.Transform.SetParent(Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        m_productModel = model;
    }

    public void RemoveSelf()
    {
        if (isRemoved) return;
        isRemoved = true;
        ReturnModel();
        SceneEntity.Destroy(GameObject);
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

    private void ReturnModel()
    {
        if (m_productModel is null || curStateIdx < 0) return;
        if (SceneEntity.Alive(m_productModel)) BrioEngineObjectPools.Ins?.PushSceneObject(PoolName(productId, curStateIdx), m_productModel, resetScale: true);
        m_productModel = null;
    }

    /// <summary>A new carrier holding a product in its first state.</summary>
    public static BrioProduct Create(int productId)
    {
        var template = BrioObjPrefab.Ins?.prefab_productbase;
        var carrier = template is null ? new GameObject("product") : BrioObjPrefab.Spawn(template);
        var product = carrier.GetComponent<BrioProduct>() ?? carrier.AddComponent<BrioProduct>();
        product.InitProduct(productId, Main_ProductDefine.Get(productId)?.Type ?? ProductType.Wheat);
        return product;
    }
}
