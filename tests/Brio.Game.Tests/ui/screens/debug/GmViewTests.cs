/*
 * Drives the debug panel by tapping its command buttons and amount fields and checking what
 * changes in the player's save, the task model, the clock and the canvas. Open starts the game,
 * waits for the farm to be built and returns the panel once its buttons exist; only the test of
 * the debug switch goes through the top bar instead. The fixture is a field, and xUnit creates the
 * class anew for each case, so every case has its own game. Dispose clears the panel's static
 * flags, which would otherwise carry over into later tests.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The debug panel: its commands in order, each one's effect through a tap, the amount fields and the switch that opens it.</summary>
public sealed class GmViewTests : IDisposable
{
    private readonly ScreensFixture game = new();

    public void Dispose()
    {
        // These flags are static and belong to no game instance, so disposing the fixture alone
        // would leave them set.
        GM_View.AdFreeFlag = GM_View.CameraFlag = false;
        game.Dispose();
    }

    [Fact]
    public void The_commands_are_listed_in_order_under_their_labels()
    {
        var view = Open();
        // A button's object is named after its command label, which is how the tests below find
        // it. The text on the button is separate and comes from the command's text id.
        Assert.Equal(GM_View.Commands.Select(c => c.Label), view.list_buttons.Select(b => b.GameObject.Name));
        Assert.Equal(["任务变为完成状态", "完成当前任务", "免看广告", "下一章", "正常速度(x1)", "速度(x3)", "速度(x5)", "无限金币", "升1级", "无限视距", "隐藏UI"],
            GM_View.Commands.Select(c => c.Label));
        // Pairs buttons and commands by position, which holds because the assertion above has
        // matched the two lists in order.
        Assert.All(view.list_buttons.Zip(GM_View.Commands),
            pair => Assert.Equal(ScreenUi.Loc(pair.Second.TextId), pair.First.GameObject.GetComponentInChildren<Text>()!.Value));
    }

    [Theory]
    [InlineData("任务变为完成状态")]
    [InlineData("完成当前任务")]
    [InlineData("免看广告")]
    [InlineData("下一章")]
    [InlineData("正常速度(x1)")]
    [InlineData("速度(x3)")]
    [InlineData("速度(x5)")]
    [InlineData("无限金币")]
    [InlineData("升1级")]
    [InlineData("无限视距")]
    [InlineData("隐藏UI")]
    public void Each_command_does_what_its_label_says(string label)
    {
        var view = Open();
        var player = GameModels.Player.GetSaveData();
        // Cash and level are noted before the tap, since two of the commands are judged by the
        // difference they make.
        var cash = RewardsGame.Cash;
        int level = player.level;
        // A value that none of the speed commands sets, so even the normal speed case has to
        // change it to pass.
        Time.TimeScale = 2;
        game.Tap(view.list_buttons.Single(b => b.GameObject.Name == label));
        // Collected after the tap, so the cards are read in the state the command left them in.
        var cards = BrioCanvasManager.Ins!.canvasRoot!.GetComponentsInChildren<Item_Task>();
        switch (label)
        {
            case "任务变为完成状态":
                Assert.True(GameModels.Tasks.GM_AllDoneFlag);
                Assert.All(cards, c => Assert.True(c.panel_done!.ActiveSelf));
                break;
            case "完成当前任务":
                // Both task commands put the cards on their claim face; the flag tells them apart,
                // as only the other one leaves it set.
                Assert.False(GameModels.Tasks.GM_AllDoneFlag);
                Assert.All(cards, c => Assert.True(c.panel_done!.ActiveSelf));
                break;
            case "免看广告": Assert.True(GM_View.AdFreeFlag); break;
            case "下一章":
                // The move takes many frames: the chapter must have changed, the loading panel be
                // gone and the new farm be built before the rest can be judged.
                game.RunUntil(() => player.chapter == 2 && BrioUIManager.Ins.GetPanel<BrioLoading>() is null && Manager_Main.Ins is { IsBuilt: true }, 1200, "farm 2");
                Assert.True(view.IsClosed);
                Assert.False(GameModels.Tasks.GM_AllDoneFlag);
                break;
            case "正常速度(x1)": Assert.Equal(1, Time.TimeScale); break;
            case "速度(x3)": Assert.Equal(3, Time.TimeScale); break;
            case "速度(x5)": Assert.Equal(5, Time.TimeScale); break;
            case "无限金币": Assert.Equal(cash + BrioNumber.GetNew(999, 10), RewardsGame.Cash); break;
            case "升1级":
                // The level rises by exactly one and the points start again from zero.
                Assert.Equal(level + 1, player.level);
                Assert.Equal(0, player.exp);
                break;
            case "无限视距":
                Assert.True(GM_View.CameraFlag);
                break;
            case "隐藏UI": Assert.False(BrioCanvasManager.Ins.canvasRoot.ActiveSelf); break;
        }
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(5f)]
    public void A_faster_speed_runs_the_whole_simulation_faster(float scale)
    {
        // Comes first because it starts the game and so brings up the timer that the callback is
        // registered with.
        Open();
        float simulated = 0;
        // Kept in a variable because the same delegate is needed again to unregister it.
        Action<float> tick = dt => simulated += dt;
        BrioGameTimer.Ins!.RegisterCallback(tick);
        Time.TimeScale = scale;
        game.Engine.RunSeconds(2);
        BrioGameTimer.Ins.UnRegisterCallback(tick);
        // At scale 3, two seconds should add up to about 6 simulated seconds; 5.7 to 6.3 passes,
        // which allows for partial frames at either end.
        Assert.InRange(simulated, 2 * scale * 0.95f, 2 * scale * 1.05f);
    }

    [Fact]
    public void The_amount_fields_pay_income_minutes_gold_cash_and_points()
    {
        var view = Open();
        GameModels.Player.AllEarnings = BrioNumber.GetNew(10, 0);
        // The income is read back from the model after the base is set, so the expected sum uses
        // whatever figure the game itself works out.
        var income = GameModels.Player.GetAllEarnings();
        var cash = RewardsGame.Cash;
        var gold = GameModels.Props.GetPropCount(PropType.Gold);
        view.input_money!.Value = "2";
        view.input_diamond!.Value = "5";
        game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_reward/btn_green"));
        // The field counts minutes and the income is per second, so 2 minutes pay 120 times the
        // income. The same tap also pays the gold from the other field.
        Assert.Equal(cash + income * 120, RewardsGame.Cash);
        Assert.Equal(gold + 5, GameModels.Props.GetPropCount(PropType.Gold));

        cash = RewardsGame.Cash;
        // The cash field takes a decimal amount and pays it as typed, with no income factor.
        view.input_money_1!.Value = "12.5";
        game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_cash/btn_green_1"));
        Assert.Equal(cash + 12.5, RewardsGame.Cash);

        var player = GameModels.Player.GetSaveData();
        // Cleared so that the one point added can be compared with an exact total.
        player.exp = 0;
        view.input_exp_1!.Value = "1";
        game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_exp/btn_green_2"));
        Assert.Equal(1, player.exp);

        // Empty fields count as nothing: neither button may change the cash or raise an error in
        // the tap.
        cash = RewardsGame.Cash;
        view.input_money!.Value = "";
        view.input_diamond!.Value = "";
        view.input_money_1.Value = "";
        game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_reward/btn_green"));
        game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_cash/btn_green_1"));
        Assert.Equal(cash, RewardsGame.Cash);
    }

    [Fact]
    public void A_farm_number_moves_there_through_the_map_and_an_impossible_one_is_refused()
    {
        var view = Open();
        var player = GameModels.Player.GetSaveData();
        // Nothing typed, the farm the player is already on, and a number beyond the farms. Each
        // must leave both the chapter and the panel as they were.
        foreach (string bad in new[] { "", "1", "99" })
        {
            view.input_scene_1!.Value = bad;
            game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_scene/btn_green_3"));
            Assert.Equal(1, player.chapter);
            Assert.False(view.IsClosed);
        }
        view.input_scene_1!.Value = "3";
        game.Tap(WindowSteps.On<Button>(view, "panel_inputs/row_scene/btn_green_3"));
        // The chapter number alone is not enough: the loading panel must be gone and the farm
        // built as well.
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<BrioLoading>() is null && Manager_Main.Ins is { IsBuilt: true } && player.chapter == 3, 1200, "farm 3");
        Assert.True(view.IsClosed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_top_bar_opens_the_panel_only_with_the_debug_switch(bool on)
    {
        game.StartToMainView();
        // Set before the click, because the switch decides whether the click opens the panel.
        BrioGameCenter.Ins!.GMEnable = on;
        // Raises the click on the top bar's background directly, without going through a tap on
        // the screen.
        MainView_Top.mineIns!.img_9_drakbackground01!.OnClick.Invoke();
        game.Engine.RunFrames(5);
        Assert.Equal(on, BrioUIManager.Ins.GetPanel<GM_View>() is not null);
    }

    /// <summary>
    /// Starts the game itself, so tests that call it must not start it again. It waits for the farm
    /// first and then for at least one button, since the panel can be registered before its list is
    /// filled.
    /// </summary>
    private GM_View Open()
    {
        game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 600, "farm built");
        BrioUIManager.Ins.PushBrioPanel<GM_View>();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<GM_View>() is { list_buttons.Count: > 0 }, 10, "debug panel");
        return BrioUIManager.Ins.GetPanel<GM_View>()!;
    }
}
