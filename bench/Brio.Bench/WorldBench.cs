using System.Diagnostics;
using Brio.Engine;
using Brio.Game;

namespace Brio.Bench;

/// <summary>
/// The farm simulation headless with every station at its top level and customers flowing: simulated seconds per
/// real second, the world's tick alone and its cost per object of the scene, and bytes allocated per frame once the
/// market is busy. <c>--farm N</c> runs farm N; without it, each of the five farms runs in a process of its own and
/// the cost per object of the tick is compared across them. Options: a frame count, and <c>--alloc</c> to print
/// the types that allocate most in the measured window.
/// </summary>
public sealed class WorldBench : IBench
{
    private const double GoalSpeed = 1000;
    private const double FlatGoal = 1.5;
    private const int CreditLevelPerFarm = 10;

    public string Name => "world";
    public string Description => "each farm fully upgraded, headless; goals: >= 1,000x real time, 0 bytes per tick, flat tick cost per object";

    public int Run(string[] args)
    {
        if (!args.Contains("--farm")) return RunEveryFarm(args);
        int chapter = Options.Int(args, "--farm", 1);
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 60 * 600;
        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        using var farm = new BenchFarm();
        while (GameModels.Player.GetSaveData().chapter < chapter) GameModels.Player.NextChapter();
        // A credit level whose customers afford the farm's goods: at level 1 farm 4's market served 10 customers in ten minutes.
        GameModels.Player.GetSaveData().level = CreditLevelPerFarm * chapter;
        BrioHeadlessFarm.SetAllStationsToTop();
        var main = BrioHeadlessFarm.LoadCurrentFarm(farm.Engine);
        if (main is null) return 1;
        // Half an hour of play fills the shelves, the queues and the market to their peak before measuring.
        farm.Engine.RunSeconds(1800);

        // The tick is driven here rather than by the game timer, so its own share of the frame shows.
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        var tick = new Stopwatch();
        var clock = new Stopwatch();
        sampler?.Start();
        // The bench's own clocks are made before the count starts: they are not the farm's bytes.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        clock.Start();
        int allocatingFrames = 0, saves = BSaveManager.Ins.SavesWritten;
        long before = bytes;
        for (int i = 0; i < frames; i++)
        {
            tick.Start();
            main.FUpdate(1f / 60);
            tick.Stop();
            farm.Engine.RunFrame();
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != before) allocatingFrames++;
            before = now;
        }
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        sampler?.Stop();

        double simulated = frames / 60.0;
        double speed = simulated / clock.Elapsed.TotalSeconds;
        double tickUs = tick.Elapsed.TotalMilliseconds / frames * 1000;
        int objects = SceneCensus.Objects(farm.Engine);
        var shop = main.Shop!;
        Console.WriteLine($"farm {chapter}: simulated {simulated:N0} s in {clock.Elapsed.TotalSeconds:N2} s: {speed:N0}x real time (goal {GoalSpeed:N0}x)");
        Console.WriteLine($"the world's tick alone: {simulated / tick.Elapsed.TotalSeconds:N0}x real time ({tickUs:N1} us per tick, {tickUs * 1000 / objects:N2} ns per object of {objects:N0}); the rest of the frame is walking, animators, particles and tweens");
        Console.WriteLine($"steady state: {bytes / (double)frames:N1} bytes allocated per tick (goal 0), {bytes:N0} bytes over {frames:N0} frames, {GC.CollectionCount(0) - collections} gen-0 collections (goal 0)");
        // What does allocate is the periodic save (every 3 s of wall clock: a JSON tree of the records) and a pool
        // growing when the farm reaches a new peak.
        Console.WriteLine($"frames that allocated anything: {allocatingFrames:N0} of {frames:N0}; saves written meanwhile: {BSaveManager.Ins.SavesWritten - saves}");
        Console.WriteLine($"customers present {shop.list_customer.Count}, served {shop.servedCount}, products made {BrioProduct.MadeCount:N0}, sold {BrioProduct.SoldCount:N0}");
        Figure.AtLeast($"world_farm{chapter}_speed", speed, GoalSpeed, "x", "N0").Print();
        Figure.AtMost($"world_farm{chapter}_bytes_per_frame", bytes / (double)frames, 0, "B", "N3").Print();
        Figure.Info($"world_farm{chapter}_tick_ns_per_object", tickUs * 1000 / objects, "ns", "N2").Print();
        sampler?.Print(top: 20);
        return 0;
    }

    private static int RunEveryFarm(string[] args)
    {
        var perObject = ChildRun.EveryFarm("world", args).Where(f => f.Name.EndsWith("_tick_ns_per_object", StringComparison.Ordinal)).Select(f => f.Value).ToList();
        if (perObject.Count == ChildRun.Farms)
            Figure.AtMost("world_tick_per_object_worst_farm_vs_farm1", perObject.Max() / perObject[0], FlatGoal, "x").Print();
        return 0;
    }
}
