namespace Brio.Game;

/// <summary>
/// The income of a farm's chain, stage by stage, in money per minute: farmland, porters, telesales and
/// cashiers; only unlocked stations count. Prices carry the bonus K of the machines, decorations and
/// interaction spots; the statistics figures leave it out.
/// </summary>
public readonly record struct FarmEarnings(
    BrioNumber Farmland, BrioNumber Porter, BrioNumber Telesale, BrioNumber Cashier,
    BrioNumber FarmlandNoK, BrioNumber PorterNoK, BrioNumber TelesaleNoK, BrioNumber CashierNoK,
    BrioNumber Others)
{
    /// <summary>The slowest stage; of equal ones the earlier in chain order.</summary>
    public BrioNumber Slowest
    {
        get
        {
            var slowest = Farmland;
            if (Porter < slowest) slowest = Porter;
            if (Telesale < slowest) slowest = Telesale;
            if (Cashier < slowest) slowest = Cashier;
            return slowest;
        }
    }

    public static FarmEarnings Calculate(Main_SceneDefine farm, SceneDataModel scene, int playerLevel)
    {
        float k = FarmEconomy.Get_K_Value(scene);
        var customers = FarmEconomy.CustomerIds(playerLevel);
        var value = FarmEconomy.GetCustomerValue(farm, customers, k);
        var valueNoK = FarmEconomy.GetCustomerValue_NoK(farm, customers);
        float walkSeconds = farm.PorterFactor[1], productsPerMinute = farm.PorterFactor[2];

        BrioNumber f = default, fNoK = default, p = default, pNoK = default;
        BrioNumber t = default, tNoK = default, c = default, cNoK = default;
        double carried = 0;
        foreach (var item in scene.GetAllItem().Values)
        {
            if (item.Level < 1 || Main_ItemDefine.Get(item.ID) is not { } station) continue;
            float effect = scene.GetCurItemLevelCfg(item.ID).UpgradeEffect;
            switch (station.Type)
            {
                case ItemType.Farmland:
                    var price = FarmEconomy.GetProductPrice(farm, station.Product, k);
                    var priceNoK = FarmEconomy.GetProductPrice_NoK(farm, station.Product);
                    int crops = scene.GetCropCount(item.ID);
                    f += price * crops * effect;
                    fNoK += priceNoK * crops * effect;
                    p += price;
                    pNoK += priceNoK;
                    break;
                case ItemType.Telesale:
                    t += value * effect;
                    tNoK += valueNoK * effect;
                    break;
                case ItemType.Cashier:
                    c += value * effect;
                    cNoK += valueNoK * effect;
                    break;
                case ItemType.Porter:
                    // Seconds to pick up a full load at one product per 60 / f2 seconds, then f1 seconds of walking.
                    double load = effect / productsPerMinute * 60;
                    carried += load / (load + walkSeconds) * productsPerMinute;
                    break;
            }
        }
        var others = BrioNumber.GetNew(farm.CashFlowExtremum / 2.0 * k, 0);
        return new FarmEarnings(f, p * carried, t, c, fNoK, pNoK * carried, tNoK, cNoK, others);
    }
}
