namespace Brio.Game;

/// <summary>A stage of the farm's chain as goods really flow: the belt is a stage of its own, lifted only by prices.</summary>
public enum BrioChainStage { Farmland, Porter, Belt, Telesale, Cashier }

/// <summary>
/// What each stage of the current farm really moves, in money per minute, as a player who watches the farm
/// sees it: porters carry goods of one product at a time (worth the average product, not every plot's at once),
/// the belt takes one product per feed interval, customers spend only what their budget buys of the goods in
/// stock, and the market lets in at most one customer per spawn interval.
/// </summary>
public readonly record struct BrioChainThroughput(double Farmland, double Porter, double Belt, double Telesale, double Cashier)
{
    /// <summary>Products a customer-kind budget cannot stretch beyond: enough stock that only the budget limits.</summary>
    private const int AmpleStock = 1000;

    public BrioChainStage Slowest
    {
        get
        {
            var stage = BrioChainStage.Farmland;
            double slowest = Farmland;
            foreach (var (s, rate) in new[] { (BrioChainStage.Porter, Porter), (BrioChainStage.Belt, Belt), (BrioChainStage.Telesale, Telesale), (BrioChainStage.Cashier, Cashier) })
            {
                if (rate < slowest) (stage, slowest) = (s, rate);
            }
            return stage;
        }
    }

    public double Min => Math.Min(Math.Min(Math.Min(Farmland, Porter), Math.Min(Belt, Telesale)), Cashier);

    public static BrioChainThroughput OfCurrentFarm()
    {
        var player = GameModels.Player;
        var farm = player.CurScene;
        var scene = GameModels.Scene;
        float k = FarmEconomy.Get_K_Value(scene);
        double Price(int productId) => FarmEconomy.GetProductPrice(farm, productId, k).ToDouble();

        double harvest = 0, fields = 0, carried = 0, called = 0, served = 0;
        var products = new HashSet<int>();
        float walkSeconds = farm.PorterFactor.Count > 1 ? farm.PorterFactor[1] : 0;
        float loadPerMinute = farm.PorterFactor.Count > 2 ? farm.PorterFactor[2] : 60;
        foreach (var item in scene.GetAllItem().Values)
        {
            if (item.Level < 1 || Main_ItemDefine.Get(item.ID) is not { } station) continue;
            float effect = scene.GetCurItemLevelCfg(item.ID).UpgradeEffect;
            switch (station.Type)
            {
                case ItemType.Farmland:
                    double perMinute = scene.GetCropCount(item.ID) * effect;
                    harvest += perMinute;
                    fields += perMinute * Price(station.Product);
                    products.Add(station.Product);
                    break;
                case ItemType.Porter:
                    int load = Math.Max(1, (int)effect);
                    double loading = load * 60.0 / loadPerMinute;
                    carried += load * 60.0 / (loading + walkSeconds);
                    break;
                case ItemType.Telesale: called += effect; break;
                case ItemType.Cashier: served += effect; break;
            }
        }
        double averagePrice = harvest > 0 ? fields / harvest : 0;
        double feedSeconds = Manager_Main.Ins?.Track?.PushSeconds ?? 1;
        double spend = CustomerSpend(FarmEconomy.CustomerIds(player.GetSaveData().level), products, Price);
        double customers = Math.Min(called, 60 / Manager_Shop.SpawnInterval);
        return new BrioChainThroughput(fields, carried * averagePrice, 60 / feedSeconds * averagePrice, customers * spend, served * spend);
    }

    /// <summary>What the average visiting customer pays for the goods its budget buys from a full market.</summary>
    public static double CustomerSpend(IReadOnlyList<int> customerIds, IReadOnlyCollection<int> products, Func<int, double> price)
    {
        if (customerIds.Count == 0 || products.Count == 0) return 0;
        var stock = products.ToDictionary(id => id, _ => AmpleStock);
        double total = 0;
        foreach (int kind in customerIds)
        {
            var goods = Worker_Customer.ChooseGoods(Main_CustomerDefine.Get(kind)?.Value ?? 0, stock, static id => Main_ProductDefine.Get(id)?.Value ?? 0);
            total += goods.Sum(g => g.Value * price(g.Key));
        }
        return total / customerIds.Count;
    }
}
