/*
 * Runs the autoplay bot through the farms in simulated time and prints its report for each. Run
 * builds a headless game, optionally adds credit or skips to a later farm, then advances the
 * engine a minute at a time. After each step it looks at the bot's list of farm reports to decide
 * whether to print, trace or stop. Errors logged on the way are counted by their text and summed
 * up at the end.
 */
using Brio.Engine;
using Brio.Game;

namespace Brio.Bench;

/// <summary>
/// The autoplay bot headless through all five farms: per farm, the minutes to finish, the longest wait between
/// two affordable upgrades and the income per second at the end.
/// </summary>
public sealed class BalanceBench : IBench
{
    private const double FarmHourLimit = 8;

    public string Name => "balance";
    public string Description => "the bot through every farm: minutes to finish, longest wait, income at the end";

    public int Run(string[] args)
    {
        using var farm = new BenchFarm(withScreens: true);
        var engine = farm.Engine;
        if (Manager_Main.Ins is not { IsBuilt: true }) return 1;
        int from = OptionAfter(args, "--from") ?? 1;
        // Grants the sum of the Credit column for the rows up to and including the given ID.
        if (OptionAfter(args, "--credit") is { } credit) GameModels.Player.AddExp(Main_CreditDefine.GetAll().Where(row => row.ID <= credit).Sum(row => row.Credit));
        if (from > 1)
        {
            // A jump straight to a later farm, past the map.
            for (int chapter = 1; chapter < from; chapter++) GameModels.Player.NextChapter();
            engine.Scenes.LoadSceneAsync(GameModels.Player.CurScene.SceneFile);
            if (BrioHeadlessFarm.RunUntilBuilt(engine) is null) return 1;
        }
        var bot = BrioAutoplay.Start();
        var errors = new Dictionary<string, int>();
        using var sink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Error) errors[line] = errors.GetValueOrDefault(line) + 1;
        });
        // Counts the starting farm too: with a highest ID of 5, --from 3 leaves 3 farms.
        int farmsToPlay = Main_SceneDefine.GetAll().Max(row => row.ID) - from + 1;
        // A budget for the whole run, counted from the current game time: 3 farms give 3 x 8 x
        // 3600 = 86,400 s.
        double limit = engine.Time.GameTime + FarmHourLimit * 3600 * farmsToPlay;
        int reported = 0;
        var trace = args.Contains("--trace") ? new BalanceTrace() : null;
        int onlyFarms = OptionAfter(args, "--farms") ?? farmsToPlay;
        while (engine.Time.GameTime < limit && !(bot.farms.Count == farmsToPlay && bot.farms[^1].Finished))
        {
            engine.RunSeconds(60);
            if (trace is not null && bot.farms.Count > 0) trace.Sample(engine.Time.GameTime, bot.farms[^1]);
            if (bot.farms.Count(f => f.Finished) >= onlyFarms) break;
            // "reported" is the index of the next report to print, so each finished farm is
            // printed once; whatever is left when the loop ends is printed after it.
            for (; reported < bot.farms.Count && bot.farms[reported].Finished; reported++) Console.WriteLine(bot.farms[reported]);
            var current = bot.farms.LastOrDefault();
            // Gives up on a farm that has used its own eight hours, even if the whole budget is
            // not spent.
            if (current is not null && !current.Finished && (engine.Time.GameTime - current.StartSeconds) > FarmHourLimit * 3600) break;
        }
        foreach (var report in bot.farms.Skip(reported)) Console.WriteLine(report);
        var tasks = GameModels.Tasks;
        Console.WriteLine($"open tasks {string.Join(", ", tasks.GetCurTaskList().Select(id => $"{id} {Main_TaskDefine.Get(id)?.Type} {tasks.GetCurProgress(id)}"))}, phase {tasks.curPhaseId}");
        Console.WriteLine($"game time {engine.Time.GameTime / 3600:0.00} h, errors logged {errors.Values.Sum()}");
        foreach (var (line, count) in errors.OrderByDescending(e => e.Value).Take(5)) Console.WriteLine($"  {count} x {line}");
        return bot.farms.Count == farmsToPlay && bot.farms[^1].Finished ? 0 : 1;
    }

    private static int? OptionAfter(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : null;
    }
}
