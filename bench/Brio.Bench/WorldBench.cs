using System.Diagnostics;
using Brio.Engine;
using Brio.Game;

namespace Brio.Bench;

/// <summary>
/// The farm simulation headless on the first farm with every station at its top level and customers flowing:
/// simulated seconds per real second and bytes allocated per frame once the market is busy.
/// Options: a frame count, and <c>--alloc</c> to print the types that allocate most in the measured window.
/// </summary>
public sealed class WorldBench : IBench
{
    private const double GoalSpeed = 1000;

    public string Name => "world";
    public string Description => "farm 1 fully upgraded, headless; goals: >= 1,000x real time, 0 bytes per tick";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 60 * 600;
        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        using var farm = new BenchFarm();
        BrioHeadlessFarm.SetAllStationsToTop();
        var main = BrioHeadlessFarm.LoadCurrentFarm(farm.Engine);
        if (main is null) return 1;
        // Half an hour of play fills the shelves, the queues and the market to their peak before measuring.
        farm.Engine.RunSeconds(1800);

        // The tick is driven here rather than by the game timer, so its own share of the frame shows.
        BrioGameTimer.Ins!.UnRegisterCallback(main.FUpdate);
        sampler?.Start();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var tick = new Stopwatch();
        var clock = Stopwatch.StartNew();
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
        var shop = main.mgr_shop!;
        Console.WriteLine($"simulated {simulated:N0} s in {clock.Elapsed.TotalSeconds:N2} s: {speed:N0} simulated seconds per real second, {speed:N0}x real time (goal {GoalSpeed:N0}x)");
        Console.WriteLine($"the world's tick alone: {simulated / tick.Elapsed.TotalSeconds:N0}x real time ({tick.Elapsed.TotalMilliseconds / frames * 1000:N1} us per tick); the rest of the frame is walking, animators, particles and tweens");
        Console.WriteLine($"steady state: {bytes / (double)frames:N1} bytes allocated per tick (goal 0), {bytes:N0} bytes over {frames:N0} frames, {GC.CollectionCount(0) - collections} gen-0 collections (goal 0)");
        // What does allocate is the periodic save (every 3 s of wall clock: a JSON tree of the records) and a pool
        // growing when the farm reaches a new peak.
        Console.WriteLine($"frames that allocated anything: {allocatingFrames:N0} of {frames:N0}; saves written meanwhile: {BSaveManager.Ins.SavesWritten - saves}");
        Console.WriteLine($"customers present {shop.list_customer.Count}, served {shop.servedCount}, products made {BrioProduct.MadeCount:N0}, sold {BrioProduct.SoldCount:N0}");
        sampler?.Print(top: 20);
        return speed >= GoalSpeed ? 0 : 1;
    }
}
