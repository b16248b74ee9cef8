namespace Brio.ContentGen.Sources;

/// <summary>economy.json: the numbers every generated row comes from.</summary>
public sealed record EconomyDefinition(
    Dictionary<string, KindEconomy> Kinds,
    List<FarmEconomy> Farms,
    CreditEconomy Credit,
    TaskPlan Tasks,
    ExtraCashEconomy ExtraCash,
    Dictionary<string, VariantDefinition> Variants,
    EconomyTargets Targets,
    WorldPace World);

/// <summary>The world's fixed paces the economy must fit: seconds per product the belt takes (the farm scenes'
/// feed interval) and seconds between two customers entering the market.</summary>
public sealed record WorldPace(double BeltSeconds, double SpawnSeconds);

/// <summary>The timed extra-cash gift: minutes between offers, after a missed one, and the very first gift's size.</summary>
public sealed record ExtraCashEconomy(List<int> Cooldowns, int Miss, double FirstMinutes = 0);

/// <summary>An A/B variant: the general settings and the extra-cash rhythm it changes.</summary>
public sealed record VariantDefinition(Dictionary<string, string> GameBase, ExtraCashEconomy ExtraCash);

/// <summary>Level curve of one station kind: effect, cost and credit points by level, and its phase nodes.</summary>
public sealed record KindEconomy(
    int Levels, List<int> Nodes,
    double EffectFirst, double EffectStep, double EffectGrowth,
    double CostFirst, double CostGrowth, double ItemCostStep, double UnlockFactor,
    double CreditFirst, double CreditStep);

public sealed record FarmEconomy(
    int Id, double Price, int Income, double CostFactor, double InitialCash, int ExtraLevels,
    List<double> PorterFactor, int TipsCooldown, double TipsMinutes, double ExtraCashMinutes,
    double TaskMinutes, double PhaseMinutes);

public sealed record CreditEconomy(
    int Levels, double CreditFirst, double CreditGrowth,
    List<int> CustomerLevels, List<int> CustomerValues,
    int GoldFirst, int GoldStep, int TicketEvery);

public sealed record TaskPlan(List<List<TaskSpec>> Phases);

/// <summary>One task of the plan; levels are fractions of the station's top level.</summary>
public sealed record TaskSpec(string Type, int N = 0, double Level = 0, string Area = "", double Fraction = 0, int Count = 0, double Minutes = 0);

public sealed record EconomyTargets(
    double FirstUpgradeSeconds, List<double> Farm1Minutes, List<double> Growth, double MaxWaitSeconds, CheapestTarget Cheapest);

/// <summary>The task phases of farm 1 a cheapest-upgrade player collects within its minutes from a new game.</summary>
public sealed record CheapestTarget(int Minutes, int Phases);
