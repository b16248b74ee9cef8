using Brio.Engine;

namespace Brio.Game;

/// <summary>The wide offer card of the ad-free offer: it also says what going ad-free brings, with the Gold it pays.</summary>
public sealed class Item_Shop_AdFree : Item_Shop
{
    public const int AdFreeTextId = 20150012;

    internal Text? txt_adfree;

    protected override void BrioStep_AutoBind()
    {
        base.BrioStep_AutoBind();
        txt_adfree = Bind<Text>("txt_adfree");
    }

    /// <summary>A follow-up offer that pays no Gold (shown to a player who is already ad-free) has no such line.</summary>
    public override void InitItemInfo()
    {
        base.InitItemInfo();
        var gold = GoldOf(cfg?.PurchaseReward ?? 0);
        bool hasGold = gold > BrioNumber.Zero;
        txt_adfree.Show(hasGold);
        // The line already says what the offer pays, in the place of the amount or the row of entries.
        if (hasGold)
        {
            obj_entries?.SetActive(false);
            txt_count.Show(false);
        }
        ScreenUi.SetText(txt_adfree, ScreenUi.Loc(AdFreeTextId, gold.ToString(0)));
    }

    private static BrioNumber GoldOf(int rewardId)
    {
        var gold = BrioNumber.Zero;
        if (Common_RewardConfig.Get(rewardId) is not { } reward) return gold;
        foreach (var (propId, amount) in reward.Reward)
            if (Common_PropConfig.Get(propId)?.Type == PropType.Gold) gold += amount;
        return gold;
    }
}
