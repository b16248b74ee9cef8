using Brio.Engine;
using static Brio.Game.Tests.RewardsGame;
using static Brio.Game.Tests.ShopGame;

namespace Brio.Game.Tests;

/// <summary>The bot in the shop, by its buttons: free offers, videos while it holds tickets, Gold on going ad-free first.</summary>
public class BotShopTests
{
    [Fact]
    public void It_takes_the_free_offers_goes_ad_free_with_its_gold_and_leaves_the_shop()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        var adFreePrice = BrioNumber.GetNew(Econ_PurchaseDefine.Get(501)!.PurchaseMarkedPrice, 0);
        GameModels.Props.AddProp(PropType.Gold, adFreePrice);
        Give(PropType.ADTicket, 1);
        BrioAutoplay.Start();
        game.RunUntil(() => GameModels.Player.AdFree(), 60 * 60, "gone ad-free");
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<ShopView>() is null && BrioUIManager.Ins.CheckIsInMainView(), 60 * 60, "the shop left");
        var save = GameModels.Player.GetSaveData();
        Assert.True(save.isGetDoubleDiamond);
        Assert.True(save.dic_record_daily.ContainsKey(ShopOfferRecords.Key(301)));
        // Ad-free, every video offer is taken without an advertisement, down to the sold-out ones.
        Assert.True(save.dic_record_daily.ContainsKey(ShopOfferRecords.Key(212)));
        Assert.True(Gold < adFreePrice);
        Assert.Empty(game.Errors);
    }
}
