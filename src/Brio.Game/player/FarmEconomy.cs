namespace Brio.Game;

/// <summary>The market's prices: products and customers, with and without the bonus K of the current farm's stations.</summary>
public static class FarmEconomy
{
    /// <summary>K: the price bonus in thousandths of every unlocked machine, decoration and interaction spot, as a fraction.</summary>
    public static float Get_K_Value(SceneDataModel scene)
    {
        float thousandths = 0;
        foreach (var item in scene.GetAllItem().Values)
        {
            if (item.Level < 1 || Main_ItemDefine.Get(item.ID) is not { } station || !FarmChainModel.LiftsPrices(station.Type)) continue;
            thousandths += scene.GetCurItemLevelCfg(item.ID).UpgradeEffect;
        }
        return thousandths / 1000;
    }

    public static BrioNumber GetProductPrice(Main_SceneDefine farm, int productId, float k) =>
        GetProductPrice_NoK(farm, productId) * (1 + k);

    public static BrioNumber GetProductPrice_NoK(Main_SceneDefine farm, int productId)
    {
        var product = Main_ProductDefine.Get(productId);
        if (product is null) Brio.LogError("Main_ProductDefine has no product", productId);
        return farm.Price * ((double)farm.Income * (product?.Value ?? 0));
    }

    /// <summary>
    /// The customer kinds that visit at a credit level: one entry per level from 1 up (at least level 1, as a
    /// new player is level 0) whose row names a customer.
    /// </summary>
    public static List<int> CustomerIds(int playerLevel)
    {
        var ids = new List<int>();
        for (int level = 1; level <= Math.Max(playerLevel, 1); level++)
        {
            if (Main_CreditDefine.Get(level) is { Customer: not 0 } row) ids.Add(row.Customer);
        }
        return ids;
    }

    /// <summary>What the average customer of the list pays; nothing when no kind visits yet.</summary>
    public static BrioNumber GetCustomerValue(Main_SceneDefine farm, IReadOnlyList<int> customerIds, float k) =>
        GetCustomerValue_NoK(farm, customerIds) * (1 + k);

    public static BrioNumber GetCustomerValue_NoK(Main_SceneDefine farm, IReadOnlyList<int> customerIds)
    {
        if (customerIds.Count == 0) return BrioNumber.Zero;
        double total = 0;
        foreach (int id in customerIds)
        {
            if (Main_CustomerDefine.Get(id) is { } customer) total += customer.Value;
            else Brio.LogError("Main_CustomerDefine has no customer", id);
        }
        return farm.Price * ((double)farm.Income * total / customerIds.Count);
    }
}
