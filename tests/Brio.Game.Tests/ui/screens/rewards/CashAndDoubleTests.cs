/*
 * Plays the cash gift and the doubled-income panel by tapping buttons in a started game, then
 * compares cash, cooldowns, save data and open panels with what the config tables promise. Each
 * test owns a ScreensFixture and calls StartBuilt first, which pins the income so that payouts can
 * be worked out exactly. OpenGift then makes a gift due and taps its bubble, and a ticket handed
 * over beforehand settles the claim. Expected values go through Offer and MinutesOfIncome, which
 * need the started game because they read the player's current scene and the reward tables.
 */
using Brio.Engine;
using static Brio.Game.Tests.RewardsGame;

namespace Brio.Game.Tests;

/// <summary>The extra-cash gift and doubled income, tapped through the real game.</summary>
public class CashAndDoubleTests
{
    private static Econ_ExtraCashDefine Offer => Econ_ExtraCashDefine.Get(GameModels.Player.CurScene.ExtraCash)!;

    /// <summary>
    /// Takes the minutes from the reward's last prop and multiplies them by one minute of income,
    /// 10 * 60 = 600. A reward of 5 minutes would thus be worth 3000.
    /// </summary>
    private static BrioNumber MinutesOfIncome(int rewardId)
    {
        var (_, minutes) = ScreenUi.LastProp(rewardId);
        return BrioNumber.GetNew(Income * 60, 0) * minutes;
    }

    [Fact]
    public void The_first_gift_pays_its_own_reward_later_ones_the_farms_and_a_boost_ticket_doubles_it()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var player = GameModels.Player;
        int first = GameBaseSettings.Current.FirstExtraCash;
        var gift = OpenGift(game);
        Assert.Equal(MinutesOfIncome(first).ToString(), gift.txt_amount!.Value);

        Give(PropType.BoostTicket, 1);
        var before = Cash;
        game.Tap(ButtonOf(gift.VideoButton!));
        Assert.Equal(before + MinutesOfIncome(first) * 2, Cash);
        Assert.True(player.GetSaveData().isGetCashReward);
        Assert.True(BSaveManager.Ins.Load<PlayerSaveData>().isGetCashReward);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_CashRewardView>());
        // Cooldown entries are minutes and the countdown is in seconds. One second of slack covers
        // a tick between tap and check, so a 5-minute entry would accept 299 to 300.
        Assert.InRange(player.cash_lastTime, Offer.GetCooldown[0] * 60 - 1, Offer.GetCooldown[0] * 60);
        // The bubble is still on its way out: a tap on it now opens no second gift.
        BrioUIManager.Ins.GetPanel<MainView_Pop>()!.CashButton!.OnClick.Invoke();
        // Gives a wrongly opened gift time to appear; checked at once, the null result would prove
        // little.
        game.Engine.RunFrames(30);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_CashRewardView>());

        gift = OpenGift(game);
        Assert.Equal(MinutesOfIncome(Offer.ExtraCashReward).ToString(), gift.txt_amount!.Value);
        Give(PropType.ADTicket, 1);
        before = Cash;
        game.Tap(ButtonOf(gift.VideoButton!));
        // An ad ticket pays the plain amount, unlike the boost ticket above.
        Assert.Equal(before + MinutesOfIncome(Offer.ExtraCashReward), Cash);
        Assert.Equal(1, player.cash_curIdx);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Declining_twice_keeps_the_miss_cooldown_and_the_index_stops_at_the_last_entry()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var player = GameModels.Player;
        for (int i = 0; i < 2; i++)
        {
            game.Tap(OpenGift(game).MissButton!);
            Assert.Null(BrioUIManager.Ins.GetPanel<P_CashRewardView>());
            Assert.Equal(0, player.cash_curIdx);
            Assert.InRange(player.cash_lastTime, Offer.MissCooldown * 60 - 1, Offer.MissCooldown * 60);
            // Declining leaves the first gift unclaimed, so its flag must stay unset.
            Assert.False(player.GetSaveData().isGetCashReward);
        }
        int last = Offer.GetCooldown.Count - 1;
        // Claims once more than there are entries: with 3 entries, last is 2 and the loop runs 4
        // times, yet the index must stay at 2.
        for (int i = 0; i <= last + 1; i++)
        {
            Give(PropType.ADTicket, 1);
            game.Tap(ButtonOf(OpenGift(game).VideoButton!));
        }
        Assert.Equal(last, player.cash_curIdx);
        Assert.InRange(player.cash_lastTime, Offer.GetCooldown[last] * 60 - 1, Offer.GetCooldown[last] * 60);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Videos_stack_doubled_income_up_to_the_accrue_limit_and_the_panel_shows_it()
    {
        using var game = new ScreensFixture();
        var main = StartBuilt(game);
        long single = GameBaseSettings.Current.DoubleIncomeSingleMinutes * 60L;
        long accrue = GameBaseSettings.Current.DoubleIncomeAccrueMinutes * 60L;
        game.Tap(main.DoubleButton!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_DoubleRewardView>() is not null, 60, "doubled income");
        game.Engine.RunFrames(30);
        var view = BrioUIManager.Ins.GetPanel<P_DoubleRewardView>()!;
        Assert.Equal("00:00:00", view.txt_time!.Value);
        Assert.Equal(0f, view.img_progress!.FillAmount);

        // One ticket more than the four taps below, so the accrue limit and not a lack of tickets
        // stops the growth.
        Give(PropType.ADTicket, 5);
        var left = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            game.Tap(ButtonOf(view.VideoButton!));
            left.Add(GameModels.Player.GetDoubleLastTime());
        }
        Assert.InRange(left[0], single - 2, single);
        Assert.InRange(left[1], 2 * single - 2, 2 * single);
        // Four single videos must add up to at least the accrue limit for this to hold, so
        // shortening the configured single duration can break it.
        Assert.InRange(left[^1], accrue - 2, accrue);
        Assert.Same(view, BrioUIManager.Ins.GetPanel<P_DoubleRewardView>());
        // The bar is read only after it has had time to move to its new fill.
        game.Engine.RunSeconds(0.6f);
        Assert.InRange(view.img_progress.FillAmount, 0.99f, 1f);
        Assert.Equal(BrioNumber.GetNew(Income * 2, 0), GameModels.Player.GetAllEarnings());
        game.Tap(view.CloseButton!);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_DoubleRewardView>());
        Assert.Empty(game.Errors);
    }
}
