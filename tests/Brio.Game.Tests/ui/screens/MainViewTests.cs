/*
 * Checks parts of the main view on a started game: what the tutorial hides and reveals, the
 * double-income button for a player without ads, reward icon bursts, the text of income rates and
 * the hiding of the offer bubble. Many steps are set off by sending events on BrioEventSystem, the
 * way the views are told of them in play, and the result is read from the objects' active state.
 * Each test starts its own ScreensFixture, and StartToMainView returns once loading is over.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The main view's tutorial reveal, its double-income button and the reward icon bursts.</summary>
public class MainViewTests
{
    [Fact]
    public void A_new_player_sees_the_display_revealed_step_by_step()
    {
        using var game = new ScreensFixture();
        // With tutorialDone false the fixture leaves the guide's state as a new player has it, so
        // the hidden parts can be seen before their step.
        var main = game.StartToMainView(tutorialDone: false);
        var task = main.Transform.Find("Brio_Body/MainView_Task")!.GameObject;
        var diamond = main.Transform.Find("Brio_Body/MainView_Top/panel_diamond")!.GameObject;
        Assert.False(task.ActiveSelf);
        Assert.False(diamond.ActiveSelf);
        Assert.False(main.btn_level!.GameObject.ActiveSelf);

        // No frame is run between event and assert: the view must react inside the call. The top
        // step may reveal the diamonds but not yet the tasks.
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_GuideStart, MainView.GuideTopId);
        Assert.True(diamond.ActiveSelf);
        Assert.False(task.ActiveSelf);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_GuideStart, MainView.GuideTaskId);
        Assert.True(task.ActiveSelf);
        Assert.False(main.btn_setting!.GameObject.ActiveSelf);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_GuideAllDone);
        Assert.True(main.btn_setting.GameObject.ActiveSelf && main.btn_level.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ad_free_player_gets_a_toast_instead_of_the_double_income_window_and_a_full_bar()
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        GameModels.Props.AddProp(PropType.NoADs, BrioNumber.GetNew(1, 0));
        // The model changes at once; the view is given 0.6 s to show it.
        game.Engine.RunSeconds(0.6f);
        Assert.Equal(1f, main.img_double_progress!.FillAmount);
        Assert.Equal(ScreenUi.Loc(20000009), main.txt_double_time!.Value);
        Assert.False(MainView_Top.mineIns!.img_double!.GameObject.ActiveSelf, "the top badge counts down only a timed double income");

        game.Tap(main.DoubleButton!);
        game.Engine.RunFrames(5);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_DoubleRewardView>());
        // Both halves matter: no window opens, and the tap is still answered by a toast.
        Assert.True(BrioMsgTips.IsShowing);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    public void A_burst_draws_its_count_of_icons_that_take_no_touch_and_return_to_the_pool(int count, int drawn)
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var effect = BrioUIManager.Ins.GetPanel<MainView_Effect>()!;
        // The icons start on the settings button, so one that took touches would lie over the very
        // point tested below.
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
        {
            effectCount = count,
            startPos = main.btn_setting!.Transform.Position,
            endPos = MainView_Top.GetPos_Money(),
            needDisappear = true,
        });
        // A single frame draws the icons and leaves them in flight. A count of 0 or -3 must draw
        // none, without an error.
        game.Engine.RunFrames(1);
        var icons = effect.Transform.Children.Where(c => c.Name.StartsWith("Effect_Icon")).ToList();
        Assert.Equal(drawn, icons.Count);
        Assert.All(icons, icon => Assert.False(icon.GameObject.GetComponent<Image>()!.RaycastTarget));
        var hits = new List<UiHit>();
        var under = game.PointOf(main.btn_setting);
        game.Ui.RaycastAll(under, hits);
        // The first hit is the topmost. It may be the button or something inside it, such as its
        // picture, but not an icon.
        Assert.True(hits[0].GameObject.Transform.IsChildOf(main.btn_setting.Transform) || hits[0].GameObject == main.btn_setting.GameObject);

        game.Engine.RunSeconds(1.5f);
        // Finished icons must have left the effect panel altogether; one merely switched off would
        // still be found among its children.
        Assert.DoesNotContain(effect.Transform.Children, c => c.Name.StartsWith("Effect_Icon"));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0.5, 0, "0.5")]
    [InlineData(12.346, 0, "12.35")]
    [InlineData(250, 0, "250")]
    [InlineData(1.5, 1, "1.5K")]
    public void Income_rates_keep_their_decimals_while_small(double value, int unit, string shown)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // Two decimals at most, rounded: 12.346 gives 12.35, and 250 shows none. The second
        // argument is the unit, so 1.5 with unit 1 reads 1.5K.
        Assert.Equal(shown, ScreenUi.RateText(BrioNumber.GetNew(value, unit)));
    }
}

/// <summary>
/// Drives the offer bubble with open and close events alone. No window is really opened, so the
/// names sent are all that the bubble has to go by.
/// </summary>
public class OfferBubbleHidingTests
{
    [Fact]
    public void Only_the_first_window_over_the_main_view_hides_the_offer_and_only_its_closing_shows_it_again()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var pop = BrioUIManager.Ins.GetPanel<MainView_Pop>()!;
        var offer = pop.obj_parent!;
        void Open(string name) => BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_OpenBrioPanel, name);
        void Close(string name) => BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_CloseBrioPanel, name);

        Open(nameof(UpgradeView));
        Assert.True(offer.ActiveSelf, "the upgrade view leaves the offer showing");
        // The shop is the first window and hides the offer. Settings opens and closes over it,
        // which must not bring the offer back; the shop's own closing does.
        Open("P_ShopView");
        Open("P_SettingView");
        Close("P_SettingView");
        Assert.False(offer.ActiveSelf);
        Close("P_ShopView");
        Assert.True(offer.ActiveSelf);
    }
}
