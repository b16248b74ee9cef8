/*
 * Drives the task bar, the phase track, the task detail's go button and the tips strips through a
 * running game. Each test starts its own ScreensFixture, reaches the main view, then changes game
 * state directly or taps a button and reads the result from both the screens and GameModels.
 * Panels come up over several frames, so a test pushes one and runs the engine until BrioUIManager
 * returns it before touching it. GameModels and the managers are reached statically, so they can
 * be used only once the fixture has started the game.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The task bar on farm 1: cards replaced when claimed, the phase bar advancing, the phase track paying.</summary>
public class TaskBarTests
{
    /// <summary>
    /// Looks the bar up again on each use, so it needs the main view to be open. Tests that compare
    /// cards before and after a claim keep the result in a local.
    /// </summary>
    private static MainView_Task Bar => BrioUIManager.Ins.GetPanel<MainView>()!.GetComponentInChildren<MainView_Task>()!;

    /// <summary>Brings every station of the card's kind to the level its task asks, so the card shows its claim face.</summary>
    private static void Complete(Item_Task card)
    {
        var task = Main_TaskDefine.Get(card.TaskId)!;
        // Types not named here, cash and tips among them, fall through to Farmland. Raising fields
        // does not fulfil those two, so callers that may meet one have to pick another card.
        var kind = task.Type switch
        {
            TaskType.TelesaleUpgrade => ItemType.Telesale,
            TaskType.CashierUpgrade => ItemType.Cashier,
            TaskType.PorterUpgrade => ItemType.Porter,
            _ => ItemType.Farmland,
        };
        foreach (int id in GameModels.Scene.GetItemIdsByType(kind))
        {
            // The level comes from the second task factor, stored as text. Writing Level directly
            // spends no cash and opens no view, so the task model hears nothing of it until the
            // next call.
            GameModels.Scene.GetItemById(id)!.Level = int.Parse(task.TaskFactor[1]);
            // Must follow the level change: this is what makes the task model look at the station
            // again. The card itself turns to its claim face only after frames have run.
            GameModels.Tasks.Task_UpgradeItem(id);
        }
    }

    [Fact]
    public void Claiming_the_middle_card_slides_the_right_one_in_and_brings_a_new_card_from_beyond_the_right_slot()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var bar = Bar;
        var (left, middle, right) = (bar.list_items[0], bar.list_items[1], bar.list_items[2]);
        Complete(middle);
        game.Engine.RunFrames(2);
        Assert.True(middle.IsDoneShowing);
        // Taken before the claim, while the bar is at rest. It serves both as the edge the new
        // card must start beyond and as the place where it must end.
        float rightX = right.Transform.LocalPosition.X;

        game.Tap(middle.panel_done!.GetComponent<Button>()!);
        // The list is already in its new order right after the tap, while the cards are still
        // moving, so index 2 is the newcomer.
        var added = bar.list_items[2];
        Assert.Equal([left, right], bar.list_items.Take(2));
        Assert.NotEqual(right, added);
        Assert.True(added.Transform.LocalPosition.X > rightX, "the new card comes from beyond the right slot");
        // Strictly between the old slot and 0, the middle slot's X: the card has left but not
        // arrived, which a jump straight to the end would fail.
        Assert.True(right.Transform.LocalPosition.X < rightX && right.Transform.LocalPosition.X > 0, "the right card is on its way");
        // One full slide time has to pass before the resting places can be compared; the half-unit
        // tolerance takes up what the last frame leaves over.
        game.Engine.RunSeconds(MainView_Task.SlideSeconds);
        Assert.Equal(0f, right.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(rightX, added.Transform.LocalPosition.X, 0.5f);
        // The claimed card has to be destroyed, not just dropped from the list or hidden.
        Assert.False(SceneEntity.Alive(middle.GameObject));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void In_chinese_no_english_word_is_left_on_the_bar_or_its_claim_face()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // Switched after the main view is built, so texts already on screen have to follow the
        // change and not only those created later.
        GameModels.Player.ChangeLanguage(Languages.chinese);
        // Brings up the claim face, because the scan below reads active texts only and would
        // otherwise pass over its labels.
        Complete(Bar.list_items[0]);
        game.Engine.RunFrames(2);
        Assert.True(Bar.list_items[0].IsDoneShowing);

        // Numbers may carry a unit suffix of one or two letters; a longer Latin word is an untranslated label.
        var english = new System.Text.RegularExpressions.Regex("[A-Za-z]{3,}");
        // Searches the whole main view, not just the bar. Each hit is kept as name and value, so a
        // failure names the label left untranslated.
        var shown = BrioUIManager.Ins.GetPanel<MainView>()!.GameObject.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && english.IsMatch(t.Value))
            .Select(t => $"{t.Name}: {t.Value}");
        Assert.Empty(shown);
    }

    [Fact]
    public void Each_claim_advances_the_phase_bar_until_its_claim_button_shows()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var bar = Bar;
        // The number of claims the current phase asks for; it sets the number of markers, the loop
        // length and each expected fraction below.
        int n = Main_TaskPhaseDefine.Get(GameModels.Tasks.curPhaseId)!.TaskNum;
        Assert.Equal(n, bar.list_phaseLine.Count);
        var lastMarker = (RectTransform)bar.list_phaseLine[^1].Transform;
        // Marker positions count from the middle of the bar, so the last one, at the right end,
        // sits at half the bar's width.
        Assert.Equal(bar.img_progress!.RectTransform!.Size.X / 2, lastMarker.AnchoredPosition.X, 0.5f);

        for (int claimed = 1; claimed <= n; claimed++)
        {
            // Chosen anew on each pass, since a claim replaces the card. Cash and tips cards are
            // skipped because Complete can only finish upgrade tasks.
            var card = bar.list_items.First(c => Main_TaskDefine.Get(c.TaskId)!.Type is not (TaskType.GetCash or TaskType.GetTips));
            Complete(card);
            game.Engine.RunFrames(2);
            // The blinking fill runs ahead of the solid one by the card that is done but not yet
            // claimed.
            Assert.True(bar.img_progress_blink!.FillAmount > bar.img_progress.FillAmount, "a card done but not claimed blinks its share");
            game.Tap(card.panel_done!.GetComponent<Button>()!);
            Assert.Equal(claimed, bar.curPhaseDoneCount);
            // Each claim adds an equal share: with n at 4, the first gives 0.25 and the last 1.
            // The final argument is the number of decimals compared.
            Assert.Equal((float)claimed / n, bar.img_progress.FillAmount, 3);
            // Checked on every pass, so the button must stay hidden through claim n - 1 and appear
            // exactly at claim n. The parent of the line animation follows the same rule.
            Assert.Equal(claimed == n, bar.btn_done!.GameObject.ActiveSelf);
            Assert.Equal(claimed == n, bar.ani_line!.Transform.Parent!.GameObject.ActiveSelf);
            // A reward popup left open would lie over the bar when the next card is tapped.
            CloseRewardPopups(game);
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Columns are completed tasks, phases already paid, phases reached and phases still to pay.
    /// The tasks fill the phases in turn: 3 reach none, 4 complete phase 11, 9 are enough for 12,
    /// 13 still leave 13 open and 14 complete it. Unpaid is the reached phases less the paid ones,
    /// so 9 tasks with 11 paid leave only 12.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], 0, new int[0])]
    [InlineData(4, new int[0], 1, new[] { 11 })]
    [InlineData(9, new[] { 11 }, 2, new[] { 12 })]
    [InlineData(13, new int[0], 2, new[] { 11, 12 })]
    [InlineData(14, new[] { 11, 12 }, 3, new[] { 13 })]
    public void Phases_reached_are_those_the_completed_tasks_cover_in_order(int doneTasks, int[] paid, int reached, int[] unpaid)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // Expands the farm's start and end phase ids into the ordered list that the plan walks
        // through.
        var phases = BrioGameTool.Ins.GetOrderIntListByStartEnd(GameModels.Player.CurScene.TaskPhaseSegment);
        var plan = TaskPhasePlan.Of(phases, doneTasks, paid);
        Assert.Equal(reached, plan.Reached);
        Assert.Equal(unpaid, plan.Unpaid);
    }

    [Fact]
    public void The_phase_track_pays_every_reached_phase_in_one_animation_and_one_popup()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var save = GameModels.Player.GetSaveData();
        // Nine finished tasks with no phase paid reach phases 11 and 12, so two payments are due
        // as soon as the track opens.
        save.list_doneTaskId.AddRange(Main_TaskDefine.GetAll().Select(t => t.ID).Take(9));
        BrioUIManager.Ins.PushBrioPanel<P_TaskPhaseView>();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_TaskPhaseView>() is not null, 30, "phase track");
        var track = BrioUIManager.Ins.GetPanel<P_TaskPhaseView>()!;
        game.Engine.RunFrames(2);
        Assert.True(track.isPlaying);
        // The close button waits for the payment to end.
        game.Tap(track.Transform.Find("Brio_Body/img_card/btn_close")!.GameObject.GetComponent<Button>()!);
        // The tap during the payment had no effect: the same panel instance is still registered
        // and open.
        Assert.Same(track, BrioUIManager.Ins.GetPanel<P_TaskPhaseView>());
        Assert.False(track.IsClosed);
        Assert.Equal(6, track.list_item.Count);
        Assert.Equal(track.list_item.Select(m => m.PhaseId), track.list_item.Select(m => m.PhaseId).Order());
        // Minutes of income read as minutes on the track, as they do in the reward popup.
        var income = track.list_item.First(m => ScreenUi.LastProp(Main_TaskPhaseDefine.Get(m.PhaseId)!.TaskPahseReward).Prop?.Type == PropType.CashFlow);
        // The amount is read from the reward table, so the expected text follows the data instead
        // of a fixed number.
        var minutes = ScreenUi.LastProp(Main_TaskPhaseDefine.Get(income.PhaseId)!.TaskPahseReward).Amount;
        Assert.Equal(ScreenUi.Loc(Item_Reward.MinutesTextId, minutes.ToString()), income.txt_count!.Value);

        game.RunUntil(() => BrioUIManager.Ins.GetPanel<RewardView>() is not null, 200, "phase reward popup");
        Assert.False(track.isPlaying);
        // Both phases are recorded as paid, in order, and the current phase moves past them to the
        // first one not reached.
        Assert.Equal([11, 12], save.list_doneTaskPhaseId);
        Assert.Equal(13, GameModels.Tasks.curPhaseId);
        Assert.True(track.list_item[0].img_check!.ActiveSelf && track.list_item[1].img_check!.ActiveSelf);
        Assert.False(track.list_item[2].img_check!.ActiveSelf);
        // One popup carries both reward ids in phase order, so the phases are not paid through two
        // popups in a row.
        var shown = (RewardViewData)BrioUIManager.Ins.GetPanel<RewardView>()!.GetUIData()!;
        Assert.Equal([Main_TaskPhaseDefine.Get(11)!.TaskPahseReward, Main_TaskPhaseDefine.Get(12)!.TaskPahseReward], shown.rewardIds);
        CloseRewardPopups(game);
        // The same button that did nothing during the payment now closes the track.
        game.Tap(track.Transform.Find("Brio_Body/img_card/btn_close")!.GameObject.GetComponent<Button>()!);
        game.Engine.RunFrames(30);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_TaskPhaseView>());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Taps the green button until no reward popup is left, as closing one may bring up another.
    /// With none open it does nothing, so it can be called after any claim.
    /// </summary>
    private static void CloseRewardPopups(ScreensFixture game)
    {
        while (BrioUIManager.Ins.GetPanel<RewardView>() is { } popup)
        {
            game.Tap(popup.Transform.Find("Brio_Body/img_card/btn_green")!.GameObject.GetComponent<Button>()!);
            game.Engine.RunFrames(2);
        }
    }
}

/// <summary>
/// Covers where the go button of a tips task leads: to the seat to unlock while none is bought, to
/// a waiting tip once there is one, and nowhere in between.
/// </summary>
public class TaskGoButtonTests
{
    [Fact]
    public void With_no_seat_bought_the_go_button_of_a_tips_task_opens_the_first_seat_to_unlock_and_once_bought_no_longer()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var task = Main_TaskDefine.GetAll().First(t => t.Type == TaskType.GetTips);
        // Opens the task detail, lets it settle and taps its go button. The result is null when no
        // upgrade view came up, which the last part of the test relies on.
        UpgradeView Go()
        {
            BrioUIManager.Ins.PushBrioPanel<P_TaskInfoView>(new P_TaskInfoViewData { TaskId = task.ID });
            game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_TaskInfoView>() is not null, 30, "task detail");
            game.Engine.RunFrames(30);
            game.Tap(BrioUIManager.Ins.GetPanel<P_TaskInfoView>()!.Transform.Find("Brio_Body/img_card/btn_green")!.GameObject.GetComponent<Button>()!);
            game.Engine.RunFrames(5);
            return BrioUIManager.Ins.GetPanel<UpgradeView>()!;
        }
        // Enough cash for the unlock button to be the one on offer and for the tap on it to
        // succeed.
        GameModels.Props.SetProp(PropType.Cash, BrioNumber.GetNew(1e9, 0));

        var view = Go();

        const int firstSeat = 1017;
        Assert.NotNull(view);
        Assert.Equal(firstSeat, view.m_curSelectItemId);
        Assert.Equal(ScreenUi.Loc(UpgradeView.UnlockTextId), view.btn_upgrade!.GameObject.GetComponentInChildren<Text>()!.Value);
        game.Tap(view.btn_upgrade);
        game.Tap(view.btn_close!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is null, 60, "upgrade view closed");
        // The unlocked seat has registered one interaction point, the state in which the go button
        // must behave differently.
        Assert.Single(Manager_Main.Ins!.Interaction!.list_interact);

        // With a seat open the tips come by themselves: the go button opens nothing until one waits.
        Assert.Null(Go());
        // The detail closes even though the button had nothing to open.
        Assert.Null(BrioUIManager.Ins.GetPanel<P_TaskInfoView>());
    }

    [Fact]
    public void The_go_button_of_a_tips_task_points_the_camera_at_a_waiting_tip_and_closes()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // The first farm's tip spot, bought the way a player buys it.
        const int tipSpot = 1017;
        GameModels.Props.SetProp(PropType.Cash, BrioNumber.GetNew(1e9, 0));
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = AreaType.Market, selectItemId = tipSpot });
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is not null, 30, "upgrade view");
        // The spot starts locked, so a single level is what unlocks it.
        BrioUIManager.Ins.GetPanel<UpgradeView>()!.Upgrade(1);
        BrioUIManager.Ins.CloseBrioPanel(BrioUIManager.Ins.GetPanel<UpgradeView>()!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is null, 60, "upgrade view closed");
        var tip = Assert.Single(Manager_Main.Ins!.Interaction!.list_interact);
        // Set by hand so that the test need not play on until a tip turns up.
        tip.curState = InteractionState.money;
        var camera = BrioCameraController.Ins!;
        var task = Main_TaskDefine.GetAll().First(t => t.Type == TaskType.GetTips);
        BrioUIManager.Ins.PushBrioPanel<P_TaskInfoView>(new P_TaskInfoViewData { TaskId = task.ID });
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_TaskInfoView>() is not null, 30, "task detail");
        game.Engine.RunFrames(30);
        // The player has dragged the farm away from the spot.
        camera.targetPos += new System.Numerics.Vector3(6, 0, 6);
        // Read after the drag, so a difference later on can only come from what happens after the
        // tap.
        var before = camera.targetPos;

        game.Tap(BrioUIManager.Ins.GetPanel<P_TaskInfoView>()!.Transform.Find("Brio_Body/img_card/btn_green")!.GameObject.GetComponent<Button>()!);
        game.Engine.RunFrames(5);

        var at = tip.Transform.Position;
        Assert.NotEqual(before, camera.targetPos);
        // Only the ground position has to match; the height of the camera target is left free.
        Assert.Equal((at.X, at.Z), (camera.targetPos.X, camera.targetPos.Z));
        Assert.Null(BrioUIManager.Ins.GetPanel<P_TaskInfoView>());
        // With a tip waiting, the camera move replaces the upgrade view and does not come on top
        // of it.
        Assert.Null(BrioUIManager.Ins.GetPanel<UpgradeView>());
    }
}

/// <summary>
/// Covers the go target when no station of the task's kind is left to raise: the area still opens,
/// with item id 0 standing for no selection.
/// </summary>
public class TaskGoFallbackTests
{
    [Theory]
    [InlineData(TaskType.FarmlandUpgrade, ItemType.Farmland, AreaType.Farm)]
    [InlineData(TaskType.CashierUpgrade, ItemType.Cashier, AreaType.Market)]
    public void With_every_station_of_the_kind_past_the_level_the_go_button_opens_their_area_with_nothing_selected(TaskType type, ItemType kind, AreaType area)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var task = Main_TaskDefine.GetAll().First(t => t.Type == type);
        // Level 1000 is written straight into each station, putting them all past what the task
        // asks, so none qualifies as the one to select.
        foreach (int id in GameModels.Scene.GetItemIdsByType(kind)) GameModels.Scene.GetItemById(id)!.Level = 1000;

        // Asks for the target directly, without opening the task detail or tapping its button.
        var target = TaskGoTarget.For(task);

        Assert.NotNull(target);
        Assert.Equal((area, 0), (target.openAreaType, target.selectItemId));
    }
}

/// <summary>
/// Covers which tasks a tips strip accepts and where its card comes to rest beside the side
/// buttons.
/// </summary>
public class TaskTipsStripTests
{
    [Theory]
    [InlineData(TaskType.GetCash, false)]
    [InlineData(TaskType.GetTips, false)]
    [InlineData(TaskType.FarmlandUpgrade, true)]
    public void The_tips_strip_never_shows_a_cash_or_tips_task(TaskType type, bool shown)
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        // A strip may be inactive until it has a task, so inactive objects are included in the
        // search.
        var strip = main.GameObject.GetComponentsInChildren<Item_TaskTips>(includeInactive: true).First();
        var task = Main_TaskDefine.GetAll().First(t => t.Type == type);

        strip.SetTaskId(task.ID);

        // A refused task leaves the strip's id at 0, while an accepted one is kept as given.
        Assert.Equal(shown ? task.ID : 0, strip.TaskId);
    }

    [Fact]
    public void A_strip_in_view_leaves_the_side_buttons_uncovered()
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var task = Main_TaskDefine.GetAll().First(t => t.Type == TaskType.FarmlandUpgrade);
        var sides = new[] { "Brio_Body/btn_statistics", "Brio_Body/btn_setting" }
            .Select(path => game.Ui.GetScreenRect((RectTransform)main.Transform.Find(path)!)).ToList();
        foreach (var strip in main.GameObject.GetComponentsInChildren<Item_TaskTips>(includeInactive: true))
        {
            strip.SetTaskId(task.ID);
            // Runs slightly past the slide time, so the card is measured at rest and not on its
            // way in.
            game.Engine.RunSeconds(Item_TaskTips.SlideSeconds + 0.1f);
            var card = game.Ui.GetScreenRect((RectTransform)strip.Transform.Find("img_card")!);
            // Without this check a card still off screen would overlap nothing and the next
            // assertion would pass for the wrong reason.
            Assert.True(card.XMax < game.Engine.ScreenSize.X, "the strip is not in view");
            Assert.All(sides, side => Assert.False(card.Overlaps(side), $"the strip at {card} covers a side button at {side}"));
        }
    }
}
