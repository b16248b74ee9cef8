/*
 * Plays the shop's offers by tapping their cards and compares the wallet, the card's labels and
 * the offer it now shows with the offer tables. Tests open the shop through ShopGame, hand out
 * tickets or Gold with Give, tap, and read the same card object again, since a card can move to a
 * follow-up offer while keeping its name. Limits depend on the clock and on records in the
 * player's save, so some tests shift or freeze the clock or rewrite a record instead of waiting.
 * The clock is static state shared with other tests, so it has to be put back afterwards.
 */
using Brio.Engine;
using System.Globalization;
using static Brio.Game.Tests.RewardsGame;
using static Brio.Game.Tests.ShopGame;

namespace Brio.Game.Tests;

/// <summary>The shop's offers tapped through the real game: limits, follow-ups, the double reward, Gold prices and ad-free players.</summary>
public class ShopOfferTests : IDisposable
{
    /// <summary>
    /// Holds the save folder carried from one game session to the next in the daily test. The
    /// random name keeps runs apart, and the folder is created only when that test copies into it.
    /// </summary>
    private readonly string store = Path.Combine(Path.GetTempPath(), "brio-shop-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Puts the shared clock back even when a test has failed half way. In tests that never filled
    /// the folder the delete throws DirectoryNotFoundException, which is an IOException and is
    /// swallowed here.
    /// </summary>
    public void Dispose()
    {
        BrioTimeTools.SetClockOffset(TimeSpan.Zero);
        try { Directory.Delete(store, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Turns minutes into the cash they earn, taking Income as a rate per second: Minutes(20) is
    /// Income * 1200.
    /// </summary>
    private static BrioNumber Minutes(int minutes) => BrioNumber.GetNew(Income * 60 * minutes, 0);

    [Fact]
    public void A_daily_offer_counts_its_uses_down_sells_out_and_is_back_the_next_day()
    {
        using (var game = new ScreensFixture())
        {
            StartBuilt(game);
            var card = Card(Open(game), 212)!;
            Assert.Equal("5/5", card.txt_times!.Value);
            Give(PropType.ADTicket, 5);
            var before = Cash;
            var left = new List<string>();
            for (int i = 0; i < 5; i++)
            {
                game.Tap(VideoOf(card));
                // The fifth tap swaps the video button for the grey one, so the label is read from
                // whichever button is showing. That gives four counts followed by the sold-out
                // text.
                left.Add(Shown(card.btn_gray) ? card.txt_gray!.Value : card.txt_times.Value);
            }
            Assert.Equal(["4/5", "3/5", "2/5", "1/5", ScreenUi.Loc(Item_Shop.SoldOutTextId)], left);
            // Five uses, each worth an hour of income, with no bonus for a run of uses.
            Assert.Equal(before + Minutes(60) * 5, Cash);
            Assert.False(Shown(card.VideoButton));
            // Sold out is sold out: no ticket is spent and nothing is paid by the grey button.
            Give(PropType.ADTicket, 1);
            game.Tap(card.btn_gray!);
            Assert.Equal(before + Minutes(60) * 5, Cash);
            Assert.Equal(212, card.ShopCfgId);
            Assert.Empty(game.Errors);
            // The quit notice comes before the copy, so the folder is taken after the game has
            // been told to finish. The second session continues from this copy.
            game.Engine.NotifyQuit();
            CopyFolder(game.SaveFolder, store);
        }

        // The day must be moved on before the second game starts, so that its whole session,
        // loading included, runs on the next day.
        BrioTimeTools.SetClockOffset(TimeSpan.FromDays(1));
        using var nextDay = new ScreensFixture();
        // The save has to be in place before StartToMainView, otherwise the game would start as a
        // new player and 5/5 would prove nothing.
        CopyFolder(store, nextDay.SaveFolder);
        nextDay.StartToMainView();
        nextDay.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 600, "farm built");
        nextDay.Engine.RunFrames(60);
        // A day away can bring up the offline window. It is closed if present, so that it does not
        // stand between the tap and the shop button.
        if (BrioUIManager.Ins.GetPanel<P_OfflineView>() is { } away) nextDay.Tap(away.CloseButton!);
        nextDay.Engine.RunFrames(30);
        var again = Card(Open(nextDay), 212)!;
        Assert.Equal("5/5", again.txt_times!.Value);
        Assert.True(Shown(again.VideoButton));
        Assert.False(Shown(again.btn_gray));
        Assert.Empty(nextDay.Errors);
    }

    [Fact]
    public void The_first_double_reward_offer_pays_twice_once_per_player_and_gives_way_to_its_follow_up()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var shop = Open(game);
        // Entry 1 of the pair shows while the double is still to be had, and entry 0 once it has
        // been used; the two swap after the first tap.
        Assert.True(shop.obj_doubleDiamond[1].ActiveSelf);
        Assert.False(shop.obj_doubleDiamond[0].ActiveSelf);
        var card = Card(shop, 111)!;
        Assert.False(Shown(card.txt_times));
        // The amounts come from the offer tables, so the sums below hold when the rewards are
        // rebalanced.
        int single = (int)ScreenUi.LastProp(Econ_PurchaseDefine.Get(111)!.PurchaseReward).Amount.Value;
        int follow = (int)ScreenUi.LastProp(Econ_PurchaseDefine.Get(112)!.PurchaseReward).Amount.Value;

        // An advertisement ticket pays at rate 1: the double comes from the offer alone.
        Give(PropType.ADTicket, 1);
        game.Tap(VideoOf(card));
        Assert.Equal(BrioNumber.GetNew(2 * single, 0), Gold);
        // Read from the stored save, because the double is remembered per player and must outlast
        // this shop window.
        Assert.True(BSaveManager.Ins.Load<PlayerSaveData>().isGetDoubleDiamond);
        Assert.Equal(112, card.ShopCfgId);
        Assert.Equal("2/2", card.txt_times!.Value);
        Assert.True(shop.obj_doubleDiamond[0].ActiveSelf);
        Assert.False(shop.obj_doubleDiamond[1].ActiveSelf);

        // A boost ticket doubles a video; the once-per-player double does not come again.
        Give(PropType.BoostTicket, 1);
        game.Tap(VideoOf(card));
        // The boost ticket doubles the follow-up's reward, which adds 2 * follow. The plain ticket
        // after it adds one more, giving 2 * single + 3 * follow in the end.
        Assert.Equal(BrioNumber.GetNew(2 * single + 2 * follow, 0), Gold);
        Give(PropType.ADTicket, 1);
        game.Tap(VideoOf(card));
        Assert.Equal(BrioNumber.GetNew(2 * single + 3 * follow, 0), Gold);
        // The follow-up started at 2/2, so its second use sells it out.
        Assert.True(Shown(card.btn_gray));

        // A shop opened later starts the card on the follow-up at once.
        Close(game, shop);
        // The card is still found under 111, the offer the template placed, although it shows 112
        // from the start.
        Assert.Equal(112, Card(Open(game), 111)!.ShopCfgId);
        var events = AttributionEvents(game);
        // By now the shop has been opened twice and three videos have been tapped, one on 111 and
        // two on 112. The E_2 count equals the number of taps.
        Assert.Equal(2, events.Count(e => e == AdjustEventName.E_1_shop_video_getfreegem));
        Assert.Equal(3, events.Count(e => e == AdjustEventName.E_2_shop_video_getfreegem));
        Assert.Equal(2, events.Count(e => e == AdjustEventName.E_3_shop_video_getfreegem));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_cooldown_offer_counts_down_on_its_grey_button_and_its_video_returns_when_the_wait_is_over()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        // The wait runs on the wall clock: hold it still, so a slow machine cannot tick a second between readings.
        var frozen = BrioTimeTools.Now;
        // The clock is static, so the finally block hands the system clock back even when an
        // assertion throws.
        BrioTimeTools.UseClock(() => frozen);
        try { CooldownCountsDown(game); }
        finally { BrioTimeTools.UseClock(BrioTimeTools.SystemClock); }
    }

    private static void CooldownCountsDown(ScreensFixture game)
    {
        var card = Card(Open(game), 211)!;
        Assert.True(Shown(card.VideoButton));
        Give(PropType.ADTicket, 2);
        var before = Cash;
        game.Tap(VideoOf(card));
        Assert.Equal(before + Minutes(20), Cash);
        Assert.False(Shown(card.VideoButton));
        Assert.True(Shown(card.btn_gray));
        // With the clock held still no second has passed since the tap, so the full wait of 300
        // seconds is shown.
        Assert.Equal("05:00", card.txt_gray!.Value);

        // The use is moved back in the record, as time passing would.
        var offer = Econ_PurchaseDefine.Get(211)!;
        long now = BrioTimeTools.CurTimestamp;
        // The remaining wait is the cooldown less the time since the recorded use: 300 - 2 = 298
        // seconds, shown as 04:58.
        GameModels.Player.SetRecordValue(ShopOfferRecords.Key(211), (now - 2).ToString(CultureInfo.InvariantCulture));
        // The label is redrawn at an interval of engine time, which still runs while the wall
        // clock is frozen. The extra 0.1 second carries the run past one redraw.
        game.Engine.RunSeconds(Item_Shop.CoolRefreshSeconds + 0.1f);
        Assert.Equal("04:58", card.txt_gray.Value);
        // One second short of the full cooldown must still count as waiting.
        GameModels.Player.SetRecordValue(ShopOfferRecords.Key(211), (now - offer.RestrictionFactor + 1).ToString(CultureInfo.InvariantCulture));
        game.Engine.RunSeconds(Item_Shop.CoolRefreshSeconds + 0.1f);
        Assert.Equal("00:01", card.txt_gray.Value);
        // At exactly the full cooldown the remaining wait is 0, and the offer is available again.
        GameModels.Player.SetRecordValue(ShopOfferRecords.Key(211), (now - offer.RestrictionFactor).ToString(CultureInfo.InvariantCulture));
        game.Engine.RunSeconds(Item_Shop.CoolRefreshSeconds + 0.1f);
        Assert.True(Shown(card.VideoButton));
        Assert.False(Shown(card.btn_gray));

        var shop = BrioUIManager.Ins.GetPanel<ShopView>()!;
        game.Tap(VideoOf(Card(shop, 212)!));
        var events = AttributionEvents(game);
        // Two cash videos have been tapped, 211 and 212, and E_2 is expected for both.
        Assert.Equal(2, events.Count(e => e == AdjustEventName.E_2_shop_video_getfreecash));
        Assert.Equal(1, events.Count(e => e == AdjustEventName.E_3_shop_video_getfreecash));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Gold_offers_check_the_price_a_once_ever_offer_goes_and_a_daily_gift_sells_out()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var shop = Open(game);
        var pack = Card(shop, 401)!;
        Assert.Equal("60", pack.txt_price!.Value);
        Assert.Equal("20%", pack.txt_off!.Value);
        // One Gold short of the price of 60: the tap must show the toast and change neither the
        // Gold nor the tickets. One more Gold then makes the price exactly, which has to be
        // enough.
        Give(PropType.Gold, 59);
        game.Tap(pack.BuyButton!);
        game.Engine.RunFrames(5);
        Assert.Contains(ScreenUi.Loc(29990002), Toasts());
        Assert.Equal(BrioNumber.GetNew(59, 0), Gold);
        Assert.Equal(BrioNumber.Zero, Count(PropType.BoostTicket));
        Give(PropType.Gold, 1);
        game.Tap(pack.BuyButton!);
        Assert.Equal(BrioNumber.Zero, Gold);
        Assert.Equal(BrioNumber.GetNew(3, 0), Count(PropType.BoostTicket));
        // This pack has no limit on its uses, so its buy button stays after the purchase.
        Assert.True(Shown(pack.BuyButton));

        // Once ever, then the card and its place go (-1).
        Give(PropType.Gold, 300);
        game.Tap(Card(shop, 402)!.BuyButton!);
        Assert.Null(Card(shop, 402));
        Assert.Equal(BrioNumber.GetNew(1, 0), Count(PropType.RandomManager));
        // The reward popup opens over the shop and has to be closed before the gift behind it can
        // be tapped.
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<RewardView>() is not null, 30, "the crate's reward popup");
        BrioUIManager.Ins.GetPanel<RewardView>()!.CloseSelf();
        game.Engine.RunFrames(10);

        // Once a day, then sold out (0).
        var gift = Card(shop, 301)!;
        game.Tap(gift.BuyButton!);
        // The total of 5 is the gift alone, which also shows that the crate used up the 300 Gold
        // given for it.
        Assert.Equal(BrioNumber.GetNew(5, 0), Gold);
        Assert.Equal(BrioNumber.GetNew(1, 0), Count(PropType.ADTicket));
        Assert.True(Shown(gift.btn_gray));
        Assert.False(Shown(gift.BuyButton));

        Close(game, shop);
        // An advertisement on screen would get in the way of the shop button, so the test waits
        // until none is left.
        game.RunUntil(() => GameObject.FindFirstObjectOfType<AdvertView>() is null, 60 * 60, "no advertisement");
        shop = Open(game);
        // A newly opened window must reach the same state from the player's records: the crate
        // stays away and the gift stays sold out.
        Assert.Null(Card(shop, 402));
        Assert.True(Shown(Card(shop, 301)!.btn_gray));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Going_ad_free_moves_the_offer_on_at_once_and_an_ad_free_player_sees_boost_tickets()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var shop = Open(game);
        var card = (Item_Shop_AdFree)Card(shop, 501)!;
        Assert.Equal(ScreenUi.Loc(ShopView.AdTicketTextId), shop.txt_ticket!.Value);
        Assert.True(Shown(card.txt_adfree));
        Assert.Equal(ScreenUi.Loc(Item_Shop_AdFree.AdFreeTextId, "200"), card.txt_adfree!.Value);
        Give(PropType.Gold, 1500);
        Give(PropType.ADTicket, 2);
        game.Tap(card.BuyButton!);
        Assert.True(GameModels.Player.AdFree());
        Assert.Equal(502, card.ShopCfgId);
        Assert.False(Shown(card.txt_adfree));
        Assert.Equal("3/3", card.txt_times!.Value);
        Assert.Equal(ScreenUi.Loc(ShopView.BoostTicketTextId), shop.txt_ticket.Value);
        // The count beside the boost label equals the two advertisement tickets given before the
        // purchase.
        Assert.Equal("2", shop.txt_ticket_count!.Value);

        Close(game, shop);
        shop = Open(game);
        // A shop opened by an ad-free player passes over 501 and starts the card on 502 at once.
        Assert.Equal(502, Card(shop, 501)!.ShopCfgId);
        Assert.Equal(ScreenUi.Loc(ShopView.BoostTicketTextId), shop.txt_ticket!.Value);
        Assert.Empty(game.Errors);
    }
}
