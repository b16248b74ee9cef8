namespace Brio.Game;

/// <summary>
/// The income of a farm's chain as the game shows it, stage by stage, in money per minute: farmland, porters,
/// telesales and cashiers; only unlocked stations count. Prices carry the bonus K of the machines, decorations and
/// interaction spots; the statistics figures leave it out. The figures come from <see cref="FarmChainModel"/>.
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

    public static FarmEarnings Calculate(Main_SceneDefine farm, SceneDataModel scene, int playerLevel) =>
        Of(farm, FarmChainInputs.Compute(farm, scene, playerLevel, FarmChainInputs.WorldPace()));

    public static FarmEarnings Of(Main_SceneDefine farm, ChainFigures figures)
    {
        var (shown, noK) = (figures.Shown, figures.ShownNoK);
        static BrioNumber N(double perMinute) => BrioNumber.GetNew(perMinute, 0);
        return new FarmEarnings(
            N(shown.Farmland), N(shown.Porter), N(shown.Telesale), N(shown.Cashier),
            N(noK.Farmland), N(noK.Porter), N(noK.Telesale), N(noK.Cashier),
            N(farm.CashFlowExtremum / 2.0 * figures.K));
    }
}
