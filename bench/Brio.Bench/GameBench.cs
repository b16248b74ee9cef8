using System.Diagnostics;
using Brio.Engine;
using Brio.Game;

namespace Brio.Bench;

using Engine = Brio.Engine.Engine;

/// <summary>
/// The whole game headless, screens included, with the bot playing: started as the executable starts it, moved to
/// farm N with every station at its top level, played until its market is at its peak, then measured: simulated
/// seconds per real second and bytes allocated per frame. Without <c>--farm N</c> each farm runs in a process of
/// its own. Options: <c>--farm N</c>, <c>--warm S</c> and
/// <c>--seconds S</c> (game seconds), <c>--alloc</c> for the types that allocate most while measuring.
/// </summary>
public sealed class GameBench : IBench
{
    private const double GoalSpeed = 1000;

    public string Name => "game";
    public string Description => "the whole game headless with the bot on farm N at its busiest; goals: >= 1,000x real time, 0 bytes per frame";

    public int Run(string[] args)
    {
        if (!args.Contains("--farm"))
        {
            ChildRun.EveryFarm(Name, args);
            return 0;
        }
        int farm = Options.Int(args, "--farm", 1);
        double warm = Options.Int(args, "--warm", 600);
        double seconds = Options.Int(args, "--seconds", 1200);
        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        string saves = Path.Combine(Path.GetTempPath(), "brio-bench-game", Guid.NewGuid().ToString("N"));
        try
        {
            // A whole game played as the measured one and thrown away first: Release builds carry ReadyToRun code,
            // which the runtime replaces by its optimised code only after the methods have run a while, so the
            // measured game's window would otherwise time that replacement instead of the game.
            using (var practice = PlayedGame(Path.Combine(saves, "practice"), farm, warm))
            {
                if (practice is null) return 1;
                practice.RunSeconds(seconds);
            }
            BrioGame.ResetProcessState();
            using var engine = PlayedGame(Path.Combine(saves, "measured"), farm, warm);
            if (engine is null) return 1;

            int chapter = GameModels.Player.GetSaveData().chapter;
            if (chapter != farm) Console.WriteLine($"the bot moved on to farm {chapter}");
            int frames = (int)(seconds * 60);
            sampler?.Start();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            double cpu = ThreadClock.Seconds();
            var clock = Stopwatch.StartNew();
            engine.RunFrames(frames);
            clock.Stop();
            cpu = ThreadClock.Seconds() - cpu;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            sampler?.Stop();

            double speed = seconds / clock.Elapsed.TotalSeconds;
            double cpuSpeed = seconds / cpu;
            double perFrame = bytes / (double)frames;
            Console.WriteLine($"farm {chapter}: {seconds:N0} game seconds in {clock.Elapsed.TotalSeconds:N2} s, {speed:N0}x real time; "
                + $"the main thread's own CPU time {cpu:N2} s, {cpuSpeed:N0}x");
            Console.WriteLine($"{perFrame:N1} bytes per frame, {bytes:N0} bytes over {frames:N0} frames, {GC.CollectionCount(0) - collections} gen-0 collections; {SceneCensus.Objects(engine):N0} objects in the scenes");
            Figure.AtLeast($"game_farm{farm}_speed", speed, GoalSpeed, "x", "N0").Print();
            // The same goal on the main thread's own time: what the game reaches on a core of its own.
            if (!double.IsNaN(cpu)) Figure.AtLeast($"game_farm{farm}_cpu_speed", cpuSpeed, GoalSpeed, "x", "N0").Print();
            Figure.AtMost($"game_farm{farm}_bytes_per_frame", perFrame, 0, "B", "N1").Print();
            sampler?.Print(top: 25);
            return 0;
        }
        finally
        {
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The game started on a new save, moved to farm <paramref name="farm"/> at its top level and played for <paramref name="warm"/> seconds.</summary>
    private static Engine? PlayedGame(string saves, int farm, double warm)
    {
        var engine = new Engine(new HeadlessPlatform(), new EngineOptions { DataFolder = BenchFarm.AssetsFolder() });
        if (!BenchGame.Start(engine, saves, bot: true) || !BenchGame.MoveTo(engine, farm, top: true))
        {
            engine.Dispose();
            return null;
        }
        // As a player who has collected the farm's every phase and stays to play it: the bot does not move on.
        GameModels.Tasks.curPhaseId = 0;
        BrioAutoplay.Current!.MovesOn = false;
        engine.RunSeconds(warm);
        return engine;
    }
}
