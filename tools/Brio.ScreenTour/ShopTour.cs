using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// The shop and the credit window, tapped through the real window: the offers of a new player, the double reward
/// taken, a cooldown counting down, Gold spent on the manager crate and on going ad-free, then the credit
/// window of a player a few levels up.
/// </summary>
public static class ShopTour
{
    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        tour.Seconds(4);
        GameModels.Props.AddProp(PropType.Gold, BrioNumber.GetNew(2000, 0));
        GameModels.Props.AddProp(PropType.ADTicket, BrioNumber.GetNew(3, 0));
        tour.Frames(20);
        tour.Shot("s01-main");

        tour.Tap(tour.Panel<MainView>()!.ShopButton, "the shop button");
        if (!tour.Until(() => tour.Panel<ShopView>() is not null, 60, "the shop")) return;
        tour.Seconds(1);
        tour.Shot("s02-shop");

        tour.Tap(Card(111)?.VideoButton, "the free-Gold video");
        tour.Seconds(1.5f);
        tour.Tap(Card(211)?.VideoButton, "the free-Cash video");
        tour.Seconds(2);
        tour.Shot("s03-double-used-cooldown");

        tour.Tap(Card(402)?.BuyButton, "the manager crate");
        if (!tour.Until(() => tour.Panel<RewardView>() is not null, 60, "the crate's reward popup")) return;
        tour.Seconds(1);
        tour.Shot("s04-crate-reward");
        tour.Tap(TourDriver.CardButton(tour.Panel<RewardView>()!, "btn_green"), "the reward popup's button");
        tour.Seconds(1);

        tour.Tap(Card(501)?.BuyButton, "the no-ads offer");
        tour.Seconds(1.5f);
        tour.Shot("s05-ad-free");

        tour.Tap(tour.Panel<ShopView>()!.CloseButton, "the shop's close button");
        if (!tour.Until(() => tour.Panel<ShopView>() is null, 60, "the shop closed")) return;
        tour.Seconds(1);
        tour.Shot("s06-main-after-shop");

        // A player some credit levels up; the level rewards on the way are not what this tour looks at.
        GameModels.Player.AddExp(400);
        tour.Frames(2);
        while (tour.Panel<RewardView>() is { } popup) popup.CloseSelf();
        tour.Seconds(1);
        tour.Tap(tour.Panel<MainView>()!.btn_level, "the credit star");
        if (!tour.Until(() => tour.Panel<CreditView>() is not null, 60, "the credit window")) return;
        tour.Seconds(1);
        tour.Shot("s07-credit");
    }

    /// <summary>The card the template places for <paramref name="offerId"/>, whatever offer it shows now.</summary>
    private static Item_Shop? Card(int offerId) =>
        BrioUIManager.Ins.GetPanel<ShopView>()?.GameObject.GetComponentsInChildren<Item_Shop>()
            .FirstOrDefault(card => card.Name.EndsWith("_" + offerId, StringComparison.Ordinal));
}
