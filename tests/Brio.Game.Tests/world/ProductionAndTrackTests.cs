/*
 * Checks the arithmetic of plots, shelves and belt by setting their fields and calling FUpdate,
 * PushProduct or PushToTrack directly, so each expected number follows from known input. Every
 * test first starts the farm through the fixture, since managers, products and events come from
 * it. The two machine tests instead go through the game's own path: one runs frames until goods
 * reach the market, the other sends the upgrade event to a belt already carrying goods.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Plots, shelves and the conveyor of the first farm, driven tick by tick.</summary>
public sealed class ProductionAndTrackTests : IDisposable
{
    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static BrioProduction FirstPlot(Manager_Main main) => main.Production!.dic_production[1001];

    [Fact]
    public void A_plot_harvests_once_per_cycle_drops_the_overshoot_and_starts_the_pre_harvest_once()
    {
        var plot = FirstPlot(fixture.StartFarm());
        // Takes the farm's own tick off the timer, so the plot advances by the calls below alone.
        BrioGameTimer.Ins!.UnRegisterCallback(fixture.Main.FUpdate);
        int crops = plot.Crops.Count;
        Assert.True(crops > 0);
        plot.time_done = 5f;
        plot.time_curRunTime = 0;
        int before = plot.GetCurCanGetCount();

        plot.FUpdate(4.5f);
        Assert.True(plot.isPlayOut);
        plot.FUpdate(0.2f);
        Assert.True(plot.isPlayOut);
        Assert.Equal(before, plot.GetCurCanGetCount());

        // 4.5 + 0.2 + 0.6 = 5.3 passes the 5 s cycle: every crop gives one product and the extra
        // 0.3 s is dropped, not carried into the next cycle.
        plot.FUpdate(0.6f);
        Assert.Equal(0f, plot.CycleElapsed);
        Assert.False(plot.isPlayOut);
        Assert.Equal(before + crops, plot.GetCurCanGetCount());

        // Upgrading shortens the cycle; a cycle already past the new end harvests on the next tick.
        plot.FUpdate(4f);
        plot.time_done = 3f;
        plot.FUpdate(0.01f);
        Assert.Equal(before + 2 * crops, plot.GetCurCanGetCount());
    }

    [Fact]
    public void A_shelf_stacks_layer_by_layer_and_destroys_what_exceeds_its_capacity()
    {
        fixture.StartFarm();
        var shelf = new GameObject("shelf").AddComponent<BrioShelf>();
        for (int i = 0; i < 6; i++) shelf.list_vector.Add(new Vector3(i, 0, 0));
        shelf.count = 6;
        shelf.diff_y = 0.3f;
        // Starts at -1 so that the 0 expected after the pop can only come from the callback.
        int shown = -1;
        shelf.SetCountChangeAction((_, n) => shown = n);

        // Positions count from 1: with 6 spots a layer, 7 is the first spot of the second layer,
        // one diff_y up. Index 0 is treated as 1.
        Assert.Equal(new Vector3(0, 0.3f, 0), shelf.GetPosByIndex(7));
        Assert.Equal(shelf.GetPosByIndex(1), shelf.GetPosByIndex(0));
        // One more than the shelf holds: 48 is 8 layers of 6, and the 49th product is destroyed
        // and counted as overflow.
        for (int i = 0; i < 49; i++) shelf.PushProduct(BrioProduct.Create(101).GameObject);

        Assert.Equal(48, shelf.GetCurAllCount());
        Assert.Equal(48, shown);
        Assert.Equal(1, BrioShelf.OverflowCount);
        // Asking for more than there is returns what is there, and an empty shelf returns an empty
        // list, not null.
        var top = shelf.PopProduct(50);
        Assert.Equal(48, top.Count);
        Assert.Equal(0, shown);
        Assert.Empty(shelf.PopProduct(1));
    }

    [Fact]
    public void The_feed_scans_from_the_second_shelf_round_to_the_first_and_keeps_the_remainder()
    {
        var track = fixture.StartFarm().Track!;
        var shelves = new List<BrioShelf>();
        for (int i = 0; i < 3; i++)
        {
            var shelf = new GameObject("side_" + i).AddComponent<BrioShelf>();
            shelf.list_vector.Add(Vector3.Zero);
            shelf.count = 1;
            shelf.AssignProduct(101);
            shelves.Add(shelf);
        }
        track.shelf_track = shelves;
        shelves[0].PushProduct(BrioProduct.Create(101).GameObject);
        shelves[2].PushProduct(BrioProduct.Create(101).GameObject);
        shelves[2].PushProduct(BrioProduct.Create(101).GameObject);

        track.time_cur = 0;
        // One feed costs 1 s and a tick feeds once at most, so 2.5 s moves one product and leaves
        // 1.5 s on the clock. The scan goes 1, 2, 0: shelf 1 is empty, so shelf 2 gives.
        track.FUpdate(2.5f);
        Assert.Equal(1.5f, track.time_cur, 3);
        Assert.Equal((1, 0, 1), (shelves[0].GetCurAllCount(), shelves[1].GetCurAllCount(), shelves[2].GetCurAllCount()));
        // Each scan starts at shelf 1 again instead of going on from the last giver, so shelf 2 is
        // emptied before shelf 0 gives.
        track.PushToTrack();
        Assert.Equal(0, shelves[2].GetCurAllCount());
        track.PushToTrack();
        Assert.Equal(0, shelves[0].GetCurAllCount());
    }

    [Fact]
    public void A_product_passing_both_machines_reaches_the_market_in_its_third_state()
    {
        // Both machines get their level before the farm loads, so they stand there from the first
        // frame.
        var main = fixture.StartFarm(beforeLoad: () =>
        {
            GameModels.Scene.GetItemById(1013)!.Level = 1;
            GameModels.Scene.GetItemById(1014)!.Level = 1;
        });
        var market = main.Track!.shelf_shop[0];
        // Stops at the first arrival, or after 3600 frames, when the Single below fails on an
        // empty shelf.
        for (int i = 0; i < 60 * 60 && market.GetCurAllCount() == 0; i++) fixture.Engine.RunFrame();

        var sold = Assert.Single(market.list_product.Take(1)).GetComponent<BrioProduct>()!;
        Assert.Equal(2, sold.curStateIdx);
        Assert.Equal(BrioProduct.PoolName(101, 2), PoolOf(sold));
        sold.ChangeProduct(1);
        Assert.Equal(2, sold.curStateIdx);
    }

    [Fact]
    public void A_machine_built_while_goods_travel_gives_its_effect_to_those_past_its_place()
    {
        var main = fixture.StartFarm();
        var track = main.Track!;
        var belt = track.track!;
        var lane = belt.Lanes[0];
        Assert.Equal(3, lane.Waypoints.Count);
        var early = BrioProduct.Create(101);
        var late = BrioProduct.Create(101);
        belt.PushProduct(early.GameObject, 101);
        belt.PushProduct(late.GameObject, 101);
        // Puts this product further along the belt, heading for the last of the three waypoints.
        late.GetComponent<BrioTrackItem>()!.targetPosIdx = 2;
        var onShelf = BrioProduct.Create(101);
        track.shelf_shop[0].PushProduct(onShelf.GameObject);
        GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(1, 3));

        GameModels.Scene.UpgradeItem(1013, 1);
        // No frame runs between this event and the checks, so the belt and the goods must be
        // updated within the call.
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UpgradeToNewPhase, 1013);

        Assert.Equal(1, onShelf.curStateIdx);
        Assert.Equal((2, 1), (early.GetComponent<BrioTrackItem>()!.TargetPosIdx, early.curStateIdx));
        // The machine's waypoint goes in at index 1, so later indexes move up by one. The target
        // moves from 2 to 3 with them and the product keeps heading for the same point; having
        // missed the machine, it gets the new state at once.
        Assert.Equal((3, 1), (late.GetComponent<BrioTrackItem>()!.TargetPosIdx, late.curStateIdx));
        Assert.Equal(4, lane.Waypoints.Count);
        Assert.NotNull(lane.Waypoints[1].GetComponent<BrioTrackFactory>());
    }

    /// <summary>
    /// Gives a pool name only while the model hangs directly under its product, so the comparison
    /// also checks that the model is attached.
    /// </summary>
    private static string PoolOf(BrioProduct product) => product.m_productModel!.Transform.Parent == product.Transform
        ? BrioProduct.PoolName(product.productId, product.curStateIdx)
        : "";
}
