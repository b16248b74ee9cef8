using Brio.ContentGen.Build;

namespace Brio.ContentGen.Economy;

/// <summary>Money per minute of the four links of the chain, as the game's income computation has them.</summary>
public readonly record struct ChainRates(double Farmland, double Porter, double Telesale, double Cashier, double K)
{
    public double Min => Math.Min(Math.Min(Farmland, Porter), Math.Min(Telesale, Cashier));

    /// <summary>The slowest link; ties keep the earlier one of the chain's order.</summary>
    public string Slowest =>
        Farmland <= Min ? "Farmland" : Porter <= Min ? "Porter" : Telesale <= Min ? "Telesale" : "Cashier";

    /// <summary>Income per second before doubling.</summary>
    public double PerSecond => Min / 60;
}

/// <summary>The income formulas of the player model: prices with the bonus K, customer value, the slowest link.</summary>
public static class Earnings
{
    public static ChainRates Compute(Farm farm, IReadOnlyDictionary<int, int> levels, IReadOnlyList<int> customerValues)
    {
        var eco = farm.Economy;
        double Effect(Station s) => s.Levels[levels[s.Id] - 1].Effect;
        var unlocked = farm.Stations.Where(s => levels[s.Id] >= 1).ToList();
        var k = unlocked.Where(s => s.Kind is ItemType.Machine or ItemType.Decor or ItemType.Interaction).Sum(Effect) / 1000;
        var unit = eco.Price * eco.Income * (1 + k);
        var customerValue = unit * customerValues.Average();

        double f = 0, plotPrices = 0, r = 0, t = 0, c = 0;
        foreach (var s in unlocked)
        {
            switch (s.Kind)
            {
                case ItemType.Farmland:
                    var price = unit * farm.Products.First(p => p.Id == s.Product).Value;
                    f += price * s.CropsAtLevel[levels[s.Id]] * Effect(s);
                    plotPrices += price;
                    break;
                case ItemType.Porter:
                    var (f1, f2) = (eco.PorterFactor[1], eco.PorterFactor[2]);
                    var load = Effect(s) / f2 * 60;
                    r += load / (load + f1) * f2;
                    break;
                case ItemType.Telesale: t += customerValue * Effect(s); break;
                case ItemType.Cashier: c += customerValue * Effect(s); break;
            }
        }
        return new ChainRates(f, r * plotPrices, t, c, k);
    }
}
