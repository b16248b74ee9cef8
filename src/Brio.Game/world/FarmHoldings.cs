using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The most goods and customers a built farm can hold at once, place by place, from its stations and the scene: every
/// shelf full, every porter loaded (and its last load still landing), the belt carrying one product per feed interval
/// along each lane, every queue spot, checkout and seat taken and customers walking in and out at the spawn rate.
/// The world's pools are sized to it, so that steady play finds a spare for everything it shows.
/// </summary>
public static class FarmHoldings
{
    /// <summary>Goods by the pool of their product's state (<see cref="BrioProduct.PoolName"/>), goods in all (the carriers' pool) and customers.</summary>
    public sealed record Sizes(Dictionary<string, int> Goods, int Carriers, int Customers);

    public static Sizes Of(Manager_Main main)
    {
        var goods = new Dictionary<string, int>();
        int carriers = 0;
        void Add(int product, int state, int count)
        {
            AddGoods(goods, main, product, state, count);
            carriers += count;
        }

        var products = new HashSet<int>();
        foreach (var plot in main.Production?.dic_production.Values ?? Enumerable.Empty<BrioProduction>())
        {
            int product = Main_ItemDefine.Get(plot.ItemId)?.Product ?? 0;
            if (product == 0) continue;
            products.Add(product);
            // A harvest onto a full shelf takes a carrier for a moment before dropping it.
            Add(product, 0, (plot.Shelf?.Capacity ?? 0) + plot.Crops.Count);
        }
        var track = main.Track;
        foreach (var shelf in track?.shelf_track ?? []) products.Add(shelf.ProductId);
        foreach (int product in products)
        {
            if (track?.GetTargetShelf(product) is { } feed) Add(product, 0, feed.Capacity);
            int atEnd = OnBelt(track, product, Math.Max(1, BrioProduct.States(product).Count), Add);
            // A market shelf full, and as many sold goods still rising off it.
            if (ShopShelf(track, product) is { } shop) Add(product, atEnd, 2 * shop.Capacity + 1);
        }
        // A porter's load rides with it, and the one before may still be landing on the conveyor's shelf; the load is
        // whatever its plot grew, so every product's first state may take all of them, the carriers only once.
        int loads = 0;
        foreach (var porter in main.Workers?.dic_worker.Values ?? Enumerable.Empty<Worker_Hamal>()) loads += 2 * porter.m_maxGetCount;
        foreach (int product in products) AddGoods(goods, main, product, 0, loads);
        carriers += loads;
        return new Sizes(goods, carriers, Customers(main));
    }

    private static void AddGoods(Dictionary<string, int> goods, Manager_Main main, int product, int state, int count)
    {
        var pools = main.ProductStatePools(product);
        if (state >= pools.Length) return;
        goods[pools[state]] = goods.GetValueOrDefault(pools[state]) + count;
    }

    /// <summary>The belt's goods of one lane, by the state they are in between its machines; returns the state at the lane's end.</summary>
    private static int OnBelt(Manager_Track? track, int product, int states, Action<int, int, int> add)
    {
        var belt = track?.Belt;
        int lane = belt?.LaneIndexOf(product) ?? -1;
        if (belt is null || lane < 0 || lane >= belt.Lanes.Count) return 0;
        var points = belt.Lanes[lane].Waypoints;
        // The belt is fed one product per interval, so a stretch holds as many as pass it in the meantime, and one more.
        float spacing = MathF.Max(1e-3f, belt.Speed * track!.PushSeconds);
        // Goods go up from their shelf to the lane's start, and up from its end to the market shelf.
        add(product, 0, 1);
        int state = 0;
        float length = 0;
        for (int i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1].Position, points[i].Position);
            if (i == points.Count - 1 || points[i].GetComponent<BrioTrackFactory>() is null) continue;
            add(product, state, (int)MathF.Ceiling(length / spacing) + 1);
            state = Math.Min(state + 1, states - 1);
            length = 0;
        }
        add(product, state, (int)MathF.Ceiling(length / spacing) + 2);
        return state;
    }

    private static BrioShelf? ShopShelf(Manager_Track? track, int product)
    {
        foreach (var shelf in track?.ShopShelves ?? [])
            if (shelf.ProductId == product) return shelf;
        return null;
    }

    /// <summary>Every queue spot, checkout and seat taken, and customers walking in and out at one per spawn interval.</summary>
    private static int Customers(Manager_Main main)
    {
        int places = 0;
        var shop = main.Shop;
        foreach (var stand in shop?.dic_stand.Values ?? Enumerable.Empty<CheckStand>()) places += 1 + (stand.Queue?.list_queue.Count ?? 0);
        places += main.Interaction?.list_interact.Count ?? 0;
        if (shop is null) return places;
        float speed = MathF.Max(0.1f, main.Workers?.MoveSpeed ?? 3f);
        float walkIn = Farthest(shop.SpawnSpots, shop.EnterSpots);
        var exit = shop.ExitSpot is { } leave ? new[] { leave } : [];
        var inside = new List<Transform>(shop.EnterSpots);
        foreach (var stand in shop.dic_stand.Values) inside.Add(stand.WorkingSpot ?? stand.Transform);
        foreach (var seat in main.Interaction?.list_interact ?? []) inside.Add(seat.InteractSpot ?? seat.Transform);
        float walkOut = Farthest(inside, exit) + Farthest(exit, shop.EndSpots);
        float walking = (walkIn + walkOut) / speed + 3 * BrioMoveAbleObject.StartDelay;
        return places + (int)MathF.Ceiling(walking / Manager_Shop.SpawnInterval) + 2;
    }

    private static float Farthest(IReadOnlyList<Transform> from, IReadOnlyList<Transform> to)
    {
        float farthest = 0;
        foreach (var a in from)
            foreach (var b in to) farthest = MathF.Max(farthest, Vector3.Distance(a.Position, b.Position));
        return farthest;
    }
}
