/*
 * Simulates a player on the real tables without a farm view, to show how fast money, levels and
 * tasks move. Run creates a headless engine, points saving at a temporary folder and waits in
 * LoadTables until the tables are in. Then each simulated second pays the income and calls
 * CollectTip, CollectTasks and BuyCheapest in that order, with Report every 300 seconds. These
 * helpers keep no state of their own; they read and change the shared GameModels, so the tables
 * must be loaded before the first of them runs.
 */
using System.Diagnostics;
using Brio.Engine;
using Brio.Game;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Bench;

/// <summary>
/// Plays the player state on the shipped tables, headless: each simulated second it earns the income, collects
/// a waiting tip, collects finished tasks and reached phases, and buys the cheapest affordable upgrade.
/// With --for-tasks it saves up for the cheapest upgrade that moves an open task on, while there is one.
/// Prints the farm, level, money and tasks done every five minutes.
/// </summary>
public sealed class EconomyBench : IBench
{
    private const int DefaultMinutes = 30;

    public string Name => "economy";
    public string Description => "30 simulated minutes of cheapest-upgrade play on assets/excel; goal: farm 1's later task phases";

    public int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--minutes");
        // A missing, unreadable or non-positive value falls back to the default.
        int minutes = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int m) && m > 0 ? m : DefaultMinutes;
        bool forTasks = args.Contains("--for-tasks");
        Console.WriteLine(forTasks ? "strategy: save up for upgrades that move a task on" : "strategy: cheapest affordable upgrade");
        string data = FindData();
        string save = Path.Combine(Path.GetTempPath(), "brio-economy-bench", Guid.NewGuid().ToString("N"));
        var errors = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Added before the engine exists, so errors logged while the tables load are counted too.
        using var sink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Error) errors[line] = errors.GetValueOrDefault(line) + 1;
        });
        using var engine = EngineCore.CreateHeadless(data);
        // Set before GameModels.Player is first used, so that this run's state goes into its own
        // folder.
        BSaveManager.Ins.SaveDirectory = save;
        var timer = new GameObject("BrioGameTimer").AddComponent<BrioGameTimer>();
        if (!LoadTables(engine, timer))
        {
            Console.Error.WriteLine("the tables did not load from " + data);
            return 1;
        }

        var wall = Stopwatch.StartNew();
        var player = GameModels.Player;
        player.CalcEarnings();
        int upgrades = 0, phases = 0;
        Console.WriteLine("minute  farm  level  cash          income/s      tasks done  phases");
        // Income, tips and rewards come before the purchase and can be spent in the same second. A
        // task finished by that purchase is collected one second later.
        for (int second = 1; second <= minutes * 60; second++)
        {
            engine.RunSeconds(1);
            GameModels.Props.AddProp(PropType.Cash, player.GetAllEarnings());
            CollectTip(player);
            phases += CollectTasks();
            // At most one upgrade per second, so 30 minutes allow no more than 1,800.
            if (BuyCheapest(forTasks)) upgrades++;
            if (second % 300 == 0) Report(second / 60, phases);
        }
        Console.WriteLine($"upgrades bought: {upgrades}; wall time {wall.Elapsed.TotalSeconds:F1} s");
        foreach (var (line, count) in errors) Console.WriteLine($"error x{count}: {line}");
        Directory.Delete(save, recursive: true);
        return 0;
    }

    private static bool LoadTables(EngineCore engine, Behaviour owner)
    {
        bool done = false;
        Action onDone = () => done = true;
        // Registered before InitConfig, so that a signal raised during that call is not missed.
        // The delegate is kept in a variable so the same one can be removed afterwards.
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, onDone);
        BrioGameExcel.Ins.InitConfig("A", owner);
        // The frame limit turns a load that never signals into a false result instead of an
        // endless loop.
        for (int frame = 0; !done && frame < 1000; frame++) engine.RunFrame();
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, onDone);
        return done;
    }

    private static void CollectTip(PlayerModel player)
    {
        if (!player.CanGenerateTips()) return;
        player.ResetTipsTime();
        GameModels.Tasks.Task_GetTips();
        if (Main_TipsDefine.Get(player.CurScene.Tips) is { } tips) GameModels.Props.GetReward(tips.TipsReward, showView: false, rate: 1);
    }

    /// <summary>Collects every finished task, then every phase the collected tasks reach; returns the phases collected.</summary>
    private static int CollectTasks()
    {
        var tasks = GameModels.Tasks;
        // Works on a copy, because DoneTask may change the list during the loop.
        foreach (int id in tasks.GetCurTaskList().ToList())
        {
            if (IsFinished(tasks, id)) tasks.DoneTask(id);
        }
        int phases = 0;
        // The tasks just collected may reach more than one phase, so this repeats until the
        // current one is not reached.
        while (tasks.IsCurPhaseReached())
        {
            // Read before DoneTaskPhase, which moves the current phase on; afterwards the ID would
            // point to another phase's reward.
            int reward = Main_TaskPhaseDefine.Get(tasks.curPhaseId)!.TaskPahseReward;
            tasks.DoneTaskPhase();
            GameModels.Props.GetReward(reward, showView: true, rate: 1);
            phases++;
        }
        return phases;
    }

    private static string Progress(TaskModel tasks, int id)
    {
        if (Main_TaskDefine.Get(id)?.Type == TaskType.GetCash)
        {
            var (gained, target) = tasks.GetCurProgress_BrioNumber(id);
            return gained + "/" + target;
        }
        var (current, goal) = tasks.GetCurProgress(id);
        return current + "/" + goal;
    }

    private static bool IsFinished(TaskModel tasks, int id)
    {
        // Cash goals can outgrow an int, so they are read and compared as BrioNumber.
        if (Main_TaskDefine.Get(id)?.Type == TaskType.GetCash)
        {
            var (gained, target) = tasks.GetCurProgress_BrioNumber(id);
            return gained >= target;
        }
        var (current, goal) = tasks.GetCurProgress(id);
        return current >= goal;
    }

    private static bool BuyCheapest(bool forTasks)
    {
        var scene = GameModels.Scene;
        // Stations with no further upgrade have a null cost and drop out here, which makes the
        // null-forgiving reads below valid.
        var items = scene.GetAllItem().Values.Where(item => NextCost(item) is not null).ToList();
        // Narrowing the list is what makes the bot save up: if the cheapest wanted upgrade is too
        // dear, nothing is bought, even when another station is affordable. With no wanted station
        // the full list stays.
        if (forTasks && items.Where(MovesATask).ToList() is { Count: > 0 } wanted) items = wanted;
        var cheapest = items.OrderBy(item => NextCost(item)!.Value.ToDouble()).FirstOrDefault();
        if (cheapest is null || NextCost(cheapest)!.Value > GameModels.Props.GetPropCount(PropType.Cash)) return false;
        scene.UpgradeItem(cheapest.ID, 1);
        return true;
    }

    /// <summary>True when an open, unfinished station or area task counts this station.</summary>
    private static bool MovesATask(Data_AreaItem item)
    {
        var tasks = GameModels.Tasks;
        var kind = Main_ItemDefine.Get(item.ID)!.Type;
        // The switch binds tighter than &&, so it is evaluated only for an unfinished task with a
        // table row. Area tasks hold their area as text in the first factor, hence the
        // culture-independent conversion.
        return tasks.GetCurTaskList().Any(id => !IsFinished(tasks, id) && Main_TaskDefine.Get(id) is { } task && task.Type switch
        {
            TaskType.AreaUpgrade => task.TaskFactor[0] == item.AreaId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TaskType.FarmlandUpgrade => kind == ItemType.Farmland,
            TaskType.PorterUpgrade => kind == ItemType.Porter,
            TaskType.TelesaleUpgrade => kind == ItemType.Telesale,
            TaskType.CashierUpgrade => kind == ItemType.Cashier,
            _ => false,
        });
    }

    private static BrioNumber? NextCost(Data_AreaItem item)
    {
        var station = Main_ItemDefine.Get(item.ID)!;
        // Level 0 means the station is not bought yet, so the price is that of opening it.
        if (item.Level == 0) return station.InitialCost;
        var levels = BrioGameTool.Ins.GetOrderIntListByStartEnd(station.ItemLevelSegment);
        // The list is zero-based, so level n reads entry n: with 25 entries, level 24 reads the
        // last one and level 25 has no next cost.
        return item.Level < levels.Count ? Main_ItemLevelDefine.Get(levels[item.Level])?.UpgradeCost : null;
    }

    private static void Report(int minute, int phases)
    {
        var player = GameModels.Player;
        var record = player.GetSaveData();
        var tasks = GameModels.Tasks;
        int farmPhases = BrioGameTool.Ins.GetOrderIntListByStartEnd(player.CurScene.TaskPhaseSegment).Count;
        string open = string.Join("  ", tasks.GetCurTaskList().Select(id => $"{id}:{Main_TaskDefine.Get(id)?.Type} {Progress(tasks, id)}"));
        Console.WriteLine($"{minute,6}  {record.chapter,4}  {record.level,5}  {GameModels.Props.GetPropCount(PropType.Cash),-12}  {player.GetAllEarnings(),-12}  {tasks.GetAllDoneTaskCount(),10}  {phases}/{farmPhases}   open: {open}");
    }

    private static string FindData()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            // Tests for the excel subfolder but returns its parent, since the engine takes the
            // whole assets folder.
            if (Directory.Exists(Path.Combine(candidate, "excel"))) return candidate;
        }
        throw new DirectoryNotFoundException("no assets/excel above " + AppContext.BaseDirectory);
    }
}
