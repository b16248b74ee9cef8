using Brio.Engine;

namespace Brio.Game.Tests;

public sealed class WorldPoolTests : IDisposable
{
    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_farm_built_at_its_top_level_copies_no_template_in_busy_play(int chapter)
    {
        // A credit level whose customers afford the farm's goods, so that the market sells as well as fills.
        var main = fixture.StartFarm(chapter, () =>
        {
            GameModels.Player.GetSaveData().level = 10 * chapter;
            BrioHeadlessFarm.SetAllStationsToTop();
        });

        AssertCopiesNoneAfterFilling(main, minutes: 10);
        Assert.True(main.Shop!.servedCount > 0);
        fixture.AssertNoErrors();
    }

    [Fact]
    public void Stations_bought_during_play_grow_the_pools_to_the_bigger_farm()
    {
        var main = fixture.StartFarm();
        fixture.Engine.RunSeconds(60);
        var small = PoolSize(BrioProduct.CarrierPool);

        GameModels.Player.GetSaveData().level = 10;
        GameModels.Props.AddProp(PropType.Cash, new BrioNumber(1, 30));
        foreach (int itemId in GameModels.Scene.GetAllItem().Keys.ToList())
            while (BrioStationPurchase.Buy(itemId)) { }
        // The upgrade effects of every level bought end, and the new plots start growing.
        fixture.Engine.RunSeconds(10);

        Assert.True(PoolSize(BrioProduct.CarrierPool) > small, $"carriers {small} before, {PoolSize(BrioProduct.CarrierPool)} after");
        AssertCopiesNoneAfterFilling(main, minutes: 10);
        fixture.AssertNoErrors();
    }

    [Fact]
    public void The_next_farm_sizes_the_shared_carriers_afresh_after_the_goods_left_with_the_last()
    {
        fixture.StartFarm(1, BrioHeadlessFarm.SetAllStationsToTop);
        fixture.Engine.RunSeconds(5 * 60);

        GameModels.Player.NextChapter();
        GameModels.Player.GetSaveData().level = 20;
        BrioHeadlessFarm.SetAllStationsToTop();
        var next = BrioHeadlessFarm.LoadCurrentFarm(fixture.Engine)!;

        // The goods in use on farm 1 went with its scene: the pool counts only its spares, then grows to farm 2's size.
        FillPools(next);
        int carriers = FarmRunTests.GameObjectsWith<BrioProduct>().Count(c => SceneEntity.Alive(c) && c.GameObject != BrioObjPrefab.Ins?.ProductBase);
        Assert.True(carriers >= PoolSize(BrioProduct.CarrierPool), $"{carriers} carriers for a pool of {PoolSize(BrioProduct.CarrierPool)}");
        AssertCopiesNoneAfterFilling(next, minutes: 5);
        fixture.AssertNoErrors();
    }

    private void FillPools(Manager_Main main)
    {
        var pools = BrioEngineObjectPools.Ins!;
        for (int frame = 0; frame < 600 && (pools.MissingSpares > 0 || CustomersMissing(main) > 0); frame++) fixture.Engine.RunFrame();
        Assert.Equal(0, pools.MissingSpares);
        Assert.Equal(0, CustomersMissing(main));
    }

    private void AssertCopiesNoneAfterFilling(Manager_Main main, int minutes)
    {
        FillPools(main);

        long copies = fixture.Engine.InstantiateCount;
        fixture.Engine.RunSeconds(minutes * 60);

        Assert.True(BrioProduct.MadeCount > 0);
        Assert.Equal(copies, fixture.Engine.InstantiateCount);
    }

    private static int PoolSize(string key) => BrioEngineObjectPools.Ins!.SizeOf(key).Size;

    private static int CustomersMissing(Manager_Main main)
    {
        var shop = main.Shop!;
        int missing = 0;
        foreach (int kind in shop.list_customerIds)
        {
            var (size, owned) = shop.CustomerSize(Main_CustomerDefine.Get(kind)?.CustomerModel ?? 0);
            missing += Math.Max(0, size - owned);
        }
        return missing;
    }
}
