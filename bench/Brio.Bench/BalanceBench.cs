using Brio.Engine;
using Brio.Game;

namespace Brio.Bench;

/// <summary>
/// The autoplay bot headless through all five farms: per farm, the minutes to finish, the longest wait between
/// two affordable upgrades and the income per second at the end.
/// </summary>
public sealed class BalanceBench : IBench
{
    private const double FarmHourLimit = 24;

    public string Name => "balance";
    public string Description => "the bot through every farm: minutes to finish, longest wait, income at the end";

    public int Run(string[] args)
    {
        using var farm = new BenchFarm();
        var engine = farm.Engine;
        BrioAutoplay.LoadNextFarm = () => engine.Scenes.LoadSceneAsync(GameModels.Player.CurScene.SceneFile);
        if (BrioHeadlessFarm.LoadCurrentFarm(engine) is null) return 1;
        var bot = BrioAutoplay.Start();
        int errors = EngineLog.ErrorCount;
        int lastFarm = Main_SceneDefine.GetAll().Max(row => row.ID);
        double limit = engine.Time.GameTime + FarmHourLimit * 3600 * lastFarm;
        while (engine.Time.GameTime < limit && !(bot.farms.Count == lastFarm && bot.farms[^1].Finished))
        {
            engine.RunSeconds(60);
            var current = bot.farms.LastOrDefault();
            if (current is not null && !current.Finished && (engine.Time.GameTime - current.StartSeconds) > FarmHourLimit * 3600) break;
        }
        foreach (var report in bot.farms) Console.WriteLine(report);
        Console.WriteLine($"game time {engine.Time.GameTime / 3600:0.00} h, errors logged {EngineLog.ErrorCount - errors}");
        return bot.farms.Count == lastFarm && bot.farms[^1].Finished ? 0 : 1;
    }
}
