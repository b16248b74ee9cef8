/*
 * Checks that the object pools are sized to the farm, so that play takes spares and copies no
 * templates. Each test builds or enlarges a farm, lets the pools fill, and then reads
 * Engine.InstantiateCount or the pool sizes.
 */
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
        var main = fixture.StartFarmAtTop(chapter);

        AssertCopiesNoneAfterFilling(main, minutes: 10);
        // Customers must really have been served, or a standstill would pass as play without
        // copies.
        Assert.True(main.Shop!.servedCount > 0);
        fixture.AssertNoErrors();
    }

    [Fact]
    public void Stations_bought_during_play_grow_the_pools_to_the_bigger_farm()
    {
        var main = fixture.StartFarm();
        fixture.Engine.RunSeconds(60);
        var small = PoolSize(BrioProduct.CarrierPool);

        // Level and cash are set high enough that neither holds back the purchases.
        GameModels.Player.GetSaveData().level = 10;
        GameModels.Props.AddProp(PropType.Cash, new BrioNumber(1, 30));
        // The keys are copied first so that buying cannot disturb the loop; each station is bought
        // up until Buy refuses.
        foreach (int itemId in GameModels.Scene.GetAllItem().Keys.ToList())
            while (BrioStationPurchase.Buy(itemId)) { }
        // The upgrade effects of every level bought end, and the new plots start growing.
        fixture.Engine.RunSeconds(10);

        Assert.True(PoolSize(BrioProduct.CarrierPool) > small, $"carriers {small} before, {PoolSize(BrioProduct.CarrierPool)} after");
        AssertCopiesNoneAfterFilling(main, minutes: 10);
        fixture.AssertNoErrors();
    }

    [Fact]
    public void A_damaged_table_that_asks_for_millions_of_spares_gets_the_most_made_ahead_and_play_goes_on()
    {
        var main = fixture.StartFarm();
        var warnings = new List<string>();
        // The fixture's own sink keeps errors only, so warnings need another.
        using var sink = EngineLog.AddSink((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });

        // A porter row carrying millions: the pools sized from it would fill the memory.
        foreach (var porter in main.Workers!.dic_worker.Values) porter.UpgradeItem(50_000_000);
        // Changing a porter's count does not resize the pools here; the new sizes are asked for
        // explicitly.
        main.ResizePoolsLater();
        fixture.Engine.RunSeconds(30);

        Assert.Equal(BrioPoolSizes<string>.MostMadeAhead, PoolSize(BrioProduct.CarrierPool));
        Assert.Contains(warnings, w => w.Contains(BrioProduct.CarrierPool, StringComparison.Ordinal));
        fixture.AssertNoErrors();
    }

    private void AssertCopiesNoneAfterFilling(Manager_Main main, int minutes)
    {
        // Copies made while filling are expected, so counting starts only when no spare or
        // customer is missing.
        fixture.FillWorldPools(main);
        Assert.Equal(0, fixture.CopiesOver(minutes * 60));
        Assert.True(BrioProduct.MadeCount > 0);
    }

    private static int PoolSize(string key) => BrioEngineObjectPools.Ins!.SizeOf(key).Size;
}
