/*
 * Runs farms through WorldFixture for minutes of game time and then checks that goods, stations
 * and object pools add up. Each test builds its farm first, runs the engine, and after that reads
 * the managers and the static product counters. AllShelves and GameObjectsWith gather what the
 * checks count, one from the managers' lists and one from the loaded scenes, so the two views can
 * be held against each other.
 */
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

public sealed class FarmRunTests : IDisposable
{
    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Half_an_hour_on_the_first_farm_accounts_for_every_product_and_earns_money()
    {
        var main = fixture.StartFarm();
        var cashAtStart = GameModels.Props.GetPropCount(PropType.Cash);

        fixture.Engine.RunSeconds(30 * 60);

        // GameObjectsWith also returns inactive objects, so the filter has to drop spares, removed
        // goods and sold goods before the count means "in use".
        var products = GameObjectsWith<BrioProduct>().Where(p => p.GameObject.ActiveInHierarchy && !p.IsRemoved && !p.isSold).ToList();
        var track = main.Track!;
        int onShelves = AllShelves(main).Sum(shelf => shelf.GetCurAllCount());
        int carried = main.Workers!.dic_worker.Values.Sum(porter => porter.list_product.Count);
        int travelling = track.track!.list_trackItem.Count + track.InFlightCount;
        Assert.True(BrioProduct.MadeCount > 100, "made " + BrioProduct.MadeCount);
        Assert.True(BrioProduct.SoldCount > 0, "nothing sold");
        // A product must be in just one of these places: counted in two or in none, it breaks the
        // sum. Goods a full shelf destroyed stay in the balance through OverflowCount.
        Assert.Equal(BrioProduct.MadeCount, onShelves + carried + travelling + BrioProduct.SoldCount + BrioShelf.OverflowCount);
        // The same places against the objects in the scene: sold and overflowed goods are left out
        // because the filter above drops them.
        Assert.Equal(products.Count, onShelves + carried + travelling);
        Assert.True(GameModels.Props.GetPropCount(PropType.Cash) > cashAtStart);
        Assert.True(main.Shop!.servedCount > 0);
        Assert.True(fixture.Engine.Time.GameTime >= 30 * 60);
        fixture.AssertNoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_farm_builds_its_whole_chain_and_sells_with_every_station_open(int chapter)
    {
        var main = fixture.StartFarmAtTop(chapter);
        var scene = GameModels.Scene;
        Assert.Equal(scene.GetItemIdsByType(ItemType.Farmland).Count, main.Production!.dic_production.Count);
        Assert.Equal(scene.GetItemIdsByType(ItemType.Porter).Count, main.Workers!.dic_worker.Count);
        Assert.Equal(scene.GetItemIdsByType(ItemType.Cashier).Count, main.Shop!.dic_stand.Count);
        Assert.All(main.Shop.dic_stand.Values, stand => Assert.NotNull(stand.Queue));
        Assert.True(main.Workers.Queue!.list_queue.Count >= main.Workers.dic_worker.Count);

        fixture.Engine.RunSeconds(5 * 60);

        Assert.True(main.Shop.servedCount > 0);
        fixture.AssertNoErrors();
    }

    [Fact]
    public void Moving_to_the_next_farm_with_goods_everywhere_leaves_no_dead_spare_behind()
    {
        fixture.StartFarm(1, BrioHeadlessFarm.SetAllStationsToTop);
        fixture.Engine.RunSeconds(5 * 60);

        var next = fixture.MoveToNextFarmAtTop(level: 20);
        // The goods in use on farm 1 went with its scene: the shared carriers' pool counts only its spares, then grows to farm 2's size.
        fixture.FillWorldPools(next);
        // Spares count here, being alive though inactive; the ProductBase object is left out
        // because it is no carrier of the pool.
        int carriers = GameObjectsWith<BrioProduct>().Count(c => SceneEntity.Alive(c) && c.GameObject != BrioObjPrefab.Ins?.ProductBase);
        int size = BrioEngineObjectPools.Ins!.SizeOf(BrioProduct.CarrierPool).Size;
        Assert.True(carriers >= size, $"{carriers} carriers for a pool of {size}");
        // Comes after FillWorldPools: with the pools at full size, the run must not need one more
        // copy.
        Assert.Equal(0, fixture.CopiesOver(3 * 60));

        Assert.Equal(2, GameModels.Player.GetSaveData().chapter);
        Assert.True(next.Shop!.servedCount > 0);
        fixture.AssertNoErrors();
    }

    internal static IEnumerable<BrioShelf> AllShelves(Manager_Main main) =>
        main.Track!.shelf_track.Concat(main.Track.shelf_shop)
            .Concat(main.Production!.dic_production.Values.Select(plot => plot.shelf!));

    /// <summary>
    /// Sees loaded scenes only, so objects that went with an unloaded farm are not found.
    /// </summary>
    internal static List<T> GameObjectsWith<T>() where T : class
    {
        var found = new List<T>();
        foreach (var scene in EngineCore.Require().Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects) found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        }
        return found;
    }
}
