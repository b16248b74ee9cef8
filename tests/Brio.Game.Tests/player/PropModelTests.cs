/*
 * Checks how props are paid, set and spent, and what each way tells the rest of the game. Rewards
 * go in by id through GetReward, which scales them by rate and may open a popup; AddProp, SetProp
 * and CostProp change a count directly. The tests compare the counts with the events raised and
 * with the cash task's progress. Cash starts at 100, which the expected sums include.
 */
namespace Brio.Game.Tests;

public class PropModelTests : PlayerStateTestBase
{
    [Fact]
    public void Rewards_of_the_same_prop_are_paid_as_one_amount_and_the_last_decides_the_popup()
    {
        _ = Player;
        var added = Counted(BrioGameEventNames.P_CurrencyChange_Add);

        // The two rewards make 200 Cash in one addition, hence one event. Reward 21 comes last and
        // has a page; the headless engine has no such prefab, so the attempt to open it shows up
        // as a logged error.
        Props.GetReward([20, 21], showView: true, rate: 1);
        Engine.RunFrames(2);

        Assert.Equal(Number(300), Cash);
        Assert.Equal(1, added());
        Assert.Contains(Errors, line => line.Contains("UIPrefabs/RewardView"));
    }

    [Fact]
    public void A_reward_without_a_page_opens_no_popup()
    {
        _ = Player;
        Props.GetReward([21, 20], showView: true, rate: 2);
        Engine.RunFrames(2);

        Assert.Equal(Number(500), Cash);
        Assert.DoesNotContain(Errors, line => line.Contains("RewardView"));
    }

    [Fact]
    public void Cash_flow_pays_minutes_of_the_income_as_paid_now()
    {
        Player.AllEarnings = Number(10);
        Player.AddDoubleReward();

        Props.GetReward(22, showView: false, rate: 2);

        // 5 minutes of 20 a second, twice.
        Assert.Equal(Number(100 + 12000), Cash);
    }

    [Fact]
    public void An_amount_goes_to_the_first_prop_of_its_type()
    {
        _ = Player;
        Props.GetReward(24, showView: false, rate: 1);
        // Prop 2 holds the starting 100 and takes the 10; prop 7 does not even get an entry.
        Assert.Equal(Number(110), Props.GetPropCount(2));
        Assert.False(Props.HasProp(7));
    }

    [Fact]
    public void An_ad_free_player_gets_boost_tickets_for_advertisement_tickets()
    {
        _ = Player;
        Props.AddProp(PropType.BoostTicket, Number(1));
        Props.AddProp(PropType.NoADs, Number(1));

        Props.GetReward(23, showView: false, rate: 1);

        Assert.Equal(BrioNumber.Zero, Props.GetPropCount(PropType.ADTicket));
        // One ticket was held before, so the reward brought 3 of the other kind.
        Assert.Equal(Number(4), Props.GetPropCount(PropType.BoostTicket));
    }

    [Fact]
    public void Setting_cash_raises_nothing_and_does_not_count_as_earned()
    {
        _ = Player;
        var added = Counted(BrioGameEventNames.P_CurrencyChange_Add);

        // Setting bypasses both the event and the earned counter of task 2; the AddProp below goes
        // through both, and counts only its own 15.
        Props.SetProp(PropType.Cash, Number(40));
        Assert.Equal((0, Number(0)), (added(), Tasks.GetCurProgress_BrioNumber(2).Current));

        Props.AddProp(PropType.Cash, Number(15));
        Assert.Equal((1, Number(15)), (added(), Tasks.GetCurProgress_BrioNumber(2).Current));
        Assert.Equal(Number(55), Cash);
    }

    [Fact]
    public void Spending_raises_the_event_of_its_kind()
    {
        _ = Player;
        var currency = Counted(BrioGameEventNames.P_CurrencyChange_Cost);
        var other = Counted(BrioGameEventNames.P_CostProp);
        Props.AddProp(PropType.ADTicket, Number(2));

        Props.CostProp(PropType.Cash, 30);
        Props.CostProp(PropType.ADTicket, 1);

        Assert.Equal((1, 1), (currency(), other()));
        Assert.Equal(Number(70), Cash);
        Assert.True(Props.PropIsEnough(PropType.ADTicket, 1));
        Assert.False(Props.PropIsEnough(PropType.ADTicket, 2));
    }

    [Fact]
    public void A_prop_never_held_is_not_enough_even_for_nothing()
    {
        _ = Player;
        // A missing entry fails the check even for 0, although its count reads as zero, so the two
        // calls are not interchangeable.
        Assert.False(Props.PropIsEnough(PropType.BoostTicket, 0));
        Assert.Equal(BrioNumber.Zero, Props.GetPropCount(PropType.BoostTicket));
    }

    [Theory]
    [InlineData(10, 0)]
    // 1.5K a second times a negative absence keeps unit 1: (-5400, 1), below zero though its unit is above Cash's.
    [InlineData(1.5, 1)]
    public void A_negative_amount_such_as_a_backwards_clock_gives_is_neither_paid_nor_taken(double earnings, int unit)
    {
        Player.AllEarnings = new BrioNumber(earnings, unit);
        long absence = -3600;

        // The first row comes to -36000 in unit 0. Either way the amount is refused with a logged
        // error and Cash stays at 100.
        Props.AddProp(PropType.Cash, Player.GetAllEarnings() * absence);

        Assert.Equal(Number(100), Cash);
        Assert.Contains(Errors, line => line.Contains("below zero"));
    }
}
