using Brio.ContentGen.Build;

namespace Brio.ContentGen.Economy;

/// <summary>What the cheapest-upgrade player has after its minutes on a farm.</summary>
public sealed record CheapestReport(int Farm, int Minutes, int Phases, int PhaseCount, int TasksDone, int CreditLevel, double Cash, double IncomePerSecond, int Purchases);

/// <summary>
/// A naive player from a new game, second by second, on the committed tables (Cash targets as the active
/// player set them): earns the income, collects a tip whenever the tip timer allows, collects finished tasks
/// and reached phases, and buys the cheapest upgrade or unlock when it can pay for it, one a second.
/// </summary>
public sealed class CheapestPlay(IReadOnlyList<CreditLevel> credit, IReadOnlyList<CustomerKind> customers, RewardCash rewards, Sources.WorldPace pace)
{
    public CheapestReport Play(Farm farm, int minutes)
    {
        var player = new CreditTrack(credit, customers);
        var levels = farm.Stations.ToDictionary(s => s.Id, s => s.StartLevel);
        var tasks = new TaskTrack(farm, levels);
        var cash = farm.Economy.InitialCash;
        var rates = Rates();
        double sinceTip = 0;
        var purchases = 0;

        ChainRates Rates() => Earnings.Compute(farm, levels, player.CustomerValues(), pace);
        void Gain(double amount) { cash += amount; tasks.GainCash(amount); }
        void Pay(int rewardId) => Gain(rewards.Of(rewardId, rates.ShownPerSecond));

        for (var second = 1; second <= minutes * 60 && !tasks.Finished; second++)
        {
            Gain(rates.PerSecond);
            if (++sinceTip > farm.Economy.TipsCooldown)
            {
                sinceTip = 0;
                tasks.GainTip();
                Gain(rates.ShownPerSecond * 60 * farm.Economy.TipsMinutes);
            }
            tasks.CollectFinished(Pay);
            var cheapest = farm.Stations.Where(s => levels[s.Id] < s.MaxLevel)
                .Select(s => (Station: s, Cost: levels[s.Id] == 0 ? s.InitialCost : s.Levels[levels[s.Id]].Cost))
                .OrderBy(c => c.Cost).FirstOrDefault();
            if (cheapest.Station is null || cheapest.Cost > cash) continue;
            cash -= cheapest.Cost;
            levels[cheapest.Station.Id]++;
            purchases++;
            player.AddExp(cheapest.Station.Levels[levels[cheapest.Station.Id] - 1].Credit);
            rates = Rates();
        }
        return new CheapestReport(farm.Id, minutes, tasks.Phase, farm.Phases.Count, tasks.Collected, player.Level, cash, rates.PerSecond, purchases);
    }
}
