namespace Brio.Game;

/// <summary>
/// The one model of a farm's income, fed by table rows and levels only; the game's income, the bot and the content
/// tool all read it. K is the sum, in thousandths, of the effects of the unlocked machines, decorations and
/// interaction spots. The flow is the chain as the world runs it: porters carry one product at a time (worth the
/// average harvested product), loading at their products-per-minute pace and walking their seconds per trip; the
/// belt takes one product per feed interval; the market lets in one customer per spawn interval; a customer pays
/// for what its budget buys with the market's own rule, not its whole budget.
/// </summary>
public static class FarmChainModel
{
    /// <summary>Products a customer-kind budget cannot stretch beyond: enough stock that only the budget limits.</summary>
    private const int AmpleStock = 1000;

    /// <summary>Whether a station kind's effect is price bonus (in thousandths) rather than goods or customers.</summary>
    public static bool LiftsPrices(ItemType kind) => kind is ItemType.Machine or ItemType.Decor or ItemType.Interaction;

    public static double K(IEnumerable<ChainStation> unlocked) => unlocked.Where(s => LiftsPrices(s.Kind)).Sum(s => s.Effect) / 1000;

    /// <param name="unlocked">the stations at level 1 or above</param>
    /// <param name="budgets">the budgets of the customer kinds that visit, one entry per kind</param>
    public static ChainFigures Compute(ChainFarm farm, IReadOnlyList<ChainStation> unlocked, IReadOnlyList<int> budgets, ChainPace pace)
    {
        var k = K(unlocked);
        var unit = farm.UnitPrice * (1 + k);
        var values = farm.Products.ToDictionary(p => p.Id, p => p.Value);
        double Price(int productId) => unit * values.GetValueOrDefault(productId);
        double PriceNoK(int productId) => farm.UnitPrice * values.GetValueOrDefault(productId);

        double harvest = 0, f = 0, fNoK = 0, carried = 0, shownCarried = 0, called = 0, served = 0, plotPrices = 0, plotPricesNoK = 0;
        foreach (var s in unlocked)
        {
            switch (s.Kind)
            {
                case ItemType.Farmland:
                    var perMinute = s.Crops * s.Effect;
                    harvest += perMinute;
                    f += Price(s.Product) * perMinute;
                    fNoK += PriceNoK(s.Product) * perMinute;
                    plotPrices += Price(s.Product);
                    plotPricesNoK += PriceNoK(s.Product);
                    break;
                case ItemType.Porter:
                    var load = Math.Max(1, Math.Floor(s.Effect));
                    carried += load * 60 / (load * 60 / farm.LoadPerMinute + farm.WalkSeconds);
                    // The shown figure: a full load picked up at one product per 60 / pace seconds, then the walk.
                    var loading = s.Effect / farm.LoadPerMinute * 60;
                    shownCarried += loading / (loading + farm.WalkSeconds) * farm.LoadPerMinute;
                    break;
                case ItemType.Telesale: called += s.Effect; break;
                case ItemType.Cashier: served += s.Effect; break;
            }
        }
        var average = budgets.Count == 0 ? 0 : budgets.Average();
        var shown = new ShownStages(f, shownCarried * plotPrices, called * (unit * average), served * (unit * average));
        var budgetNoK = farm.UnitPrice * average;
        var shownNoK = new ShownStages(fNoK, shownCarried * plotPricesNoK, called * budgetNoK, served * budgetNoK);

        var averagePrice = harvest > 0 ? f / harvest : 0;
        var spend = CustomerSpend(farm.Products, budgets, Price);
        var customers = Math.Min(called, 60 / pace.SpawnSeconds);
        var belt = BeltMoney(farm.Products, unlocked, Price, Math.Min(harvest, carried), 60 / pace.BeltSeconds);
        return new ChainFigures(k, shown, shownNoK, new ChainFlow(f, carried * averagePrice, belt, customers * spend, served * spend));
    }

    /// <summary>
    /// Money the belt moves a minute when goods reach it at <paramref name="inflow"/> products a minute: it takes
    /// from the second lane's shelf whenever that has goods, so a full belt carries mostly the second product.
    /// </summary>
    private static double BeltMoney(IReadOnlyList<ChainProduct> lanes, IReadOnlyList<ChainStation> unlocked, Func<int, double> price, double inflow, double feed)
    {
        var harvestOf = unlocked.Where(s => s.Kind == ItemType.Farmland)
            .GroupBy(s => s.Product).ToDictionary(g => g.Key, g => g.Sum(s => s.Crops * s.Effect));
        var total = harvestOf.Values.Sum();
        if (total <= 0 || lanes.Count == 0) return 0;
        var first = lanes.Count > 1 ? lanes[1].Id : lanes[0].Id;
        var firstTaken = Math.Min(feed, inflow * harvestOf.GetValueOrDefault(first) / total);
        var restHarvest = total - harvestOf.GetValueOrDefault(first);
        var restPrice = restHarvest > 0 ? harvestOf.Where(h => h.Key != first).Sum(h => h.Value * price(h.Key)) / restHarvest : price(first);
        return firstTaken * price(first) + (feed - firstTaken) * restPrice;
    }

    /// <summary>What the average visiting customer pays for the goods its budget takes from a full market.</summary>
    private static double CustomerSpend(IReadOnlyList<ChainProduct> products, IReadOnlyList<int> budgets, Func<int, double> price)
    {
        if (budgets.Count == 0 || products.Count == 0) return 0;
        var stock = products.ToDictionary(p => p.Id, _ => AmpleStock);
        var values = products.ToDictionary(p => p.Id, p => p.Value);
        return budgets.Average(budget => Worker_Customer.ChooseGoods(budget, stock, id => values[id]).Sum(g => g.Value * price(g.Key)));
    }
}
