using Brio.ContentGen.Build;

namespace Brio.ContentGen.Economy;

/// <summary>
/// A farm's tasks as the game keeps them: three open at a time from the ordered list, a collected one
/// replaced by the next, and the phases reached by the number collected.
/// </summary>
public sealed class TaskTrack
{
    const int OpenCount = 3;
    readonly Farm _farm;
    readonly IReadOnlyDictionary<int, int> _levels;
    readonly Action<TaskRow>? _onOpen;
    readonly List<OpenTask> _open = [];
    int _next, _collectedTowardsPhase;

    /// <param name="onOpen">Called as each task opens, before it counts anything (the active player sets Cash targets here).</param>
    public TaskTrack(Farm farm, IReadOnlyDictionary<int, int> levels, Action<TaskRow>? onOpen = null)
    {
        (_farm, _levels, _onOpen) = (farm, levels, onOpen);
        Fill();
    }

    public IReadOnlyList<OpenTask> Open => _open;
    public int Phase { get; private set; }
    public int Collected { get; private set; }
    public bool Finished => Phase >= _farm.Phases.Count;

    public void GainCash(double amount) { foreach (var o in _open) o.Cash += amount; }

    public void GainTip() { foreach (var o in _open) o.Tips++; }

    /// <summary>
    /// One pass over the open tasks: collects each finished one (its reward paid before its successor opens),
    /// then every phase the collected tasks reach. Returns the number of tasks collected.
    /// </summary>
    public int CollectFinished(Action<int> pay)
    {
        var count = 0;
        foreach (var o in _open.ToList())
        {
            if (!IsDone(o)) continue;
            _open.Remove(o);
            Collected++;
            _collectedTowardsPhase++;
            count++;
            pay(o.Task.Reward);
            Fill();
        }
        while (!Finished && _collectedTowardsPhase >= _farm.Phases[Phase].TaskNum)
        {
            _collectedTowardsPhase -= _farm.Phases[Phase].TaskNum;
            pay(_farm.Phases[Phase].Reward);
            Phase++;
        }
        return count;
    }

    public bool IsDone(OpenTask o)
    {
        var f = o.Task.Factors;
        switch (o.Task.Type)
        {
            case "GetTips": return o.Tips >= int.Parse(f[0]);
            case "GetCash": return o.Cash >= ParseBig(f[0]);
            case "GetExp" or "PassLevel": return true;
            case "AreaUpgrade":
                var area = _farm.Areas.First(a => a.Id == int.Parse(f[0]));
                return area.Stations.Sum(s => _levels[s.Id]) >= int.Parse(f[1]);
            default:
                var (n, level) = (int.Parse(f[0]), int.Parse(f[1]));
                var kindLevels = LevelsOf(KindOf(o.Task.Type)).ToList();
                return n == 1 ? kindLevels.Max() >= level : kindLevels.Count(l => l >= level) >= n;
        }
    }

    /// <summary>True when buying the station's next level moves the open, unfinished task on.</summary>
    public bool Advances(OpenTask o, Station s)
    {
        if (IsDone(o)) return false;
        var f = o.Task.Factors;
        return o.Task.Type switch
        {
            "AreaUpgrade" => s.Area.Id == int.Parse(f[0]),
            "FarmlandUpgrade" or "PorterUpgrade" or "TelesaleUpgrade" or "CashierUpgrade" =>
                s.Kind == KindOf(o.Task.Type) && _levels[s.Id] < int.Parse(f[1]) &&
                (int.Parse(f[0]) > 1 || _levels[s.Id] == LevelsOf(s.Kind).Max()),
            _ => false,
        };
    }

    /// <summary>Seconds until the open Cash task nearest to its target fills up at this income.</summary>
    public double SecondsToCashTask(double income) => _open.Where(o => o.Task.Type == "GetCash")
        .Select(o => Math.Max(0, (ParseBig(o.Task.Factors[0]) - o.Cash) / income)).DefaultIfEmpty(double.MaxValue).Min();

    void Fill()
    {
        while (_open.Count < OpenCount && _next < _farm.Tasks.Count)
        {
            var task = _farm.Tasks[_next++];
            _onOpen?.Invoke(task);
            _open.Add(new OpenTask(task));
        }
    }

    IEnumerable<int> LevelsOf(ItemType kind) => _farm.Stations.Where(s => s.Kind == kind).Select(s => _levels[s.Id]);

    static ItemType KindOf(string taskType) => Enum.Parse<ItemType>(taskType.Replace("Upgrade", ""));

    static double ParseBig(string cell)
    {
        var parts = cell.Split(':');
        var v = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        return parts.Length > 1 ? v * Math.Pow(1000, int.Parse(parts[1])) : v;
    }
}

/// <summary>An open task and what it has counted since it opened.</summary>
public sealed class OpenTask(TaskRow task)
{
    public TaskRow Task { get; } = task;
    public double Cash { get; set; }
    public int Tips { get; set; }
}
