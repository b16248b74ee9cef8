using System.Diagnostics;
using Brio.Engine;
using Brio.Engine.Raylib;
using Brio.Game;

namespace Brio.Bench;

using Engine = Brio.Engine.Engine;

/// <summary>
/// The game's frame in the window, unpaced: farm 5 with every station built and at its top level against farm 1
/// as a new player first sees it, same renderer and window. Each side runs in a process of its own
/// (<c>--farm N</c>, <c>--top</c>; <c>--screenshot FILE</c> keeps the last frame, <c>--meshes</c> lists the triangles by mesh,
/// <c>--zoom D</c> widens the camera's view by D before measuring, zooming in when negative);
/// the figure is the ratio of the medians, best of a few rounds. The game thread's own CPU a frame is printed beside it.
/// </summary>
public sealed class WindowFrameBench : IBench
{
    private const double GoalRatio = 1.25;

    public string Name => "windowframe";
    public string Description => "window frame, farm 5 fully built vs farm 1 at start; goal: ratio <= 1.25";

    public int Run(string[] args)
    {
        const string figure = "window_frame_farm5_full_vs_farm1_start";
        if (Figure.NoDisplay(figure, $"<= {GoalRatio:F2} x")) return 0;
        if (args.Contains("--farm"))
            return Measure(Options.Int(args, "--farm", 1), args.Contains("--top"), Options.Int(args, "--frames", 600), Options.Text(args, "--screenshot"), args.Contains("--meshes"),
                float.Parse(Options.Text(args, "--zoom") ?? "0", System.Globalization.CultureInfo.InvariantCulture));
        double start = double.MaxValue, full = double.MaxValue, startCpu = double.MaxValue, fullCpu = double.MaxValue;
        void Side(string[] side, ref double median, ref double cpu)
        {
            var figures = ChildRun.Bench(side);
            double Value(string prefix) => figures.FirstOrDefault(f => f.Name.StartsWith(prefix, StringComparison.Ordinal))?.Value ?? double.NaN;
            median = Math.Min(median, Value("window_frame_ms"));
            cpu = Math.Min(cpu, Value("window_frame_cpu_ms"));
        }
        for (int round = 0; round < 3; round++)
        {
            Side(["windowframe", "--farm", "1"], ref start, ref startCpu);
            Side(["windowframe", "--farm", "5", "--top"], ref full, ref fullCpu);
        }
        Console.WriteLine($"median frame: farm 1 at start {start:F2} ms, farm 5 fully built {full:F2} ms");
        // The game thread's own CPU (its serial share of a frame) moves far less with the machine's load than the wall clock.
        Console.WriteLine($"game thread's CPU a frame, best round: farm 1 at start {startCpu:F2} ms, farm 5 fully built {fullCpu:F2} ms");
        Figure.Info("window_frame_ms_farm1_start", start, "ms").Print();
        Figure.Info("window_frame_ms_farm5_full", full, "ms").Print();
        Figure.Info("window_frame_cpu_ms_farm1_start", startCpu, "ms").Print();
        Figure.Info("window_frame_cpu_ms_farm5_full", fullCpu, "ms").Print();
        if (double.IsNaN(start) || double.IsNaN(full)) Figure.NotMeasured(figure, $"<= {GoalRatio:F2} x", "a side did not run").Print();
        else Figure.AtMost(figure, full / start, GoalRatio, "x").Print();
        return 0;
    }

    private static int Measure(int farm, bool top, int frames, string? screenshot, bool meshes, float zoom)
    {
        string saves = Path.Combine(Path.GetTempPath(), "brio-bench-window", Guid.NewGuid().ToString("N"));
        try
        {
            var platform = new RaylibPlatform();
            using var engine = new Engine(platform, new EngineOptions { DataFolder = BenchFarm.AssetsFolder() });
            if (!BenchGame.Start(engine, saves, bot: false) || ((farm > 1 || top) && !BenchGame.MoveTo(engine, farm, top))) return 1;
            engine.Time.TargetFrameRate = 0;
            if (zoom != 0f) BrioCameraController.Ins?.SetCameraSize(zoom);
            engine.RunFrames(120);
            if (zoom != 0f) Console.WriteLine($"camera size {BrioCameraController.Ins?.ViewCamera?.OrthographicSize:F1}");
            var times = new double[frames];
            double cpu = ThreadClock.Seconds();
            for (int i = 0; i < frames; i++)
            {
                long t = Stopwatch.GetTimestamp();
                engine.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            double cpuPerFrame = (ThreadClock.Seconds() - cpu) * 1000 / frames;
            Array.Sort(times);
            Console.WriteLine(RenderListCensus(engine, meshes));
            if (screenshot is not null)
            {
                platform.RequestCapture(screenshot);
                engine.RunFrame();
            }
            Console.WriteLine($"farm {farm}{(top ? " fully built" : " at start")}: p50 {times[frames / 2]:F2} ms, p90 {times[frames * 9 / 10]:F2} ms over {frames} frames; game thread's CPU {cpuPerFrame:F2} ms a frame");
            Figure.Info($"window_frame_ms_farm{farm}", times[frames / 2], "ms").Print();
            Figure.Info($"window_frame_cpu_ms_farm{farm}", cpuPerFrame, "ms").Print();
            return 0;
        }
        finally
        {
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>What the renderer is given: meshes listed, distinct meshes, triangles, what the cameras keep of them; with <paramref name="meshes"/> the triangles each mesh brings.</summary>
    private static string RenderListCensus(Engine engine, bool meshes)
    {
        var list = new SceneRenderList();
        engine.Get<SceneSystem>().Collect(list);
        var batches = new RenderBatches();
        int seen = 0, seenTriangles = 0, calls = 0;
        foreach (var camera in list.Cameras)
        {
            batches.Build(list, camera);
            foreach (var b in batches.Opaque) seenTriangles += b.Count * b.Mesh.TriangleCount;
            foreach (int i in batches.Transparent) seenTriangles += list.Items[i].Mesh.TriangleCount;
            seen += batches.Order.Count + batches.Transparent.Count;
            calls += batches.Opaque.Count + batches.Transparent.Count;
        }
        if (meshes)
            foreach (var g in batches.Opaque.OrderByDescending(b => b.Count * b.Mesh.TriangleCount))
                Console.WriteLine($"  {g.Mesh.Name,-24} {g.Count,6} copies x {g.Mesh.TriangleCount,5} triangles = {g.Count * g.Mesh.TriangleCount,7}");
        return $"render list: {list.Items.Count:N0} meshes ({list.Items.Select(i => i.Mesh).Distinct().Count()} distinct, {list.Items.Sum(i => i.Mesh.TriangleCount):N0} triangles), "
             + $"{seen:N0} seen by {list.Cameras.Count} camera(s) ({seenTriangles:N0} triangles) in {calls:N0} draw calls; {list.Shadows.Count} shadows, {list.Particles.Count} particles";
    }
}
