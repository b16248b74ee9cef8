using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>A stack of products on a grid of slots, filled one layer after the other up to <see cref="Manager_Main.ShelfTiers"/> layers.</summary>
public sealed class BrioShelf : Brio3DObject
{
    [SerializeField] internal float diff_y = 0.3f;
    [SerializeField] private List<Transform> list_pos = new();
    public readonly List<Vector3> list_vector = new();
    internal int count;
    public readonly List<GameObject> list_product = new();
    private int pId;
    private Action<BrioShelf, int>? action_countChange;

    /// <summary>Products a full shelf destroyed on arrival.</summary>
    public static long OverflowCount { get; private set; }

    public static void ResetOverflowCount() => OverflowCount = 0;

    /// <summary>The product this shelf holds.</summary>
    public int ProductId => pId;

    public void AssignProduct(int productId) => pId = productId;

    public int Capacity => count * (Manager_Main.Ins?.ShelfTiers ?? 8);

    protected override void Awake() => ReadSlots();

    /// <summary>A shelf on a model's part, its slots the part's pos_0, pos_1, … markers.</summary>
    public static BrioShelf OnPart(Transform part, float layerHeight)
    {
        var shelf = part.GameObject.GetComponent<BrioShelf>() ?? part.GameObject.AddComponent<BrioShelf>();
        if (shelf.count > 0) return shelf;
        shelf.diff_y = layerHeight;
        shelf.list_pos = BrioModelParts.Slots(part);
        shelf.ReadSlots();
        return shelf;
    }

    /// <summary>Takes the slot positions from the authored markers once and drops the markers.</summary>
    public void ReadSlots()
    {
        if (list_pos.Count == 0) return;
        foreach (var marker in list_pos)
        {
            list_vector.Add(marker.LocalPosition);
            SceneEntity.Destroy(marker.GameObject);
        }
        list_pos.Clear();
        count = list_vector.Count;
    }

    public Vector3 GetPosByIndex(int idx)
    {
        if (count == 0) return Vector3.Zero;
        int i = Math.Max(idx - 1, 0);
        return list_vector[i % count] + new Vector3(0, diff_y * (i / count), 0);
    }

    public Vector3 GetCurShowPos() => GetPosByIndex(GetCurAllCount());

    public int GetCurAllCount() => list_product.Count;

    public List<GameObject> GetAllProduct() => list_product;

    public void PushProduct(GameObject obj)
    {
        if (list_product.Count >= Capacity)
        {
            OverflowCount++;
            if (obj.GetComponent<BrioProduct>() is { } product) product.RemoveSelf();
            else SceneEntity.Destroy(obj);
            return;
        }
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        list_product.Add(obj);
        obj.Transform.LocalPosition = GetPosByIndex(list_product.Count);
        obj.Transform.LocalEulerAngles = Vector3.Zero;
        action_countChange?.Invoke(this, list_product.Count);
    }

    public List<GameObject> PopProduct(int n)
    {
        var taken = new List<GameObject>();
        if (list_product.Count == 0) return taken;
        while (taken.Count < n && PopLast() is { } product) taken.Add(product);
        NotifyCount();
        return taken;
    }

    /// <summary>Takes the top product without telling the count; <see cref="NotifyCount"/> once the taking is done.</summary>
    public GameObject? PopLast()
    {
        if (list_product.Count == 0) return null;
        int last = list_product.Count - 1;
        var product = list_product[last];
        list_product.RemoveAt(last);
        return product;
    }

    public void NotifyCount() => action_countChange?.Invoke(this, list_product.Count);

    public void SetCountChangeAction(Action<BrioShelf, int> cb)
    {
        action_countChange = cb;
        cb(this, list_product.Count);
    }
}
