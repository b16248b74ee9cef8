using Brio.ContentGen.Build;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Economy;

/// <summary>
/// A player who plays actively without advertisements: buys the upgrade that raises the income most per
/// unit of money (or one that moves a task on when that is cheaper), collects tasks, phases and tips at once.
/// Farms are played in order; the credit level carries over. Cash targets of tasks are set here, from the
/// income at the moment the task opens.
/// </summary>
public sealed class ActivePlay(IReadOnlyList<CreditLevel> credit, IReadOnlyList<CustomerKind> customers)
{
    int _level, _exp;

    public FarmReport Play(Farm farm)
    {
        var levels = farm.Stations.ToDictionary(s => s.Id, s => s.StartLevel);
        var cash = farm.Economy.InitialCash;
        double t = 0, longestWait = 0, longestWaitAt = 0, tipsBank = 0;
        var purchases = 0;
        var stages = new List<(double, string)>();
        var samples = new List<double>();
        var open = new List<OpenTask>();
        var nextTask = 0;
        var collected = 0;
        var phase = 0;
        var rates = Rates();
        var steps = 0;

        void Open()
        {
            while (open.Count < 3 && nextTask < farm.Tasks.Count)
            {
                var task = farm.Tasks[nextTask++];
                if (task.Type == "GetCash")
                    task.Factors = [Cells.Big(Cells.RoundSig(Math.Max(1, rates.PerSecond * 60 * task.CashMinutes), 2))];
                open.Add(new OpenTask(task));
            }
        }
        ChainRates Rates() => Earnings.Compute(farm, levels, CustomerValues());
        void Gain(double amount) { cash += amount; foreach (var o in open) o.Cash += amount; }

        Open();
        var firstUpgrade = Math.Max(0, (Candidates().Min(c => c.Cost) - cash) / rates.PerSecond);
        var incomeStart = rates.PerSecond;
        while (phase < farm.Phases.Count)
        {
            CollectDone();
            if (phase >= farm.Phases.Count) break;
            var candidates = Candidates();
            if (candidates.Count == 0) throw new InvalidOperationException($"farm {farm.Id}: every station is at its top level and the tasks are not done");
            var tipRate = levelsOf(ItemType.Interaction).Any(l => l > 0) ? 1.0 / farm.Economy.TipsCooldown : 0;
            var income = rates.PerSecond;
            var cheapestWait = Math.Max(0, (candidates.Min(c => c.Cost) - cash) / income);
            if (cheapestWait > longestWait) { longestWait = cheapestWait; longestWaitAt = t / 60; }
            var pick = Choose(candidates, rates);
            // Advance to the next thing that happens: the pick becomes affordable, a cash task fills up or a tip appears.
            var wait = Math.Max(0, (pick.Cost - cash) / income);
            wait = Math.Min(wait, TimeToCashTask(income));
            if (tipRate > 0) wait = Math.Min(wait, (1 - tipsBank) / tipRate);
            t += wait;
            Gain(income * wait);
            tipsBank += tipRate * wait;
            if (tipsBank >= 1 - 1e-9)
            {
                tipsBank = 0;
                Gain(income * 60 * farm.Economy.TipsMinutes);
                foreach (var o in open) o.Tips++;
            }
            if (++steps > 1_000_000) throw new InvalidOperationException($"farm {farm.Id}: the simulation does not finish");
            if (cash + 1e-9 < pick.Cost) continue;
            cash -= pick.Cost;
            levels[pick.Station.Id]++;
            purchases++;
            AddExp(pick.Station.Levels[levels[pick.Station.Id] - 1].Credit);
            rates = Rates();
            if (rates.K > 0) samples.Add(rates.Min / rates.K);
            if (stages.Count == 0 || stages[^1].Item2 != rates.Slowest) stages.Add((t / 60, rates.Slowest));
        }
        samples.Sort();
        farm.CashFlowExtremum = (long)Cells.RoundSig(2 * samples[samples.Count / 2], 2);
        return new FarmReport(farm.Id, firstUpgrade, t / 60, longestWait, longestWaitAt, purchases, _level, incomeStart, rates.PerSecond, stages);

        IEnumerable<int> levelsOf(ItemType kind) => farm.Stations.Where(s => s.Kind == kind).Select(s => levels[s.Id]);

        void CollectDone()
        {
            bool any;
            do
            {
                any = false;
                foreach (var o in open.ToList())
                {
                    if (!Done(o)) continue;
                    open.Remove(o);
                    collected++;
                    Pay(o.Task.Reward);
                    Open();
                    any = true;
                }
                while (phase < farm.Phases.Count && collected >= farm.Phases[phase].TaskNum)
                {
                    collected -= farm.Phases[phase].TaskNum;
                    Pay(farm.Phases[phase].Reward);
                    phase++;
                }
            } while (any);
        }

        void Pay(int rewardId)
        {
            foreach (var (prop, amount) in RewardsOf(rewardId))
                if (prop == "CashFlow") Gain(rates.PerSecond * 60 * amount);
                else if (prop == "Cash") Gain(amount);
        }

        bool Done(OpenTask o)
        {
            var f = o.Task.Factors;
            switch (o.Task.Type)
            {
                case "GetTips": return o.Tips >= int.Parse(f[0]);
                case "GetCash": return o.Cash >= ParseBig(f[0]);
                case "GetExp" or "PassLevel": return true;
                case "AreaUpgrade":
                    var area = farm.Areas.First(a => a.Id == int.Parse(f[0]));
                    return area.Stations.Sum(s => levels[s.Id]) >= int.Parse(f[1]);
                default:
                    var (n, level) = (int.Parse(f[0]), int.Parse(f[1]));
                    var kindLevels = levelsOf(KindOf(o.Task.Type)).ToList();
                    return n == 1 ? kindLevels.Max() >= level : kindLevels.Count(l => l >= level) >= n;
            }
        }

        double TimeToCashTask(double income) => open.Where(o => o.Task.Type == "GetCash")
            .Select(o => Math.Max(0, (ParseBig(o.Task.Factors[0]) - o.Cash) / income)).DefaultIfEmpty(double.MaxValue).Min();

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
            var forTasks = candidates.Where(c => open.Any(o => Advances(o, c.Station))).OrderBy(c => c.Cost).FirstOrDefault();
            if (forTasks != null && (best == null || forTasks.Cost <= best.Cost)) return forTasks;
            return best ?? forTasks ?? candidates.OrderBy(c => c.Cost).First();
        }

        bool Advances(OpenTask o, Station s)
        {
            if (Done(o)) return false;
            var f = o.Task.Factors;
            return o.Task.Type switch
            {
                "AreaUpgrade" => s.Area.Id == int.Parse(f[0]),
                "FarmlandUpgrade" or "PorterUpgrade" or "TelesaleUpgrade" or "CashierUpgrade" =>
                    s.Kind == KindOf(o.Task.Type) && levels[s.Id] < int.Parse(f[1]) &&
                    (int.Parse(f[0]) > 1 || levels[s.Id] == levelsOf(s.Kind).Max()),
                _ => false,
            };
        }
    }

    /// <summary>Reward contents by prop type, supplied by the generator.</summary>
    public required Func<int, IEnumerable<(string Prop, double Amount)>> RewardsOf { get; init; }

    static ItemType KindOf(string taskType) => Enum.Parse<ItemType>(taskType.Replace("Upgrade", ""));

    static double ParseBig(string cell)
    {
        var parts = cell.Split(':');
        var v = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        return parts.Length > 1 ? v * Math.Pow(1000, int.Parse(parts[1])) : v;
    }

    List<int> CustomerValues() => credit.Where(c => c.Level <= Math.Max(_level, 1) && c.Customer != 0)
        .Select(c => customers[c.Customer - 1].Value).ToList();

    void AddExp(int points)
    {
        _exp += points;
        while (_level < credit.Count && _exp >= credit[_level].Credit)
        {
            _exp -= credit[_level].Credit;
            _level++;
        }
    }

    sealed record Candidate(Station Station, double Cost);

    sealed class OpenTask(TaskRow task)
    {
        public TaskRow Task { get; } = task;
        public double Cash { get; set; }
        public int Tips { get; set; }
    }
}
