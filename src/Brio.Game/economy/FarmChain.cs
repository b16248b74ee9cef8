namespace Brio.Game;

/// <summary>An unlocked station of a farm's chain at its level: its kind, the product a plot grows, the effect of its level row and the crops a plot shows.</summary>
public readonly record struct ChainStation(ItemType Kind, int Product, double Effect, int Crops);

/// <summary>A product of the farm with its value; the list's order is the order of the belt's lanes.</summary>
public readonly record struct ChainProduct(int Id, int Value);

/// <summary>
/// A farm as its table row prices it: money per product value (the row's price times its income), the porters'
/// seconds of walking per trip and products loaded per minute, and its products.
/// </summary>
public sealed record ChainFarm(double UnitPrice, double WalkSeconds, double LoadPerMinute, IReadOnlyList<ChainProduct> Products);

/// <summary>The world's fixed paces: seconds per product the belt takes, and seconds between two customers entering the market.</summary>
public readonly record struct ChainPace(double BeltSeconds, double SpawnSeconds);

/// <summary>
/// The income the game shows, stage by stage in money per minute: every plot's price per porter product,
/// customers paying their kinds' average budget.
/// </summary>
public readonly record struct ShownStages(double Farmland, double Porter, double Telesale, double Cashier)
{
    /// <summary>The slowest stage.</summary>
    public double Min => Math.Min(Math.Min(Farmland, Porter), Math.Min(Telesale, Cashier));
}

/// <summary>A stage of the farm's chain as goods really flow: the belt is a stage of its own, lifted only by prices.</summary>
public enum BrioChainStage { Farmland, Porter, Belt, Telesale, Cashier }

/// <summary>What each stage of the chain really moves, in money per minute, prices with the bonus K.</summary>
public readonly record struct ChainFlow(double Farmland, double Porter, double Belt, double Telesale, double Cashier)
{
    public double Min => Math.Min(Math.Min(Math.Min(Farmland, Porter), Math.Min(Belt, Telesale)), Cashier);

    /// <summary>The slowest stage; of equal ones the earlier in chain order.</summary>
    public BrioChainStage Slowest =>
        Farmland <= Min ? BrioChainStage.Farmland : Porter <= Min ? BrioChainStage.Porter : Belt <= Min ? BrioChainStage.Belt
        : Telesale <= Min ? BrioChainStage.Telesale : BrioChainStage.Cashier;
}

/// <summary>
/// The two views of one farm's income: K (the price bonus as a fraction), the shown stages with and without it
/// (the statistics leave it out), and the real flow.
/// </summary>
public readonly record struct ChainFigures(double K, ShownStages Shown, ShownStages ShownNoK, ChainFlow Flow);
