namespace Brio.Game.Tests;

public class EarningsTests : PlayerStateTestBase
{
    // Station levels: farmland 101 (2 crops of value 2), farmland 102 (1 crop of value 3), telesale 201,
    // porter 301, cashier 401; then the player's credit level, and the slowest stage per minute.
    [Theory]
    [InlineData(1, 0, 1, 1, 1, 0, 12.0)]   // porters: 6 products a minute at a price of 2
    [InlineData(0, 1, 1, 3, 1, 0, 18.0)]   // farmland: one crop of 3, six times a minute
    [InlineData(3, 3, 1, 3, 2, 0, 25.0)]   // telesales: 2.5 calls of a customer worth 10
    [InlineData(3, 3, 3, 3, 1, 3, 37.5)]   // cashiers: customers worth 10 and 20 on average 15
    [InlineData(3, 3, 1, 3, 1, 0, 25.0)]   // telesales and cashiers equal
    [InlineData(0, 1, 1, 1, 1, 0, 18.0)]   // farmland and porters equal
    public void The_income_is_the_slowest_stage_of_the_chain(int farm1, int farm2, int telesale, int porter, int cashier, int level, double perMinute)
    {
        Record.level = level;
        SetLevels((101, farm1), (102, farm2), (201, telesale), (301, porter), (401, cashier));

        Player.CalcEarnings();

        Assert.Equal(perMinute / 60, Player.AllEarnings.ToDouble(), 1e-5);
    }

    [Fact]
    public void Machines_decorations_and_interaction_spots_raise_every_price_but_not_the_statistics()
    {
        var changes = Counted(BrioGameEventNames.P_EarningChange);
        SetLevels((202, 1), (302, 1));

        Player.CalcEarnings();

        // K = 0.2: the porters' 12 a minute become 14.4.
        Assert.Equal(14.4 / 60, Player.AllEarnings.ToDouble(), 1e-5);
        Assert.Equal(
            [(ItemStatisticType.S_Farmland, 24.0), (ItemStatisticType.S_Telesale, 25.0), (ItemStatisticType.S_Cashier, 25.0),
             (ItemStatisticType.S_Porter, 12.0), (ItemStatisticType.S_Others, 6.0)],
            Player.dic_earnings.Select(entry => (entry.Key, Math.Round(entry.Value.ToDouble(), 4))));
        Assert.Equal(1, changes());
    }

    [Fact]
    public void Without_a_cashier_there_is_no_income()
    {
        SetLevels((401, 0));
        Player.CalcEarnings();
        Assert.Equal(BrioNumber.Zero, Player.AllEarnings);
    }
}
