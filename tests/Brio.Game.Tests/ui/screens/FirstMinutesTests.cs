/*
 * Follows one task from its card to its reward: the card opens the task detail, the detail's green
 * button opens the upgrade view, levels are bought until the card shows done, and a tap on the
 * card claims the money. Every step needs the one before it. Taps go through ScreensFixture, which
 * fails if the element is hidden or covered, and RunUntil gives each panel a limited number of
 * frames to come or go. Only the cash is fed in directly, through GameModels.Props.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The first minutes of farm 1, played only by tapping the screen where the buttons are.</summary>
public class FirstMinutesTests
{
    [Fact]
    public void Upgrades_from_the_task_detail_then_claims_the_task_and_sees_the_new_card_and_the_money()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var bar = BrioUIManager.Ins.GetPanel<MainView>()!.GetComponentInChildren<MainView_Task>()!;
        Assert.Equal(3, bar.list_items.Count);
        var first = bar.list_items[0];
        // Kept as a number because the claim must leave no card in the bar with this id.
        int firstTask = first.TaskId;

        game.Tap(first.panel_task!.GetComponent<Button>()!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_TaskInfoView>() is not null, 30, "task detail");
        var detail = BrioUIManager.Ins.GetPanel<P_TaskInfoView>()!;
        // GetPanel finds the panel as soon as it exists; the further frames let it settle before
        // the tap point is worked out from the button's rectangle.
        game.Engine.RunFrames(30);
        game.Tap(detail.Transform.Find("Brio_Body/img_card/btn_green")!.GameObject.GetComponent<Button>()!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is not null, 30, "upgrade view");
        var upgrade = BrioUIManager.Ins.GetPanel<UpgradeView>()!;
        game.Engine.RunFrames(30);

        int item = upgrade.m_curSelectItemId;
        int before = GameModels.Scene.GetItemById(item)!.Level;
        // A minute of the farm's takings, paid the way a checkout pays; the button comes back once a level is affordable.
        for (int second = 0; second < 60 && GameModels.Scene.GetItemById(item)!.Level < 6; second++)
        {
            // A pass either buys a level or pays in 1 cash and plays a second. Both use up one of
            // the 60 passes, and reaching level 6 ends the loop early.
            if (upgrade.btn_upgrade!.GameObject.ActiveInHierarchy)
            {
                game.Tap(upgrade.btn_upgrade);
                continue;
            }
            Assert.True(upgrade.btn_upNotEnough!.GameObject.ActiveInHierarchy, "a level that cannot be paid shows the grey button");
            GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(1, 0));
            game.Engine.RunSeconds(1);
        }
        Assert.True(GameModels.Scene.GetItemById(item)!.Level > before, string.Join(" | ", game.Errors));
        Assert.True(first.IsDoneShowing, $"card of {first.TaskId} on level {GameModels.Scene.GetItemById(item)!.Level} of {item}, cash {GameModels.Props.GetPropCount(PropType.Cash)}, {GameModels.Tasks.GetCurProgress(first.TaskId)}");

        // The view has to go before the claim, as a tap on a card lying under it would fail.
        game.Tap(upgrade.btn_close!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is null, 30, "upgrade view closed");
        Assert.False(BrioCameraController.Ins!.IsFocused, "closing the upgrade view ends the camera's focus");
        var money = MainView_Top.mineIns!.txt_money!;
        var cashBefore = GameModels.Props.GetPropCount(PropType.Cash);
        string shownBefore = money.Value;
        game.Tap(first.panel_done!.GetComponent<Button>()!);
        // The model is credited within the frames of the tap itself, whereas the text on screen
        // counts up and is compared only after 1.5 s more.
        Assert.True(GameModels.Props.GetPropCount(PropType.Cash) > cashBefore);
        Assert.DoesNotContain(firstTask, bar.list_items.Select(card => card.TaskId));
        Assert.Equal(3, bar.list_items.Count);
        // The bar is refilled to three cards, and the newest task stands last both in the model
        // and in the bar.
        Assert.Equal(GameModels.Tasks.list_curTask[^1], bar.list_items[^1].TaskId);
        game.Engine.RunSeconds(1.5f);
        Assert.NotEqual(shownBefore, money.Value);
        Assert.Equal(GameModels.Props.GetPropCount(PropType.Cash).ToString(), money.Value);
        Assert.Equal(1, bar.curPhaseDoneCount);
        Assert.Empty(game.Errors);
    }
}
