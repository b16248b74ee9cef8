namespace Brio.Game.Tests;

/// <summary>The bottleneck test on small tables of capacities, in the order the income stores them.</summary>
public class BottleneckTests
{
    private const ItemStatisticType F = ItemStatisticType.S_Farmland, P = ItemStatisticType.S_Porter,
        T = ItemStatisticType.S_Telesale, C = ItemStatisticType.S_Cashier, O = ItemStatisticType.S_Others;

    [Theory]
    // fields, sales desks, checkouts, porters, price bonus (the income's order); reference; state; group
    [InlineData(100, 300, 250, 140, 200, 1000, 3, F)]
    [InlineData(100, 160, 120, 110, 130, 1000, 2, F)]
    [InlineData(100, 150, 120, 110, 130, 1000, 1, F)]
    [InlineData(200, 120, 150, 190, 150, 1000, 2, T)]
    [InlineData(100, 100, 100, 100, 10, 1000, 3, O)]
    [InlineData(100, 100, 100, 100, 100, 1000, 1, F)]
    [InlineData(200, 100, 100, 300, 250, 1000, 3, T)]
    public void The_weakest_group_against_the_strongest_gives_the_state(
        double fields, double desks, double checkouts, double porters, double bonus, double reference, int state, ItemStatisticType group)
    {
        var earnings = new Dictionary<ItemStatisticType, BrioNumber>
        {
            [F] = N(fields), [T] = N(desks), [C] = N(checkouts), [P] = N(porters), [O] = N(bonus),
        };
        Assert.Equal(new BottleneckState(state, group), BottleneckState.Judge(earnings, N(reference)));
    }

    [Fact]
    public void While_the_price_bonus_leads_the_reference_stands_in_for_its_value()
    {
        // The price bonus becomes the running minimum at 50; the desks' 80 is then measured against the
        // reference of 1000, not against 50, and take the minimum over.
        var earnings = new Dictionary<ItemStatisticType, BrioNumber> { [F] = N(100), [O] = N(50), [T] = N(80) };
        Assert.Equal(new BottleneckState(1, T), BottleneckState.Judge(earnings, N(1000)));
    }

    [Fact]
    public void Without_a_farm_the_state_is_normal()
    {
        using var game = new ScreensFixture();
        Assert.Equal(new BottleneckState(1, T), StatisticsView.GetCurState());
    }

    private static BrioNumber N(double value) => BrioNumber.GetNew(value, 0);
}
