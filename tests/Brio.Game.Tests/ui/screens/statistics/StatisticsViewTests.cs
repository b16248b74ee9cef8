/*
 * Sets the capacity of the five groups by hand and checks how the game presents the weakest one:
 * red points on the main view, the banner and cards of the statistics window, and the button that
 * leads to an upgrade. Tests start the farm, overwrite the player's stored earnings with
 * SetCapacities, then either raise the refresh event for the red points or open the window. The
 * fix button tests first put the stations at their top level, so that the stations they reprice
 * are the candidates left. The ring tests work on station levels instead of capacities.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The statistics window and the main view's statistics red points in the real game, on capacities set by the test.</summary>
public class StatisticsViewTests
{
    /// <summary>
    /// The farm's fields, the group most of these tests make the weakest.
    /// </summary>
    private const ItemStatisticType F = ItemStatisticType.S_Farmland;

    [Fact]
    public void The_weak_group_shows_on_its_card_on_the_banner_and_as_the_red_point_of_its_state()
    {
        using var game = new ScreensFixture();
        var main = Start(game);
        // The strongest group over the weakest is 160 / 100 = 1.6 here, a warning. The next set
        // gives 150 / 100 = 1.5, still normal, and the last 300 / 120 = 2.5, an error.
        SetCapacities(100, 160, 120, 110, 130);
        Refresh();
        Assert.True(main.obj_redpoint2!.ActiveSelf, "a warning lights the second point");
        Assert.False(main.obj_redpoint!.ActiveSelf);
        SetCapacities(100, 150, 120, 110, 130);
        Refresh();
        Assert.False(main.obj_redpoint2.ActiveSelf || main.obj_redpoint.ActiveSelf);
        SetCapacities(120, 300, 250, 140, 200);
        Refresh();
        Assert.True(main.obj_redpoint.ActiveSelf, "an error lights the first point");
        Assert.False(main.obj_redpoint2.ActiveSelf);

        var view = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        Assert.Equal(Main_StatisticItemDefine.GetAll().Count, view.list_items.Count);
        // Single also fails when two cards are marked, so this checks that the problem sits on one
        // card alone.
        var fields = view.list_items.Single(c => c.IsProblem);
        Assert.Equal(F, fields.itemType);
        Assert.True(fields.obj_title_error!.ActiveSelf);
        Assert.False(fields.obj_title_normal!.ActiveSelf);
        Assert.Equal(Item_statistics.ErrorName, fields.txt_name!.Color);
        // Capacities are stored per minute and shown per second: 120 / 60 = 2.
        Assert.Equal("2/s", fields.txt_value!.Value);
        // The rate reads in the player's language, as the top bar's does.
        GameModels.Player.ChangeLanguage(Languages.russian);
        // The window stays open across the language change, so the text has to renew itself in
        // place.
        Assert.Equal(ScreenUi.Loc(UpgradeView.RateTextId, "2"), fields.txt_value.Value);
        Assert.DoesNotContain("/s", fields.txt_value.Value);
        GameModels.Player.ChangeLanguage(Languages.english);
        Assert.All(view.list_items.Where(c => c != fields), c => Assert.True(c.obj_title_normal!.ActiveSelf));
        string name = ScreenUi.Loc(Main_StatisticItemDefine.Get(F)!.ItemName);
        Assert.Equal(name, view.txt_error_title!.Value);
        Assert.Equal(ScreenUi.Loc(StatisticsView.ErrorTextId, name), view.txt_error_text!.Value);
        Assert.True(view.img_error!.ActiveSelf && !view.img_warning!.ActiveSelf);
        Assert.All(view.list_items, c => Assert.False(c.isOpen));

        game.Tap(view.list_items[0].Transform.Find("btn_select")!.GameObject.GetComponent<Button>()!);
        Assert.True(view.list_items[0].isOpen);
        // Y grows upwards, so the first card's Y less the second's is the step between them.
        // Taking ClosedHeight from both sides, the check holds when the second card sits
        // OpenHeight below the opened first one.
        Assert.Equal(Item_statistics.OpenHeight - Item_statistics.ClosedHeight,
            ((RectTransform)view.list_items[0].Transform).AnchoredPosition.Y - ((RectTransform)view.list_items[1].Transform).AnchoredPosition.Y - Item_statistics.ClosedHeight);
    }

    [Fact]
    public void With_no_problem_the_banner_says_so_and_no_card_is_marked()
    {
        using var game = new ScreensFixture();
        var main = Start(game);
        // The strongest over the weakest is 150 / 100 = 1.5, which still counts as normal.
        SetCapacities(100, 150, 120, 110, 130);
        var view = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        Assert.True(view.panel_normal!.ActiveSelf);
        Assert.False(view.panel_problem!.ActiveSelf);
        Assert.DoesNotContain(view.list_items, c => c.IsProblem);
    }

    [Theory]
    // the first two fields of the farm: level (0 locked) and the price of their next step
    [InlineData(0, 40, 0, 40, 0)]
    [InlineData(1, 50, 0, 40, 1)]
    [InlineData(1, 30, 0, 40, 0)]
    [InlineData(1, 40, 1, 40, 0)]
    public void The_fix_button_opens_the_upgrade_view_on_the_cheapest_next_step(int levelA, double costA, int levelB, double costB, int chosen)
    {
        using var game = new ScreensFixture();
        var main = Start(game);
        // Stations at their top have no next step to buy, so the two fields lowered below are the
        // choices left. Lowering them has to come after this call, which would otherwise raise
        // them again.
        WindowSteps.EverythingAtTop();
        var fields = GameModels.Scene.GetAllItem().Values.Where(i => Main_ItemDefine.Get(i.ID)!.Type == ItemType.Farmland).Take(2).ToList();
        // The cases cover a dearer upgrade against a cheaper unlock (50 and 40 choose the unlock),
        // the reverse (30 and 40), and equal prices, where the first field wins.
        PriceNextStep(fields[0], levelA, costA);
        PriceNextStep(fields[1], levelB, costB);
        // Makes the fields the weakest group by 300 / 100 = 3, so the fix button looks among them.
        SetCapacities(100, 300, 250, 140, 200);

        var view = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        game.Tap(view.Btn_green02!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is not null, 60, "upgrade view");
        // The choice is read from the data handed to the upgrade view, not from what that view
        // draws.
        var data = (UpgradeUIData)BrioUIManager.Ins.GetPanel<UpgradeView>()!.GetUIData()!;
        Assert.Equal(fields[chosen].ID, data.selectItemId);
        Assert.Equal(AreaType.Farm, data.openAreaType);
        Assert.True(view.IsClosed);
    }

    [Fact]
    public void When_the_weak_group_is_all_at_its_top_the_fix_button_says_so()
    {
        using var game = new ScreensFixture();
        var main = Start(game);
        WindowSteps.EverythingAtTop();
        SetCapacities(100, 300, 250, 140, 200);
        var view = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        game.Tap(view.Btn_green02!);
        // With nothing to buy, the button answers with a toast, opens no upgrade view and leaves
        // the statistics window where it is.
        Assert.Contains(ScreenUi.Loc(Item_statistics.AllAtTopTextId), WindowSteps.Toasts());
        Assert.Null(BrioUIManager.Ins.GetPanel<UpgradeView>());
        Assert.False(view.IsClosed);
    }

    [Fact]
    public void Each_ring_shows_the_share_of_its_areas_levels_rounded_up()
    {
        using var game = new ScreensFixture();
        var main = Start(game);
        var scene = GameModels.Scene;
        var farm = Main_AreaDefine.Get(scene.GetAreaIdByType(AreaType.Farm))!;
        // ItemSegment is expanded into station ids, and their top levels are added up as the
        // ring's full count.
        int maximum = farm.ItemSegment.Count == 0 ? 0 : BrioGameTool.Ins.GetOrderIntListByStartEnd(farm.ItemSegment)
            .Sum(id => UpgradeItemDisplay.MaxLevel(Main_ItemDefine.Get(id)!));
        foreach (int id in BrioGameTool.Ins.GetOrderIntListByStartEnd(farm.ItemSegment)) scene.GetItemById(id)!.Level = 0;
        // With the area's other stations at 0, these three levels are the whole numerator.
        scene.GetItemById(BrioGameTool.Ins.GetOrderIntListByStartEnd(farm.ItemSegment)[0])!.Level = 3;

        var view = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        var rings = view.GameObject.GetComponentsInChildren<Item_statistics_rate>();
        var fields = rings.Single(r => r.areaType == AreaType.Farm);
        // The text rounds up to a whole percent while the ring's fill keeps the exact share. With
        // a maximum of 200, 300 / 200 = 1.5 would read 2% and fill 0.015.
        Assert.Equal($"{(int)Math.Ceiling(300m / maximum)}%", fields.txt_rate!.Value);
        Assert.Equal(3f / maximum, fields.img_ring!.FillAmount, 4);
        Assert.Equal(Main_StatisticAreaDefine.GetAll().Count, rings.Length);
    }

    [Fact]
    public void The_rings_count_on_the_areas_own_stations_at_their_top_levels()
    {
        using var game = new ScreensFixture();
        var main = Start(game);
        WindowSteps.EverythingAtTop();
        var view = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        Assert.All(view.GameObject.GetComponentsInChildren<Item_statistics_rate>(), r => Assert.Equal("100%", r.txt_rate!.Value));
    }

    /// <summary>
    /// The main view can be there before the farm is, so this also waits for the farm to be built;
    /// the tests read stations and earnings straight afterwards.
    /// </summary>
    private static MainView Start(ScreensFixture game)
    {
        var main = game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 600, "farm built");
        return main;
    }

    /// <summary>Capacities per minute, stored in the income's order.</summary>
    private static void SetCapacities(double fields, double desks, double checkouts, double porters, double bonus)
    {
        var earnings = GameModels.Player.dic_earnings;
        // Old entries are dropped first so the groups go back in the income's order. The order
        // matters because the judgement keeps a running minimum while it walks the groups.
        earnings.Clear();
        earnings[F] = BrioNumber.GetNew(fields, 0);
        earnings[ItemStatisticType.S_Telesale] = BrioNumber.GetNew(desks, 0);
        earnings[ItemStatisticType.S_Cashier] = BrioNumber.GetNew(checkouts, 0);
        earnings[ItemStatisticType.S_Porter] = BrioNumber.GetNew(porters, 0);
        earnings[ItemStatisticType.S_Others] = BrioNumber.GetNew(bonus, 0);
    }

    /// <summary>
    /// Asks the main view to work out its red points again, as writing to the earnings dictionary
    /// raises no event by itself.
    /// </summary>
    private static void Refresh() => BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_Refresh_Red);

    /// <summary>Puts the station at <paramref name="level"/> and prices its next step: the unlock while locked, else the next level.</summary>
    private static void PriceNextStep(Data_AreaItem item, int level, double cost)
    {
        var station = Main_ItemDefine.Get(item.ID)!;
        item.Level = level;
        var price = BrioNumber.GetNew(cost, 0);
        if (level == 0) station.InitialCost = price;
        else BrioGameTool.Ins.GetTargetLevelCfg(UpgradeItemDisplay.Levels(station), level + 1)!.UpgradeCost = price;
    }
}
