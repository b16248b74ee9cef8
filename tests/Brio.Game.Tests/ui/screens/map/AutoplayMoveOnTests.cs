/*
 * Lets the bot play farm 1, move to farm 2 and carry on there, while the test itself does nothing
 * but run time. A listener counts openings of the popup and the map, and the bot's per-farm
 * records are checked at the end.
 */
namespace Brio.Game.Tests;

/// <summary>The bot on the real game, screens and all: it finishes farm 1, moves on by tapping and plays farm 2.</summary>
public class AutoplayMoveOnTests
{
    [Fact]
    public void The_bot_moves_on_through_the_new_farm_popup_and_the_map_and_plays_farm_two()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        int opened = 0;
        void OnOpen(string name)
        {
            if (name is nameof(P_NewFarmView) or nameof(MapView)) opened++;
        }
        BrioEventSystem.Ins.AddListener<string>(BrioGameEventNames.F_OpenBrioPanel, OnOpen);
        try
        {
            var bot = BrioAutoplay.Start();
            var save = GameModels.Player.GetSaveData();
            // Runs up to 90 steps of 60 seconds and looks at the chapter between steps, so part of
            // a minute on farm 2 may already have passed when it stops.
            for (int minute = 0; minute < 90 && save.chapter < 2; minute++) game.Engine.RunSeconds(60);
            Assert.Equal(2, save.chapter);
            // Two openings in total: going through the popup or the map a second time would fail.
            Assert.Equal(2, opened);
            game.Engine.RunSeconds(120);

            Assert.Equal([1, 2], bot.farms.Select(farm => farm.Chapter));
            Assert.True(bot.farms[0].Finished);
            Assert.True(bot.farms[1].Purchases > 5, bot.farms[1].ToString());
            Assert.True(GameModels.Scene.GetAllItem().Values.Sum(item => item.Level) > 5);
            Assert.Empty(game.Errors);
        }
        finally
        {
            BrioEventSystem.Ins.RemoveListener<string>(BrioGameEventNames.F_OpenBrioPanel, OnOpen);
        }
    }
}
