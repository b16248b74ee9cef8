namespace Brio.Game.Tests;

/// <summary>
/// Doubled income against a clock that moves (single period 30 min, accrue limit 60 min in these tables):
/// periods stack up to the limit, and a clock set back neither brings back time that ran out nor lengthens
/// what is left.
/// </summary>
public class DoubledIncomeClockTests : PlayerStateTestBase, IDisposable
{
    private const long Single = 30 * 60, Accrue = 60 * 60;

    /// <summary>The offline record the game centre keeps, wired to the player as at start, stamped now.</summary>
    private static BrioGameSaveData StampedNow()
    {
        var data = new BrioGameSaveData();
        data.ClockWentBack += Player.OnClockWentBack;
        data.SetOfflineTime();
        return data;
    }

    /// <summary>The clock moves by <paramref name="by"/> and the record is stamped, as the next periodic save or start does.</summary>
    private static void MoveClock(BrioGameSaveData data, TimeSpan by)
    {
        BrioTimeTools.SetClockOffset(BrioTimeTools.ClockOffset + by);
        data.SetOfflineTime();
    }

    public new void Dispose()
    {
        BrioTimeTools.SetClockOffset(TimeSpan.Zero);
        base.Dispose();
    }

    [Theory]
    // Ran out an hour ago, clock set back a day: it stays over.
    [InlineData(-3600L, -86400L, 0L)]
    // Twenty minutes left, clock set back an hour or a day: twenty minutes left.
    [InlineData(1200L, -3600L, 1200L)]
    [InlineData(1200L, -86400L, 1200L)]
    // Forward, as time away: it runs out or runs down.
    [InlineData(1200L, 3600L, 0L)]
    [InlineData(3000L, 600L, 2400L)]
    public void A_clock_that_moves_between_stamps_leaves_doubled_income_as_long_as_it_really_was(long leftBefore, long clockMove, long leftAfter)
    {
        var data = StampedNow();
        Record.time_double_reward = BrioTimeTools.CurTimestamp + leftBefore;
        MoveClock(data, TimeSpan.FromSeconds(clockMove));
        Assert.InRange(Player.GetDoubleLastTime(), Math.Max(0, leftAfter - 2), leftAfter);
        Assert.Equal(leftAfter > 0 ? 2 : 1, Player.GetGlobalEarningRate());
    }

    [Fact]
    public void A_stored_end_beyond_the_accrue_limit_is_read_as_the_limit()
    {
        Record.time_double_reward = BrioTimeTools.CurTimestamp + 86400;
        Assert.Equal(Accrue, Player.GetDoubleLastTime());
    }

    [Fact]
    public void Stacked_periods_are_clipped_to_the_limit_also_after_the_clock_went_back()
    {
        var data = StampedNow();
        Player.AddDoubleReward();
        Player.AddDoubleReward();
        Player.AddDoubleReward();
        Assert.InRange(Player.GetDoubleLastTime(), Accrue - 2, Accrue);

        MoveClock(data, TimeSpan.FromDays(-1));
        Assert.InRange(Player.GetDoubleLastTime(), Accrue - 2, Accrue);
        Player.AddDoubleReward();
        Assert.InRange(Player.GetDoubleLastTime(), Accrue - 2, Accrue);

        MoveClock(data, TimeSpan.FromSeconds(Accrue - Single));
        Assert.InRange(Player.GetDoubleLastTime(), Single - 2, Single);
        Player.AddDoubleReward();
        Assert.InRange(Player.GetDoubleLastTime(), Accrue - 2, Accrue);
        Assert.Equal(Record.time_double_reward, BSaveManager.Ins.Load<PlayerSaveData>().time_double_reward);
    }
}
