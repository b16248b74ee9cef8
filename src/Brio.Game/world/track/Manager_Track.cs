using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The conveyor stage: feeds one product a second from the conveyor-side shelves onto the belt, builds the
/// machines into every lane, and keeps the market shelves the customers buy from.
/// </summary>
public sealed class Manager_Track : Manager_Base
{
    [SerializeField] internal Transform? pos_enter;
    [SerializeField] internal List<BrioShelf> shelf_track = new();
    [SerializeField] internal BrioTrack? track;
    [SerializeField] internal List<BrioShelf> shelf_shop = new();
    [SerializeField] private List<BrioText3D> list_shopCount = new();
    [SerializeField] private float time_push = 1f;
    internal float time_cur;
    private bool stopToPushProduct;
    private Action<GameObject>? guide_pushAction;

    public BrioTrack? Belt => track;
    /// <summary>Where porters hand their load to the belt.</summary>
    public Transform? EnterSpot => pos_enter;
    /// <summary>The market shelves, one per lane.</summary>
    public IReadOnlyList<BrioShelf> ShopShelves => shelf_shop;
    /// <summary>Seconds between two products fed onto the belt.</summary>
    public float PushSeconds => time_push;

    /// <summary>Holds the feed onto the belt (the tutorial shows the belt empty first) or lets it go on.</summary>
    public void HoldPush(bool hold) => stopToPushProduct = hold;

    /// <summary>Runs once, with the next product fed onto the belt.</summary>
    public void OnNextPush(Action<GameObject> action) => guide_pushAction = action;

    /// <summary>Lets the feed go on and forgets the tutorial's waits on the feed and the belt.</summary>
    public void EndGuide()
    {
        stopToPushProduct = false;
        guide_pushAction = null;
        track?.OnNextArrival(null);
    }
    private int pushTrackIdx;

    /// <summary>Products lifted between a shelf and the belt or a shelf, counted as travelling.</summary>
    public int InFlightCount { get; private set; }

    public void BeginFlight() => InFlightCount++;

    public void EndFlight() => InFlightCount--;

    protected override AreaType? OwnArea => AreaType.Convey;

    protected override void PrepareInit()
    {
        Init3DTouchEvent();
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Machine);
        list_itemIds.AddRange(SceneData.GetDecorByArea(AreaType.Convey));
        var lanes = track?.LaneProducts ?? [];
        for (int i = 0; i < lanes.Count; i++)
        {
            if (i < shelf_shop.Count)
            {
                shelf_shop[i].AssignProduct(lanes[i]);
                shelf_shop[i].SetCountChangeAction(ShelfCountChange);
            }
            if (i < shelf_track.Count) shelf_track[i].AssignProduct(lanes[i]);
        }
        if (track is not null) track.OnArrived(OnProductArrived);
        AddListener<int>(BrioGameEventNames.G_UnlockItem, MachineUnlock);
    }

    private void ShelfCountChange(BrioShelf shelf, int count)
    {
        int index = shelf_shop.IndexOf(shelf);
        if (index >= 0 && index < list_shopCount.Count) list_shopCount[index].SetText(count.ToString());
    }

    protected override ModelType? StationModel => ModelType.M_Machine;

    protected override void AttachStation(int itemId, int modelId, GameObject obj)
    {
        if (obj.GetComponent<BrioTrackFactory>() is null) obj.AddComponent<BrioTrackFactory>();
        int at = MachineWaypoint(modelId);
        foreach (var lane in track?.Lanes ?? []) lane.InsertWaypoint(at, obj.Transform);
    }

    private static int MachineWaypoint(int modelId) =>
        int.TryParse(Common_ModelConfig.Get(modelId)?.Data, out int at) ? at : 0;

    public override void FUpdate(float dt)
    {
        track?.FUpdate(dt);
        time_cur += dt;
        if (time_push < time_cur)
        {
            time_cur -= time_push;
            PushToTrack();
        }
    }

    /// <summary>Lifts one product onto the belt, scanning the shelves from the second one round to the first.</summary>
    public void PushToTrack()
    {
        if (stopToPushProduct || track is null || shelf_track.Count == 0) return;
        int n = shelf_track.Count;
        for (int step = 1; step <= n; step++)
        {
            int index = step % n;
            var shelf = shelf_track[index];
            if (shelf.GetCurAllCount() == 0) continue;
            pushTrackIdx = index;
            var product = shelf.PopLast();
            shelf.NotifyCount();
            if (product?.GetComponent<BrioProduct>() is not { } carrier) return;
            BeginFlight();
            var lift = GetSequence();
            lift.Append(product.Transform.DOLocalMoveY(product.Transform.LocalPosition.Y + 2f, 0.5f));
            lift.AppendCallback(carrier.EnterBelt(this));
            return;
        }
    }

    /// <summary>The end of a lift from a conveyor-side shelf: the product starts along its lane.</summary>
    public void ProductLifted(BrioProduct carrier)
    {
        EndFlight();
        if (carrier.IsRemoved || track is null) return;
        var product = carrier.GameObject;
        product.Transform.Position = track.GetEnterPos();
        track.PushProduct(product, carrier.ProductId);
        var guide = guide_pushAction;
        guide_pushAction = null;
        guide?.Invoke(product);
    }

    private void OnProductArrived(BrioTrackItem item, int laneIndex)
    {
        var product = item.GameObject;
        var carrier = product.GetComponent<BrioProduct>();
        if (laneIndex < 0 || laneIndex >= shelf_shop.Count)
        {
            Brio.LogError("conveyor lane has no market shelf for product", item.ProductId);
            carrier?.RemoveSelf();
            return;
        }
        if (carrier is null) return;
        BeginFlight();
        var lift = GetSequence();
        lift.Append(product.Transform.DOLocalMoveY(product.Transform.LocalPosition.Y + 2f, 0.5f));
        lift.AppendCallback(carrier.LandOnShelf(this, shelf_shop[laneIndex]));
    }

    /// <summary>The market's stock: product id to count, for the shelves holding any. The map is reused by the next call.</summary>
    public Dictionary<int, int> GetAllProduct()
    {
        stock.Clear();
        foreach (var shelf in shelf_shop)
        {
            if (shelf.GetCurAllCount() > 0) stock[shelf.ProductId] = shelf.GetCurAllCount();
        }
        return stock;
    }

    private readonly Dictionary<int, int> stock = new();

    /// <summary>Takes the customer's goods off the market shelves; they rise and vanish.</summary>
    public void PopProduct(Dictionary<int, int> goods)
    {
        foreach (var shelf in shelf_shop)
        {
            if (!goods.TryGetValue(shelf.ProductId, out int wanted)) continue;
            for (int i = 0; i < wanted && shelf.PopLast() is { } product; i++)
            {
                var carrier = product.GetComponent<BrioProduct>();
                // Sold goods are accounted for at once; the rising model is only the show.
                carrier?.MarkSold();
                var rise = GetSequence();
                rise.Append(product.Transform.DOLocalMoveY(product.Transform.LocalPosition.Y + 2f, 0.5f));
                if (carrier is not null) rise.AppendCallback(carrier.Vanish());
                else SceneEntity.Destroy(product);
            }
            shelf.NotifyCount();
        }
    }

    public BrioShelf? GetTargetShelf(int pid)
    {
        foreach (var shelf in shelf_track)
        {
            if (shelf.ProductId == pid) return shelf;
        }
        return null;
    }

    /// <summary>A machine built while goods are under way gives its effect to everything already past its place.</summary>
    public void MachineUnlock(int itemId)
    {
        if (Main_ItemDefine.Get(itemId)?.Type != ItemType.Machine) return;
        foreach (var shelf in shelf_shop)
        {
            foreach (var product in shelf.list_product) product.GetComponent<BrioProduct>()?.ChangeProduct(1);
        }
        int c = 0;
        foreach (int modelId in SceneData.GetModelListByItemId(itemId))
        {
            if (BrioWorldModels.TypeOf(modelId) == ModelType.M_Machine) c = MachineWaypoint(modelId);
        }
        // Goods heading for the machine's place or beyond keep their waypoint (one further on) and take the
        // effect now; goods still short of it keep their target, so they meet the machine and no other is skipped.
        foreach (var item in track?.list_trackItem ?? [])
        {
            if (item.TargetPosIdx < c) continue;
            item.NextWaypoint();
            item.GetComponent<BrioProduct>()?.ChangeProduct(1);
        }
    }
}
