using Brio.ContentGen.Build;
using Brio.Game;

namespace Brio.ContentGen.Economy;

/// <summary>The game's income model read by the simulated players: the flow of the chain and the income the game shows.</summary>
public readonly record struct ChainRates(ChainFigures Figures)
{
    public double K => Figures.K;

    public double Min => Figures.Flow.Min;

    /// <summary>The slowest link; ties keep the earlier one of the chain's order.</summary>
    public string Slowest => Figures.Flow.Slowest.ToString();

    /// <summary>Income per second before doubling.</summary>
    public double PerSecond => Min / 60;

    /// <summary>The income the game shows and pays rewards, tips and offline time by, per second.</summary>
    public double ShownPerSecond => Figures.Shown.Min / 60;
}

/// <summary>Feeds <see cref="FarmChainModel"/> from a generated farm and its stations' levels.</summary>
public static class Earnings
{
    public static ChainRates Compute(Farm farm, IReadOnlyDictionary<int, int> levels, IReadOnlyList<int> customerValues, Sources.WorldPace pace)
    {
        var eco = farm.Economy;
        var model = new ChainFarm(eco.Price * eco.Income, eco.PorterFactor[1], eco.PorterFactor[2],
            farm.Products.Select(p => new ChainProduct(p.Id, p.Value)).ToList());
        var unlocked = farm.Stations.Where(s => levels[s.Id] >= 1)
            .Select(s => new ChainStation(s.Kind, s.Product, s.Levels[levels[s.Id] - 1].Effect, s.CropsAtLevel[levels[s.Id]]))
            .ToList();
        return new ChainRates(FarmChainModel.Compute(model, unlocked, customerValues, new ChainPace(pace.BeltSeconds, pace.SpawnSeconds)));
    }
}
