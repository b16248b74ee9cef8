using Brio.ContentGen.Build;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Economy;

/// <summary>
/// A player who plays actively without advertisements: buys the upgrade that raises the income most per
/// unit of money (or one that moves a task on when that is cheaper), collects tasks, phases and tips at once.
/// Farms are played in order; the credit level carries over. Cash targets of tasks are set here, from the
/// income at the moment the task opens.
/// </summary>
public sealed class ActivePlay(IReadOnlyList<CreditLevel> credit, IReadOnlyList<CustomerKind> customers, RewardCash rewards, Sources.WorldPace pace)
{
    readonly CreditTrack _credit = new(credit, customers);

    public FarmReport Play(Farm farm)
    {
        var levels = farm.Stations.ToDictionary(s => s.Id, s => s.StartLevel);
        var cash = farm.Economy.InitialCash;
        double t = 0, longestWait = 0, longestWaitAt = 0, tipsBank = 0;
        var purchases = 0;
        var stages = new List<(double, string)>();
        var samples = new List<double>();
        var rates = Rates();
        var steps = 0;
        var tasks = new TaskTrack(farm, levels, task =>
        {
            if (task.Type == "GetCash")
                task.Factors = [Cells.Big(Cells.RoundSig(Math.Max(1, rates.PerSecond * 60 * task.CashMinutes), 2))];
        });

        ChainRates Rates() => Earnings.Compute(farm, levels, _credit.CustomerValues(), pace);
        void Gain(double amount) { cash += amount; tasks.GainCash(amount); }

        var firstUpgrade = Math.Max(0, (Candidates().Min(c => c.Cost) - cash) / rates.PerSecond);
        var incomeStart = rates.PerSecond;
        while (!tasks.Finished)
        {
            while (tasks.CollectFinished(Pay) > 0) { }
            if (tasks.Finished) break;
            var candidates = Candidates();
            if (candidates.Count == 0) throw new InvalidOperationException($"farm {farm.Id}: every station is at its top level and the tasks are not done");
            var tipRate = farm.Stations.Any(s => s.Kind == ItemType.Interaction && levels[s.Id] > 0) ? 1.0 / farm.Economy.TipsCooldown : 0;
            var income = rates.PerSecond;
            var cheapestWait = Math.Max(0, (candidates.Min(c => c.Cost) - cash) / income);
            if (cheapestWait > longestWait) { longestWait = cheapestWait; longestWaitAt = t / 60; }
            var pick = Choose(candidates, rates);
            // Advance to the next thing that happens: the pick becomes affordable, a cash task fills up or a tip appears.
            var wait = Math.Max(0, (pick.Cost - cash) / income);
            wait = Math.Min(wait, tasks.SecondsToCashTask(income));
            if (tipRate > 0) wait = Math.Min(wait, (1 - tipsBank) / tipRate);
            t += wait;
            Gain(income * wait);
            tipsBank += tipRate * wait;
            if (tipsBank >= 1 - 1e-9)
            {
                tipsBank = 0;
                Gain(rates.ShownPerSecond * 60 * farm.Economy.TipsMinutes);
                tasks.GainTip();
            }
            if (++steps > 1_000_000) throw new InvalidOperationException($"farm {farm.Id}: the simulation does not finish");
            if (cash + 1e-9 < pick.Cost) continue;
            cash -= pick.Cost;
            levels[pick.Station.Id]++;
            purchases++;
            _credit.AddExp(pick.Station.Levels[levels[pick.Station.Id] - 1].Credit);
            rates = Rates();
            if (rates.K > 0) samples.Add(rates.Min / rates.K);
            if (stages.Count == 0 || stages[^1].Item2 != rates.Slowest) stages.Add((t / 60, rates.Slowest));
        }
        samples.Sort();
        // The column is a 32-bit integer: the richest farms keep the largest amount it holds.
        farm.CashFlowExtremum = (long)Math.Min(2.1e9, Cells.RoundSig(2 * samples[samples.Count / 2], 2));
        return new FarmReport(farm.Id, firstUpgrade, t / 60, longestWait, longestWaitAt, purchases, _credit.Level, incomeStart, rates.PerSecond, stages);

        void Pay(int rewardId) => Gain(rewards.Of(rewardId, rates.ShownPerSecond));

        List<Candidate> Candidates() => farm.Stations.Where(s => levels[s.Id] < s.MaxLevel)
            .Select(s => new Candidate(s, levels[s.Id] == 0 ? s.InitialCost : s.Levels[levels[s.Id]].Cost)).ToList();

        Candidate Choose(List<Candidate> candidates, ChainRates now)
        {
            Candidate? best = null;
            var bestRatio = 0.0;
            foreach (var c in candidates)
            {
                levels[c.Station.Id]++;
                var gain = Rates().PerSecond - now.PerSecond;
                levels[c.Station.Id]--;
                var ratio = gain / Math.Max(c.Cost, 1e-9);
                if (gain > 1e-12 && ratio > bestRatio) { best = c; bestRatio = ratio; }
            }
            var forTasks = candidates.Where(c => tasks.Open.Any(o => tasks.Advances(o, c.Station))).OrderBy(c => c.Cost).FirstOrDefault();
            if (forTasks != null && (best == null || forTasks.Cost <= best.Cost)) return forTasks;
            return best ?? forTasks ?? candidates.OrderBy(c => c.Cost).First();
        }
    }

    sealed record Candidate(Station Station, double Cost);
}
