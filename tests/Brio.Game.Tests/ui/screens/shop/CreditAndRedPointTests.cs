/*
 * Taps through the credit window and the two ways into the shop, then checks what the player would
 * read or see. The tests build their own fixture, reach the farm with StartBuilt, change the save
 * or the item counts directly, tap, and run the engine until the awaited panel exists or is gone.
 * Managers and models are reached through statics such as BrioUIManager.Ins and GameModels, so the
 * fixture has to be up before they are read. Each test ends by checking that the fixture collected
 * no errors.
 */
using System.Globalization;
using System.Numerics;
using Brio.Engine;
using static Brio.Game.Tests.RewardsGame;
using static Brio.Game.Tests.ShopGame;

namespace Brio.Game.Tests;

/// <summary>The credit window's customer cards, the buttons that open the shop and credit windows, and the shop's red point.</summary>
public class CreditAndRedPointTests
{
    /// <summary>
    /// Waits for the panel to exist, then runs two more frames so the window has had time to fill
    /// its texts and cards before they are read. The window must be closed beforehand, or the wait
    /// would end at once on the old panel.
    /// </summary>
    private static CreditView OpenCredit(ScreensFixture game, Button button)
    {
        game.Tap(button);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<CreditView>() is not null, 60, "the credit window");
        game.Engine.RunFrames(2);
        return BrioUIManager.Ins.GetPanel<CreditView>()!;
    }

    [Fact]
    public void Customer_cards_are_locked_below_their_level_and_otherwise_show_what_the_customer_pays()
    {
        using var game = new ScreensFixture();
        var main = StartBuilt(game);
        var unlocks = CreditView.UnlockLevels();
        // Playing at the second-lowest unlock level should leave two customers open, which the
        // count at the end of the loop relies on: no third customer may unlock at or below this
        // level.
        int second = unlocks.Values.OrderBy(level => level).Skip(1).First();
        var save = GameModels.Player.GetSaveData();
        save.level = second;
        save.exp = 3;

        var credit = OpenCredit(game, main.btn_level!);
        var farm = GameModels.Player.CurScene;
        Assert.Equal(second.ToString(CultureInfo.InvariantCulture), credit.txt_level!.Value);
        // Progress counts towards the Credit in the next level's row, so a player at level n is
        // measured against row n + 1.
        Assert.Equal("3/" + Main_CreditDefine.Get(second + 1)!.Credit.ToString(CultureInfo.InvariantCulture), credit.txt_exp!.Value);
        Assert.Equal(ScreenUi.Loc(CreditView.MultiplierTextId, farm.Income.ToString(CultureInfo.InvariantCulture)), credit.txt_income!.Value);
        Assert.Equal(unlocks.Count, credit.cards.Count);
        float k = FarmEconomy.Get_K_Value(GameModels.Scene);
        int unlocked = 0;
        foreach (var card in credit.cards)
        {
            int level = unlocks[card.customerId];
            Assert.Equal(level > second, card.IsLocked);
            Assert.Equal(card.IsLocked, Shown(card.img_lock));
            if (card.IsLocked)
            {
                Assert.Equal(ScreenUi.Loc(Icon_Customer.LevelTextId, level.ToString(CultureInfo.InvariantCulture)), card.txt_unlock!.Value);
                Assert.False(Shown(card.txt_value));
                continue;
            }
            unlocked++;
            // The pay is Price * Income * Value * (k + 1), so a k of 0 leaves the product
            // unchanged. The result is compared as text, which makes the number's formatting part
            // of the check.
            var pays = farm.Price * ((double)farm.Income * Main_CustomerDefine.Get(card.customerId)!.Value * (k + 1));
            Assert.Equal(pays.ToString(), card.txt_value!.Value);
        }
        Assert.Equal(2, unlocked);
        game.Tap(credit.btn_close!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<CreditView>() is null, 60, "the credit window closed");

        // At the top level there is no next level to count towards.
        save.level = Main_CreditDefine.GetAll().Max(row => row.ID);
        credit = OpenCredit(game, MainView_Top.mineIns!.btn_level!);
        Assert.Equal(ScreenUi.Loc(CreditView.MaxTextId), credit.txt_exp!.Value);
        Assert.Equal(1f, credit.img_progress!.FillAmount);
        Assert.All(credit.cards, card => Assert.False(card.IsLocked));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Both_plus_buttons_open_the_shop_and_the_shops_own_counters_open_no_second_one()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var top = MainView_Top.mineIns!;
        foreach (var plus in new[] { top.btn_plus!, top.btn_plus_2! })
        {
            var rect = game.Ui.GetScreenRect((RectTransform)plus.Transform);
            game.TapAt(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
            game.RunUntil(() => BrioUIManager.Ins.GetPanel<ShopView>() is not null, 60, "the shop from a plus");
            game.Engine.RunSeconds(0.5f);
            var shop = BrioUIManager.Ins.GetPanel<ShopView>()!;
            game.Tap(shop.TopBar!.btn_diamond!);
            Assert.Single(BrioUIManager.Ins.OpenPanels.OfType<ShopView>());
            // Without this close, the wait for the second plus would be met at once by the shop
            // left open from the first.
            Close(game, shop);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_shop_red_point_goes_out_once_every_free_offer_is_taken_and_lights_again_when_a_cooldown_ends()
    {
        using var game = new ScreensFixture();
        var main = StartBuilt(game);
        game.Engine.RunFrames(5);
        Assert.True(main.obj_redpoint_shop!.ActiveSelf);

        var shop = Open(game);
        // One ticket for each of the four video taps below. The lookup by 111 goes by the card's
        // name, so it still finds the card after its first tap has moved it on to another offer.
        Give(PropType.ADTicket, 4);
        // The free Gold gives way to more Gold after the double: both are taken, then the cash offers and the gift.
        game.Tap(VideoOf(Card(shop, 111)!));
        game.Tap(VideoOf(Card(shop, 111)!));
        game.Tap(VideoOf(Card(shop, 211)!));
        game.Tap(VideoOf(Card(shop, 212)!));
        // The gift is still untaken here, and that alone must keep the point lit.
        Assert.True(main.obj_redpoint_shop.ActiveSelf);
        game.Tap(Card(shop, 301)!.BuyButton!);
        Close(game, shop);
        Assert.False(main.obj_redpoint_shop.ActiveSelf);

        // Places the last use exactly one full cooldown in the past. The remaining wait is then 0,
        // and time passing during the test can only lengthen the elapsed part.
        long waited = BrioTimeTools.CurTimestamp - Econ_PurchaseDefine.Get(211)!.RestrictionFactor;
        GameModels.Player.SetRecordValue(ShopOfferRecords.Key(211), waited.ToString(CultureInfo.InvariantCulture));
        // Nothing tells the main view about the edited record, so the run lasts just over one red
        // point interval to let it look again.
        game.Engine.RunSeconds(MainView.RedPointSeconds + 0.1f);
        Assert.True(main.obj_redpoint_shop.ActiveSelf);
        Assert.Empty(game.Errors);
    }
}
