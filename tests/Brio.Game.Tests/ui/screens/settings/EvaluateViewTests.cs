/*
 * Tests the rating prompt from its star intro to the answer it saves, and the level-up popup that
 * leads to it. Three tests push the prompt directly through Open and then step the engine around
 * P_EvaluateView.IntroSeconds, since confirm and close react only once the intro is over. The last
 * test reaches it by earning a level and confirming the reward popup. An answer shows up as
 * isShowReview in the save, and an opened page in the headless platform's list.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The rating prompt: the stars' timing, what each answer saves and opens, and when the level-up popup offers it.</summary>
public class EvaluateViewTests
{
    [Fact]
    public void Confirm_and_close_wait_for_the_last_star_then_five_stars_open_the_store_page()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var view = Open(game);
        // Assert.All passes on an empty list, so this relies on Open having waited for all five
        // stars.
        Assert.All(view.images, star => Assert.False(star.ActiveSelf));
        game.Tap(WindowSteps.On<Button>(view, "btn_green"));
        game.Tap(WindowSteps.On<Button>(view, "Btn_close"));
        // Stops a quarter second before the intro ends and taps again; the 0.3 seconds further
        // down then carry it just past the end.
        game.Engine.RunSeconds(P_EvaluateView.IntroSeconds - 0.25f);
        game.Tap(WindowSteps.On<Button>(view, "btn_green"));
        Assert.False(view.IsClosed);
        Assert.False(view.CanTouch);
        Assert.False(GameModels.Player.GetSaveData().isShowReview);

        game.Engine.RunSeconds(0.3f);
        Assert.True(view.CanTouch);
        Assert.All(view.images, star => Assert.True(star.ActiveSelf));
        game.Tap(WindowSteps.On<Button>(view, "btn_green"));
        Assert.True(view.IsClosed);
        Assert.True(GameModels.Player.GetSaveData().isShowReview);
        Assert.Equal([LinkSettings.Load().StoreUrl], ((HeadlessPlatform)game.Engine.Platform).OpenedUrls);
    }

    [Fact]
    public void Four_stars_are_saved_as_answered_but_open_no_page()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var view = Open(game);
        // Tapped while the intro is still running: the choice counts at once, although confirming
        // has to wait.
        game.Tap(WindowSteps.On<Button>(view, "obj_stars/btn_star_4"));
        Assert.Equal(4, view.starCount);
        game.Engine.RunSeconds(P_EvaluateView.IntroSeconds + 0.1f);
        Assert.Equal([true, true, true, true, false], view.images.Select(s => s.ActiveSelf));
        game.Tap(WindowSteps.On<Button>(view, "btn_green"));
        Assert.True(view.IsClosed);
        Assert.True(GameModels.Player.GetSaveData().isShowReview);
        // The answer is saved as with five stars, but the store page stays shut.
        Assert.Empty(((HeadlessPlatform)game.Engine.Platform).OpenedUrls);
    }

    [Fact]
    public void The_cross_closes_without_an_answer()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var view = Open(game);
        game.Engine.RunSeconds(P_EvaluateView.IntroSeconds + 0.1f);
        // A star is chosen first, to show that the cross discards the choice and leaves the prompt
        // unanswered.
        game.Tap(WindowSteps.On<Button>(view, "obj_stars/btn_star_2"));
        game.Tap(WindowSteps.On<Button>(view, "Btn_close"));
        Assert.True(view.IsClosed);
        Assert.False(GameModels.Player.GetSaveData().isShowReview);
    }

    /// <summary>
    /// Levels 2 and 4 surround the one level that offers the prompt, and the last case reaches
    /// level 3 with an answer already saved.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    public void The_credit_level_up_popup_offers_the_prompt_at_level_three_until_answered(int level, bool answered, bool offered)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var player = GameModels.Player;
        // Starts one level below with no experience, so adding the credit of the target level's
        // row brings about the level-up under test.
        player.GetSaveData().level = level - 1;
        player.GetSaveData().exp = 0;
        player.GetSaveData().isShowReview = answered;
        player.AddExp(Main_CreditDefine.Get(level)!.Credit);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<RewardView>() is not null, 60, "level-up popup");
        game.Engine.RunFrames(2);
        game.Tap(WindowSteps.On<Button>(BrioUIManager.Ins.GetPanel<RewardView>()!, "btn_green"));
        game.Engine.RunFrames(5);
        Assert.Equal(offered, BrioUIManager.Ins.GetPanel<P_EvaluateView>() is not null);
    }

    private static P_EvaluateView Open(ScreensFixture game)
    {
        BrioUIManager.Ins.PushBrioPanel<P_EvaluateView>();
        // Waits for the stars as well as the panel, with a short limit so that callers still have
        // the intro ahead of them.
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_EvaluateView>() is { } v && v.images.Count == 5, 5, "rating prompt");
        return BrioUIManager.Ins.GetPanel<P_EvaluateView>()!;
    }
}
