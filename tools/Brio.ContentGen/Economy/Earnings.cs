using Brio.ContentGen.Build;

namespace Brio.ContentGen.Economy;

/// <summary>Money per minute of the five links of the chain as goods really flow through the farm.</summary>
public readonly record struct ChainRates(double Farmland, double Porter, double Belt, double Telesale, double Cashier, double K, double Shown)
{
    public double Min => Math.Min(Math.Min(Math.Min(Farmland, Porter), Math.Min(Belt, Telesale)), Cashier);

    /// <summary>The slowest link; ties keep the earlier one of the chain's order.</summary>
    public string Slowest =>
        Farmland <= Min ? "Farmland" : Porter <= Min ? "Porter" : Belt <= Min ? "Belt" : Telesale <= Min ? "Telesale" : "Cashier";

    /// <summary>Income per second before doubling.</summary>
    public double PerSecond => Min / 60;

    /// <summary>The income the game shows and pays rewards, tips and offline time by, per second.</summary>
    public double ShownPerSecond => Shown / 60;
}

/// <summary>
/// The chain as the world runs it, not as the income shown in the game sums it: porters carry one product at a
/// time (worth the average harvested product), loading at their products-per-minute pace and walking their
/// seconds per trip; the belt takes one product per feed interval; the market lets in one customer per spawn
/// interval; a customer pays for what its budget buys with the market's own rule, not its whole budget.
/// </summary>
public static class Earnings
{
    const int AmpleStock = 1000;

    public static ChainRates Compute(Farm farm, IReadOnlyDictionary<int, int> levels, IReadOnlyList<int> customerValues, Sources.WorldPace pace)
    {
        var eco = farm.Economy;
        double Effect(Station s) => s.Levels[levels[s.Id] - 1].Effect;
        var unlocked = farm.Stations.Where(s => levels[s.Id] >= 1).ToList();
        var k = unlocked.Where(s => s.Kind is ItemType.Machine or ItemType.Decor or ItemType.Interaction).Sum(Effect) / 1000;
        var unit = eco.Price * eco.Income * (1 + k);
        double Price(int productId) => unit * farm.Products.First(p => p.Id == productId).Value;
        var spend = CustomerSpend(farm, customerValues, Price);

        double harvest = 0, f = 0, carried = 0, called = 0, served = 0, shownCarried = 0, plotPrices = 0;
        foreach (var s in unlocked)
        {
            switch (s.Kind)
            {
                case ItemType.Farmland:
                    var perMinute = s.CropsAtLevel[levels[s.Id]] * Effect(s);
                    harvest += perMinute;
                    f += Price(s.Product) * perMinute;
                    plotPrices += Price(s.Product);
                    break;
                case ItemType.Porter:
                    var load = Math.Max(1, Math.Floor(Effect(s)));
                    carried += load * 60 / (load * 60 / eco.PorterFactor[2] + eco.PorterFactor[1]);
                    var loading = Effect(s) / eco.PorterFactor[2] * 60;
                    shownCarried += loading / (loading + eco.PorterFactor[1]) * eco.PorterFactor[2];
                    break;
                case ItemType.Telesale: called += Effect(s); break;
                case ItemType.Cashier: served += Effect(s); break;
            }
        }
        var averagePrice = harvest > 0 ? f / harvest : 0;
        var customers = Math.Min(called, 60 / pace.SpawnSeconds);
        // The game's income formula: every plot's price per porter product, customers paying their average budget.
        var budget = unit * customerValues.Average();
        var shown = Math.Min(Math.Min(f, shownCarried * plotPrices), Math.Min(called, served) * budget);
        return new ChainRates(f, carried * averagePrice, BeltMoney(farm, unlocked, levels, Price, Math.Min(harvest, carried), 60 / pace.BeltSeconds), customers * spend, served * spend, k, shown);
    }

    /// <summary>
    /// Money the belt moves a minute when goods reach it at <paramref name="inflow"/> products a minute: it takes
    /// from the second lane's shelf whenever that has goods, so a full belt carries mostly the second product.
    /// </summary>
    static double BeltMoney(Farm farm, List<Station> unlocked, IReadOnlyDictionary<int, int> levels, Func<int, double> price, double inflow, double feed)
    {
        var harvestOf = unlocked.Where(s => s.Kind == ItemType.Farmland)
            .GroupBy(s => s.Product).ToDictionary(g => g.Key, g => g.Sum(s => s.CropsAtLevel[levels[s.Id]] * s.Levels[levels[s.Id] - 1].Effect));
        var total = harvestOf.Values.Sum();
        if (total <= 0) return 0;
        var lanes = farm.Products.Select(p => p.Id).ToList();
        var first = lanes.Count > 1 ? lanes[1] : lanes[0];
        var firstTaken = Math.Min(feed, inflow * harvestOf.GetValueOrDefault(first) / total);
        var restHarvest = total - harvestOf.GetValueOrDefault(first);
        var restPrice = restHarvest > 0 ? harvestOf.Where(h => h.Key != first).Sum(h => h.Value * price(h.Key)) / restHarvest : price(first);
        return firstTaken * price(first) + (feed - firstTaken) * restPrice;
    }

    /// <summary>What the average visiting customer pays for the goods its budget takes from a full market.</summary>
    static double CustomerSpend(Farm farm, IReadOnlyList<int> budgets, Func<int, double> price)
    {
        var stock = farm.Products.ToDictionary(p => p.Id, _ => AmpleStock);
        var values = farm.Products.ToDictionary(p => p.Id, p => p.Value);
        return budgets.Average(budget => Brio.Game.Worker_Customer.ChooseGoods(budget, stock, id => values[id]).Sum(g => g.Value * price(g.Key)));
    }
}
