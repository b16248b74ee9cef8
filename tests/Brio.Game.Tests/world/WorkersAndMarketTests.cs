/*
 * Runs the first farm's workers and market through their own methods and checks the states, counts
 * and money that come out. Each test starts a farm through WorldFixture, setting station levels
 * before the load where it needs more of them, then either lets the engine run frames or steps one
 * manager or worker by hand. Tests that depend on exact time first unregister main.FUpdate, so the
 * farm's regular tick adds nothing to their steps. The world's managers are process-wide
 * singletons, so the fixture made for each test case has to be disposed before the next farm is
 * loaded.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Porters and their queue, checkouts, tips and customers on the first farm.</summary>
public sealed class WorkersAndMarketTests : IDisposable
{
    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Porters_beyond_the_plots_wait_in_the_queue_and_move_up_when_a_plot_is_free()
    {
        // Levels are raised before the load because the managers build their stations from them.
        // With 1010, which a fresh farm already has, there are three porters for one plot, so one
        // works and two queue.
        var main = fixture.StartFarm(beforeLoad: () =>
        {
            GameModels.Scene.GetItemById(1011)!.Level = 1;
            GameModels.Scene.GetItemById(1012)!.Level = 1;
        });
        var queue = main.Workers!.Queue!;
        Assert.Equal(3, main.Workers.dic_worker.Count);
        Assert.Single(main.Production!.dic_production);
        Assert.Equal(2, queue.SiteCount());
        var front = queue.list_worker[0];
        var second = queue.list_worker[1];

        // Ending the work frees the plot and calls the front porter within the same call: the
        // checks below pass before any frame has run. The second porter has only been given the
        // front place as its next target.
        main.Production.dic_production[1001].WorkerEnd();

        Assert.Equal(BrioWorkerState.QueueEnd, front.CurrentState);
        Assert.Equal(second, Assert.Single(queue.list_worker));
        Assert.Equal(queue.list_queue[0], second.nextWorkerStateData!.TargetPos);
        // QueueEnd is a passing state; a few frames take the porter on to walking towards the
        // plot.
        fixture.Engine.RunFrames(3);
        Assert.Equal(BrioWorkerState.Hamal_GotoWorker, front.CurrentState);
    }

    [Fact]
    public void A_porter_loads_at_most_its_count_at_its_pace_per_product()
    {
        var main = fixture.StartFarm();
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        var porter = main.Workers!.dic_worker[1010];
        var plot = main.Production!.dic_production[1001];
        // Twelve products are more than the porter's limit of 5, so the limit decides the load and
        // 12 - 5 = 7 stay available.
        for (int i = 0; i < 12; i++) plot.shelf!.PushProduct(BrioProduct.Create(101).GameObject);
        porter.m_maxGetCount = 5;
        porter.m_eachGetTime = 0.4f;

        // Places the porter at the end of its walk without walking it. Finishing that state makes
        // the porter settle its count and the loading time: 5 products at 0.4 s each give 2 s.
        porter.curWorkerStateData = BrioWorkerStateData.Rent(BrioWorkerState.Hamal_GotoWorker, targetPos: plot.pos_working, targetProduct: plot);
        porter.FinishState();

        Assert.Equal(5, porter.curGetCount);
        Assert.Equal(2f, porter.nextWorkerStateData!.Time, 3);
        // Just under the 2 s of loading, so this step alone does not use up the state's time.
        porter.FUpdate(1.9f);
        fixture.Engine.RunSeconds(2.5f);
        Assert.Equal(5, porter.list_product.Count);
        Assert.Equal(7, plot.GetCurCanGetCount());
    }

    [Fact]
    public void Two_checkouts_with_room_take_customers_in_turn()
    {
        var main = fixture.StartFarm(beforeLoad: () => GameModels.Scene.GetItemById(1016)!.Level = 1);
        var shop = main.Shop!;
        Assert.Equal(2, shop.dic_stand.Count);
        var sent = new List<CheckStand?>();
        // No frame runs between the customers, so nobody is served and the stands only fill up. A
        // customer gets either a stand directly, seen in its next state, or a place in a stand's
        // queue, which QueueOwner finds.
        for (int i = 0; i < 4; i++)
        {
            var customer = shop.PushNewCustomer(false)!;
            shop.EnterToQueue(customer);
            sent.Add(customer.nextWorkerStateData?.TargetStand ?? QueueOwner(shop, customer));
        }
        var stands = shop.dic_stand.Values.ToList();
        Assert.Equal([stands[0], stands[1], stands[0], stands[1]], sent);
    }

    /// <summary>
    /// Counts particle systems on direct children only; the effect shown for leaving empty-handed
    /// is attached there.
    /// </summary>
    private static int NotBoughtEffects(Worker_Customer customer) =>
        Enumerable.Range(0, customer.Transform.ChildCount).Count(i => customer.Transform.GetChild(i).GameObject.GetComponent<ParticleSystem>() is not null);

    private static CheckStand? QueueOwner(Manager_Shop shop, Worker_Customer customer) =>
        shop.dic_stand.Values.FirstOrDefault(stand => stand.Queue!.list_worker.Contains(customer));

    [Fact]
    public void A_spot_leaves_a_tip_only_after_the_cooldown_and_a_tap_collects_it_once()
    {
        var main = fixture.StartFarm(beforeLoad: () => GameModels.Scene.GetItemById(1017)!.Level = 1);
        var spot = Assert.Single(main.Interaction!.list_interact);
        // The cooldown comes from the tips row of the current scene, so the test follows the table
        // when its value changes.
        int cooldown = Main_TipsDefine.Get(GameModels.Player.CurScene.Tips)!.Cooldown;
        var customer = main.Shop!.PushNewCustomer(false)!;

        fixture.Engine.RunSeconds(cooldown / 3f);
        // Arrival and the end of the stay are called directly, which leaves out the walk and makes
        // the elapsed time the only thing that differs between the two visits.
        spot.WorkerComing(customer);
        customer.CurWorkIsDone();
        Assert.Equal(InteractionState.empty, spot.GetCurState());

        // A full cooldown after the first visit, so the time is up whether it is counted from the
        // load or from that visit.
        fixture.Engine.RunSeconds(cooldown);
        spot.WorkerComing(customer);
        customer.CurWorkIsDone();
        Assert.Equal(InteractionState.money, spot.GetCurState());
        Assert.True(spot.obj_money!.ActiveSelf);
        // A spot holding money takes no visitor, and this is the only spot, so none is free.
        Assert.Null(main.Interaction.GetFreeInteract());

        var cash = GameModels.Props.GetPropCount(PropType.Cash);
        // The first tap pays and empties the spot; the second finds it empty and must leave the
        // cash as it is.
        spot.CollectMoney();
        var paid = GameModels.Props.GetPropCount(PropType.Cash);
        spot.CollectMoney();
        Assert.True(paid > cash);
        Assert.Equal(paid, GameModels.Props.GetPropCount(PropType.Cash));
        Assert.Equal(InteractionState.empty, spot.GetCurState());
        Assert.False(spot.obj_money.ActiveSelf);
    }

    [Fact]
    public void A_seat_shows_each_tip_on_the_label_it_keeps_rising_from_its_start_with_that_tips_amount()
    {
        var main = fixture.StartFarm(beforeLoad: () => GameModels.Scene.GetItemById(1017)!.Level = 1);
        var spot = Assert.Single(main.Interaction!.list_interact);
        Assert.NotNull(BrioObjPrefab.Ins!.TipsEffect);
        int reward = Main_TipsDefine.Get(GameModels.Player.CurScene.Tips)!.TipsReward;

        // Pays one tip at a known income and returns its label. Setting curState directly skips
        // the cooldown and the visitor.
        BrioText3D Tip(double income)
        {
            GameModels.Player.AllEarnings = BrioNumber.GetNew(income, 0);
            // Labels that are switched off are not in this list, so a finished label taken up
            // again counts as newly shown, while one still rising is ruled out.
            var rising = spot.GameObject.GetComponentsInChildren<BrioText3D>();
            spot.curState = InteractionState.money;
            spot.CollectMoney();
            var shown = spot.GameObject.GetComponentsInChildren<BrioText3D>().Except(rising).Single();
            Assert.Equal(new System.Numerics.Vector3(0, 2, 0), shown.Transform.LocalPosition);
            var minutes = PropModel.FirstAmount(reward)!.Value;
            // The tip is the income times the row's minutes times 60: an income of 10 with 2
            // minutes would show 1200.
            Assert.Equal((BrioNumber.GetNew(income, 0) * minutes * 60.0).ToString(), shown.Text);
            return shown;
        }

        var first = Tip(10);
        // Long enough for the label to finish rising and switch off, which is what makes it
        // available to the next tip.
        fixture.Engine.RunSeconds(1.2f);
        Assert.False(first.GameObject.ActiveSelf);
        var second = Tip(1000);
        Assert.Same(first, second);
        // A tip while the last still rises gets a label of its own.
        var third = Tip(7);
        Assert.NotSame(second, third);
        fixture.Engine.RunSeconds(1.2f);
        Assert.DoesNotContain(spot.GameObject.GetComponentsInChildren<BrioText3D>(), text => text.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each pass goes from the dearest product down and takes one unit of whatever the remaining
    /// budget covers. With 10 and two each at 6 and 3, the first pass takes 6 and 3 and leaves 1,
    /// which buys nothing more. With 9, "4:3,1:1" gives 4 and 1, then another 4 on the second pass.
    /// </summary>
    [Theory]
    [InlineData(10, "6:2,3:2", "6:1,3:1")]
    [InlineData(9, "4:3,1:1", "4:2,1:1")]
    [InlineData(2, "6:2,3:2", "")]
    [InlineData(20, "3:2", "3:2")]
    // Stock listed cheapest first: the dearest still goes first, and what is left buys no cheap one.
    [InlineData(7, "3:5,5:5", "5:1")]
    // A product worth nothing is never taken.
    [InlineData(5, "0:3,2:1", "2:1")]
    public void A_customer_takes_the_dearest_goods_first_one_unit_a_pass(int budget, string stock, string expected)
    {
        static Dictionary<int, int> Parse(string text) => text.Length == 0
            ? new Dictionary<int, int>()
            : text.Split(',').Select(part => part.Split(':')).ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));
        // Products are keyed by their own value here.
        var taken = Worker_Customer.ChooseGoods(budget, Parse(stock), static id => id);
        // Sorted on both sides because the order of a dictionary's entries is not part of the
        // result.
        Assert.Equal(Parse(expected).OrderBy(p => p.Key), taken.OrderBy(p => p.Key));
    }

    [Fact]
    public void A_customer_finding_empty_shelves_leaves_without_buying_and_is_removed()
    {
        var main = fixture.StartFarm();
        // With the farm's tick off, only the shop advances, so no porter brings goods to the
        // shelves.
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        var shop = main.Shop!;
        var customer = shop.PushNewCustomer(false)!;
        void Tick()
        {
            shop.FUpdate(1f / 60);
            fixture.Engine.RunFrame();
        }
        // Waits at most 60 simulated seconds. Running out of ticks is not an error here; the
        // checks that follow would fail instead.
        for (int i = 0; i < 60 * 60 && customer.CurrentState != BrioWorkerState.Customer_Leave; i++) Tick();

        Assert.Empty(customer.dic_buyed);
        Assert.Equal(1, NotBoughtEffects(customer));
        for (int i = 0; i < 120 * 60 && shop.list_customer.Count > 0; i++) Tick();
        Assert.Empty(shop.list_customer);
        Assert.Equal(1, shop.leftWithoutBuyingCount);
        // Parked for the next call: kept alive, switched off.
        Assert.True(SceneEntity.Alive(customer) && !customer.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_paying_customer_with_no_free_spot_leaves_at_once_and_pays_the_goods_taken(bool doubledIncome, double rate)
    {
        var main = fixture.StartFarm();
        // Puts the end of the double reward 600 s ahead, so it is still active when the customer
        // pays.
        if (doubledIncome) GameModels.Player.GetSaveData().time_double_reward = BrioTimeTools.CurTimestamp + 600;
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        var shop = main.Shop!;
        var customer = shop.PushNewCustomer(false)!;
        // The goods are handed over directly, so the expected payment is exactly three units at
        // the shop's price times the rate.
        customer.dic_buyed[101] = 3;
        var cash = GameModels.Props.GetPropCount(PropType.Cash);
        var stand = shop.dic_stand.Values.First();
        stand.WorkerComing(customer);

        // The working time of 0.01 s is shorter than either step below, so two steps carry the
        // customer through paying and into leaving. No tip spot has been opened on this farm to
        // send it to instead.
        customer.PushState(BrioWorkerStateData.Rent(BrioWorkerState.Customer_Working, time: 0.01f, targetStand: stand));
        customer.FUpdate(0.02f);
        customer.FUpdate(0.02f);

        Assert.Equal(cash + shop.GetProductPrice(101) * 3.0 * rate, GameModels.Props.GetPropCount(PropType.Cash));
        Assert.Equal(BrioWorkerState.Customer_Leave, customer.CurrentState);
        Assert.False(stand.IsBusy());
        Assert.Equal(0, NotBoughtEffects(customer));
    }

    [Fact]
    public void Called_customers_come_one_every_half_second_at_most()
    {
        var main = fixture.StartFarm();
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        var shop = main.Shop!;
        shop.curAddCount = 20;
        // The timer starts from zero after each arrival and drops the excess. The fifth tick
        // reaches 0.625 s; if the extra 0.125 s were kept, the second customer would come at tick
        // 9 and not 10. Eighths are exact in floating point, so the fourth tick gives exactly 0.5.
        shop.timer = 0;
        int before = shop.list_customer.Count;
        var spawnedAt = new List<int>();

        // Eighth-second ticks: a half second has passed after the fourth, and only more than that lets one in.
        for (int tick = 1; tick <= 20; tick++)
        {
            int count = shop.list_customer.Count;
            shop.FUpdate(0.125f);
            if (shop.list_customer.Count > count) spawnedAt.Add(tick);
        }

        Assert.Equal([5, 10, 15, 20], spawnedAt);
        Assert.Equal(before + 4, shop.list_customer.Count);
        Assert.Equal(16, shop.curAddCount);
    }

    [Fact]
    public void A_telesales_desk_keeps_the_time_over_its_interval_for_the_next_call()
    {
        var main = fixture.StartFarm();
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        var shop = main.Shop!;
        var desk = new GameObject("desk").AddComponent<SellerItem>();
        desk.UpdateItem(3f);
        int calls = shop.curAddCount;

        // Two steps make 4 s against an interval of 3: one call, with 1 s kept. The next 2 s bring
        // it to exactly 3, which is already enough for the second call.
        desk.FUpdate(2f);
        desk.FUpdate(2f);
        Assert.Equal((calls + 1, 1f), (shop.curAddCount, desk.curTime));
        desk.FUpdate(2f);
        Assert.Equal(calls + 2, shop.curAddCount);
    }
}
