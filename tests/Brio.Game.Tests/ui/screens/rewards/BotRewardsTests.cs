/*
 * Checks which button the autoplay bot chooses on the reward popups, with and without a video
 * available. Each test prepares tickets or the lack of a video and a three-hour absence before
 * starting the bot, then waits for the state to change and compares the cash.
 */
using static Brio.Game.Tests.RewardsGame;

namespace Brio.Game.Tests;

/// <summary>The bot answers the reward popups by their buttons: by video while it holds tickets, else the free way.</summary>
public class BotRewardsTests
{
    /// <summary>
    /// Allows the gift and makes it due at once, so the test need not wait for it.
    /// </summary>
    private static void OfferGift()
    {
        GameModels.Player.GetSaveData().canShowCashView = true;
        GameModels.Player.CashDueNow();
    }

    [Fact]
    public void With_tickets_it_claims_offline_twice_takes_the_gift_and_buys_doubled_income()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        // One ticket each for the doubled offline claim, the gift and the doubled income; the
        // count must end at zero.
        Give(PropType.ADTicket, 3);
        ComeBackAfter(game, 3 * 3600);
        var shown = BrioUIManager.Ins.GetPanel<P_OfflineView>()!.ShownAmount;
        var before = Cash;
        BrioAutoplay.Start();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_OfflineView>() is null, 600, "offline claimed");
        // At least, not exactly, twice the amount, as other income may arrive during the wait.
        Assert.True(Cash >= before + shown * 2);

        OfferGift();
        game.RunUntil(() => GameModels.Player.GetSaveData().isGetCashReward, 1200, "gift taken");
        game.RunUntil(() => GameModels.Player.GetDoubleLastTime() > 0, 1200, "doubled income bought");
        game.RunUntil(() => BrioUIManager.Ins.CheckIsInMainView(), 600, "back on the main view");
        Assert.Equal(BrioNumber.Zero, GameModels.Props.GetPropCount(PropType.ADTicket));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Without_a_video_it_claims_offline_for_free_and_declines_the_gift()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        NoVideoToWatch();
        ComeBackAfter(game, 3 * 3600);
        var shown = BrioUIManager.Ins.GetPanel<P_OfflineView>()!.ShownAmount;
        var before = Cash;
        BrioAutoplay.Start();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_OfflineView>() is null, 600, "offline claimed");
        // Bounded on both sides: the amount was paid once, and any other income stayed too small
        // to look like a doubled claim.
        Assert.True(Cash >= before + shown && Cash < before + shown * 2);

        OfferGift();
        // Waits on this flag, which changes whether the gift is taken or declined; the checks
        // below tell which it was.
        game.RunUntil(() => !GameModels.Player.GetSaveData().cashIsFirstShow, 1200, "gift answered");
        Assert.False(GameModels.Player.GetSaveData().isGetCashReward);
        Assert.True(GameModels.Player.cash_isMiss);
        Assert.Equal(0, GameModels.Player.GetDoubleLastTime());
        Assert.Null(BrioUIManager.Ins.GetPanel<P_DoubleRewardView>());
        Assert.Empty(game.Errors);
    }
}
