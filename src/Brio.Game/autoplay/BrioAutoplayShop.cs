using System.Runtime.CompilerServices;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The bot in the shop, played by tapping as a player would: it opens the shop when a free offer waits and a
/// video can be had, or when it can pay for something it does not own yet; there it takes the free offers and
/// the videos, buys with Gold (going ad-free first, saving up for it; an offer without a limit only while it holds none of what it gives), then closes the shop.
/// </summary>
public sealed class BrioAutoplayShop
{
    /// <summary>Game seconds before the bot looks into a shop again that had nothing for it.</summary>
    public const double NothingToDoSeconds = 120;

    private double quietUntil = double.NegativeInfinity;

    /// <summary>One look; true while the bot is busy with the shop.</summary>
    public bool Think(double now)
    {
        var ui = BrioUIManager.Ins;
        if (ui.GetPanel<ShopView>() is { IsClosed: false } shop) return Shop(now, shop);
        if (now < quietUntil || !ui.CheckIsInMainView() || ui.GetPanel<MainView>() is not { ShopButton: { } open }) return false;
        bool video = BrioAutoplayRewards.VideoAvailable();
        return WorthAVisit(video) && Tap(open);
    }

    private static bool WorthAVisit(bool video)
    {
        foreach (var offer in Econ_PurchaseDefine.InFileOrder)
            if ((ShopOfferRecords.IsWaiting(offer) && (offer.Type == PurchaseType.Free || video)) || Wanted(offer)) return true;
        return false;
    }

    private bool Shop(double now, ShopView shop)
    {
        foreach (var card in shop.GameObject.GetComponentsInChildren<Item_Shop>())
        {
            if (card.IsRemoved || card.Offer is not { } offer) continue;
            if (Shown(card.VideoButton) && BrioAutoplayRewards.VideoAvailable()
                && card.VideoButton!.GameObject.GetComponent<Button>() is { } video) return Tap(video);
            if (Shown(card.BuyButton) && (offer.Type == PurchaseType.Free || Wanted(offer))) return Tap(card.BuyButton!);
        }
        quietUntil = now + NothingToDoSeconds;
        return shop.CloseButton is { } close && Tap(close);
    }

    /// <summary>
    /// A Gold offer not used up; one without a limit only while the player holds none of what it gives. While the
    /// player still sees advertisements, only Gold above the price of going ad-free is spent on anything else.
    /// </summary>
    private static bool Wanted(Econ_PurchaseDefine offer)
    {
        if (offer.Type != PurchaseType.Token || UsedUp(offer)) return false;
        if (offer.RestrictionType is PurchaseRestrictionType.None or PurchaseRestrictionType.Cooldown && HoldsWhatItGives(offer)) return false;
        double reserve = offer.RestrictionType == PurchaseRestrictionType.NoADs ? 0 : AdFreePrice();
        return GameModels.Props.PropIsEnough(PropType.Gold, BrioNumber.GetNew(offer.PurchaseMarkedPrice + reserve, 0));
    }

    // Each reward's prop ids, read once per table row: going through the row's map on every look makes an enumerator.
    private static readonly ConditionalWeakTable<Common_RewardConfig, int[]> rewardProps = new();

    private static bool HoldsWhatItGives(Econ_PurchaseDefine offer)
    {
        if (Common_RewardConfig.Get(offer.PurchaseReward) is not { } reward) return true;
        foreach (int propId in rewardProps.GetValue(reward, static r => r.Reward.Keys.ToArray()))
        {
            if (Common_PropConfig.Get(propId)?.Type is PropType.Gold or PropType.Cash or PropType.CashFlow) continue;
            if (GameModels.Props.GetPropCount(propId) > BrioNumber.Zero) return true;
        }
        return false;
    }

    private static bool UsedUp(Econ_PurchaseDefine offer) => offer.RestrictionType switch
    {
        PurchaseRestrictionType.Single or PurchaseRestrictionType.Total => ShopOfferRecords.Uses(offer) >= offer.RestrictionFactor,
        PurchaseRestrictionType.NoADs => GameModels.Player.AdFree(),
        _ => false,
    };

    private static double AdFreePrice()
    {
        if (GameModels.Player.AdFree()) return 0;
        double price = 0;
        foreach (var offer in Econ_PurchaseDefine.InFileOrder)
            if (offer.RestrictionType == PurchaseRestrictionType.NoADs) price = Math.Max(price, offer.PurchaseMarkedPrice);
        return price;
    }

    private static bool Shown(Component? part) => part is not null && part.GameObject.ActiveInHierarchy;

    private static bool Tap(Button button)
    {
        if (!button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
