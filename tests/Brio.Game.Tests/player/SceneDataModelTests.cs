/*
 * Checks buying station levels and looking stations up. UpgradeItem takes a station and a number
 * of levels, pays for them one by one out of Cash, and passes credit points, income and task news
 * on to the other models. SetLevels writes a level directly, with no cost or event, to set a scene
 * up.
 */
namespace Brio.Game.Tests;

public class SceneDataModelTests : PlayerStateTestBase
{
    [Fact]
    public void Unlocking_buys_one_level_whatever_is_asked()
    {
        var unlocked = Raised<int>(BrioGameEventNames.G_UnlockItem);

        Scene.UpgradeItem(102, 5);

        // Five levels were asked for, but a locked station only opens: 50 Cash, 3 points, level 1.
        Assert.Equal(1, Scene.GetItemById(102)!.Level);
        Assert.Equal(Number(50), Cash);
        Assert.Equal(3, Record.exp);
        Assert.Equal([102], unlocked);
    }

    [Fact]
    public void A_level_up_reward_paid_between_levels_pays_for_the_next_one()
    {
        Scene.UpgradeItem(102, 1);

        // 50 Cash pay level 2 (20); its points reach credit level 1, whose 30 Cash pay level 3 (40).
        Scene.UpgradeItem(101, 10);

        // Cash runs 50 - 20 + 30 - 40 = 20. Adding up the prices beforehand would give 60, more
        // than the 50 in hand, and level 3 would be missed.
        Assert.Equal(3, Scene.GetItemById(101)!.Level);
        Assert.Equal(1, Record.level);
        Assert.Equal(6, Record.exp);
        Assert.Equal(Number(20), Cash);
    }

    [Fact]
    public void A_purchase_stops_at_what_the_money_allows()
    {
        Props.SetProp(PropType.Cash, Number(30));

        Scene.UpgradeItem(401, 10);

        // Level 2 costs 10; the order for ten levels is filled in part rather than refused.
        Assert.Equal(2, Scene.GetItemById(401)!.Level);
        Assert.Equal(Number(20), Cash);
    }

    [Fact]
    public void At_the_top_level_nothing_is_bought_but_income_and_tasks_are_told()
    {
        SetLevels((101, 3));
        var earnings = Counted(BrioGameEventNames.P_EarningChange);
        var updated = Raised<int>(BrioGameEventNames.T_TaskIdUpdate);

        Scene.UpgradeItem(101, 1);

        Assert.Equal((3, Number(100)), (Scene.GetItemById(101)!.Level, Cash));
        Assert.Equal(1, earnings());
        Assert.Equal([1], updated);
    }

    [Fact]
    public void A_failed_unlock_changes_nothing()
    {
        var earnings = Counted(BrioGameEventNames.P_EarningChange);
        // One short of the price of 50.
        Props.SetProp(PropType.Cash, Number(49));

        Scene.UpgradeItem(102, 1);

        Assert.Equal((0, 0, Number(49)), (Scene.GetItemById(102)!.Level, Record.exp, Cash));
        Assert.Equal(0, earnings());
    }

    /// <summary>
    /// Level 1 adds models 2 and 3 to model 1; level 3 adds 4 in place of 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 })]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 1, 3, 4 })]
    public void Each_phase_reached_adds_its_models_and_replaces_the_ones_it_names(int level, int[] models)
    {
        SetLevels((101, level));
        Assert.Equal(models, Scene.GetModelListByItemId(101));
    }

    [Fact]
    public void The_next_phase_preview_names_what_it_removes()
    {
        SetLevels((101, 1));
        // One level up from 1 is level 2, which removes nothing; from 2 it is level 3, where model
        // 2 goes.
        Assert.Empty(Scene.GetRemoveMdlByItemId(101, 1));
        SetLevels((101, 2));
        Assert.Equal([2], Scene.GetRemoveMdlByItemId(101, 1));
    }

    [Fact]
    public void Stations_are_found_by_kind_and_by_area()
    {
        Assert.Equal([101, 102], Scene.GetItemIdsByType(ItemType.Farmland));
        Assert.Equal(4, Scene.GetAreaIdByType(AreaType.Market));
        Assert.Equal([202], Scene.GetDecorByArea(AreaType.Office));
        Assert.Empty(Scene.GetDecorByArea(AreaType.Market));
    }
}
