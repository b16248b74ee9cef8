/*
 * Lets the autoplay bot play the first farm for twenty minutes of engine time, then checks that
 * purchases, levels, income and finished tasks have grown past loose lower limits.
 */
namespace Brio.Game.Tests;

public sealed class AutoplayTests : IDisposable
{
    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_bot_unlocks_upgrades_and_claims_tasks_on_the_first_farm()
    {
        fixture.StartFarm();
        // Income and levels are read before the bot starts, so the growth is its own.
        var income = GameModels.Player.GetAllEarnings();
        int levels = GameModels.Scene.GetAllItem().Values.Sum(item => item.Level);
        var bot = BrioAutoplay.Start();

        fixture.Engine.RunSeconds(20 * 60);

        var farm = Assert.Single(bot.farms);
        Assert.True(farm.Purchases > 10, farm.ToString());
        Assert.True(GameModels.Scene.GetAllItem().Values.Sum(item => item.Level) > levels + 10);
        Assert.True(GameModels.Player.GetAllEarnings() > income * 2.0);
        Assert.True(GameModels.Tasks.GetAllDoneTaskCount() > 0);
        fixture.AssertNoErrors();
    }
}
