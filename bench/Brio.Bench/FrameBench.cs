/*
 * Measures the cost of Engine.RunFrame in two ways that share Populate, which builds the world,
 * and Frame, which advances it. By default Run hands FrameCases to BenchmarkDotNet and turns the
 * rows of its summary into figures; with --stages, RunStages does its own timing while StageProbe
 * splits the allocated bytes by phase. Both paths create the headless engine before calling
 * Populate, which is handed no engine. Both also run untimed frames first, so that the measured
 * ones see a world already in motion.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brio.Engine;

namespace Brio.Bench;

using Engine = Brio.Engine.Engine;

/// <summary>
/// The engine's frame loop on the headless backend: N objects whose behaviours move a little every frame and N/2
/// endless tweens (moves, scales and turns, plus refresh sequences with a callback), with one short sequence
/// started every 10 frames the way the screens do. BenchmarkDotNet times it at 1,000, 10,000 and 100,000 objects
/// and counts the bytes per frame; the cost per object should stay flat. <c>frame --stages</c> instead runs 1,000
/// objects by hand and shows the bytes of each stage of the frame, so that the culprit of an allocation is plain.
/// </summary>
public sealed class FrameBench : IBench
{
    private const double GoalMicroseconds = 500;
    /// <summary>
    /// Limit for the ratio of cost per object between the largest and the smallest world: 40 ns at
    /// 1,000 objects and 60 ns at 100,000 give exactly 1.5.
    /// </summary>
    private const double FlatGoal = 1.5;

    public string Name => "frame";
    public string Description => "frame loop at 1,000 / 10,000 / 100,000 objects (N/2 tweens); goals: < 0.5 ms and 0 bytes at 1,000, flat cost per object";

    public int Run(string[] args)
    {
        // A missing, non-numeric, zero or negative --frames falls back to 5,000, so RunStages gets
        // at least one frame and can divide and index by the count.
        if (args.Contains("--stages")) return RunStages(Options.Int(args, "--frames", 5000));
        var summary = Micro.Run<FrameCases>();
        // Sorted by object count, so that First and Last below are the smallest and the largest
        // world whatever the order of the summary's rows.
        var perObject = new SortedDictionary<int, double>();
        foreach (var (objects, ns, bytes) in Micro.Results(summary, "Objects"))
        {
            perObject[objects] = ns / objects;
            Console.WriteLine($"{objects,8:N0} objects: {ns / 1000:N1} us per frame, {ns / objects:N1} ns per object, {bytes:N0} bytes per frame");
            if (objects == 1000)
            {
                Figure.AtMost("frame_1000_objects_us", ns / 1000, GoalMicroseconds, "us", "N1").Print();
                Figure.AtMost("frame_1000_objects_bytes", bytes, 0, "B", "N0").Print();
            }
            Figure.Info($"frame_{objects}_objects_ns_per_object", ns / objects, "ns", "N1").Print();
        }
        // With no result First would throw, and with a single one the ratio would be 1 and say
        // nothing.
        if (perObject.Count > 1)
            Figure.AtMost("frame_cost_per_object_largest_vs_smallest", perObject.Values.Last() / perObject.Values.First(), FlatGoal, "x").Print();
        return 0;
    }

    /// <summary>BenchmarkDotNet's cases: one frame of the world at each size.</summary>
    public class FrameCases
    {
        private Engine? _engine;
        private Transform[] _world = [];
        /// <summary>
        /// Runs on from the warm-up into the benchmark, so the rhythm of one new sequence every ten
        /// frames is not broken.
        /// </summary>
        private int _frame;

        [Params(1000, 10_000, 100_000)]
        public int Objects { get; set; }

        [GlobalSetup]
        public void Setup()
        {
            string data = Path.Combine(Path.GetTempPath(), "brio-frame-bench");
            Directory.CreateDirectory(data);
            _engine = Engine.CreateHeadless(data);
            _world = Populate(Objects, Objects / 2);
            for (; _frame < 600; _frame++) Frame(_engine, _world, _frame);
        }

        /// <summary>
        /// Every tenth call also starts a sequence, so the mean spreads that cost over ten frames.
        /// </summary>
        [Benchmark]
        public void OneFrame() => Frame(_engine!, _world, _frame++);

        [GlobalCleanup]
        public void Cleanup() => _engine?.Dispose();
    }

    private static int RunStages(int frames)
    {
        const int objects = 1000, tweens = 500;
        Console.WriteLine($"objects: {objects:N0}, endless tweens: {tweens:N0}, measured frames: {frames:N0}");
        string data = Path.Combine(Path.GetTempPath(), "brio-frame-bench");
        Directory.CreateDirectory(data);
        using var engine = Engine.CreateHeadless(data);
        var stages = StageProbe.Install(engine);
        var world = Populate(objects, tweens);

        for (int f = 0; f < 2000; f++) Frame(engine, world, f);
        // Drops what the 2,000 warm-up frames booked.
        stages.Reset();

        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            // Starting again at 0 continues the warm-up's pattern, because 2,000 is a multiple of
            // both the 10-frame rhythm and the 1,000 objects.
            Frame(engine, world, f);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        // Read before the sorting and printing below, whose allocations would otherwise count as
        // the frames' own.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int collections = GC.CollectionCount(0) - gcBefore;

        // Ascending order lets a percentile be read by index: with 5,000 frames p50 is times[2500]
        // and p99 is times[4950].
        Array.Sort(times);
        Console.WriteLine($"running tweens: {engine.Get<TweenSystem>().RunningCount:N0}, updating behaviours: {engine.UpdatingBehaviourCount:N0}");
        Console.WriteLine($"us/frame: mean {times.Average():F1}, p50 {times[frames / 2]:F1}, p99 {times[(int)(frames * 0.99)]:F1}");
        Console.WriteLine($"bytes/frame: {(double)bytes / frames:F1} (gen-0 collections: {collections})");
        stages.Print(frames);
        return 0;
    }

    private static void Frame(Engine engine, Transform[] world, int frame)
    {
        // The screens start short sequences now and then (a gain label, a button pop).
        if (frame % 10 == 0)
        {
            // The world must not be empty, or the remainder throws. At the sizes used here the
            // index is a multiple of 10, and Populate gives such objects a move or no tween at
            // all, so this pop does not compete with an endless DOScale.
            var t = world[frame % world.Length];
            // Created before RunFrame, thus ahead of the input mark: StageProbe books these bytes
            // to the last stage of the frame before.
            Sequence.Create()
                .Append(t.DOScale(1.2f, 0.12f))
                .Append(t.DOScale(1f, 0.12f))
                .AppendCallback(Idle);
        }
        engine.RunFrame();
    }

    private static Transform[] Populate(int objects, int tweens)
    {
        var world = new Transform[objects];
        for (int i = 0; i < objects; i++)
        {
            var obj = new GameObject($"walker{i}");
            // Rows of 40, by integer division: object 85 stands at x 5, z 2.
            obj.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
            // Seven speeds from 0.5 to 1.1, so that neighbours turn out of step.
            obj.AddComponent<Walker>().Speed = 0.5f + i % 7 * 0.1f;
            world[i] = obj.Transform;
        }
        // The five kinds take turns, so 500 tweens make 100 of each.
        for (int i = 0; i < tweens; i++)
        {
            var t = world[i % objects];
            switch (i % 5)
            {
                case 0: t.DOLocalMoveY(1, 0.8f + i % 3 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 2: t.DOLocalRotate(new Vector3(0, 0, -360), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                // The getter is constant and the setter discards its value, so this kind costs
                // only the tween's own machinery and no transform write.
                case 3: Tween.To(() => 0f, Idle, 1f, 1f).SetLoops(-1); break;
                default: Sequence.Create().AppendCallback(Idle).AppendInterval(0.5f).SetLoops(-1); break;
            }
        }
        return world;
    }

    private static void Idle() { }
    private static void Idle(float value) { }

    /// <summary>Moves its object a little every frame, as walking characters do.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed = 1;
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime * Speed;
            var p = Transform.LocalPosition;
            // Sine and cosine give a step of 0.01 whatever the phase, so Speed changes how fast
            // the walker turns and not how far it goes. The height is written back as read, since
            // a DOLocalMoveY may be driving it.
            Transform.LocalPosition = new Vector3(p.X + MathF.Sin(_phase) * 0.01f, p.Y, p.Z + MathF.Cos(_phase) * 0.01f);
        }
    }

    /// <summary>Bytes allocated between the starts of the frame's phases, summed over the measured frames.</summary>
    private sealed class StageProbe
    {
        /// <summary>
        /// Indexed by the stage numbers that the marks pass on; the two must stay in step.
        /// </summary>
        private static readonly string[] Names =
        [
            "input systems, loads, routines and delayed calls",
            "routine systems, behaviour Start/Update/LateUpdate",
            "update systems",
            "tweens, removal of destroyed objects",
            "pre-render systems, drawing, clock and input of the next frame",
        ];
        /// <summary>
        /// Static, like the two fields below, because the marks reach Mark without holding a probe.
        /// </summary>
        private static readonly long[] Bytes = new long[Names.Length];
        private static long _last;
        /// <summary>
        /// The stage whose interval is open, or -1 when none is.
        /// </summary>
        private static int _stage = -1;

        public static StageProbe Install(Engine engine)
        {
            // The returned systems are dropped: asking the engine for them is what brings the
            // marks into its frame.
            engine.Get<InputMark>();
            engine.Get<RoutinesMark>();
            engine.Get<UpdateMark>();
            engine.Get<TweensMark>();
            engine.Get<PreRenderMark>();
            return new StageProbe();
        }

        public void Reset()
        {
            Array.Clear(Bytes);
            // With no open interval the next Mark only starts one, so what is allocated between
            // Reset and the first measured frame, such as the times array, is not booked.
            _stage = -1;
        }

        public void Print(int frames)
        {
            for (int i = 0; i < Names.Length; i++)
                Console.WriteLine($"  {Bytes[i] / (double)frames,10:F1} bytes/frame  {Names[i]}");
        }

        /// <summary>
        /// Charges the bytes since the last mark to the stage that was open, then opens the given
        /// one. If the input mark reads 1,000 and the routines mark 1,240, stage 0 gains 240.
        /// </summary>
        private static void Mark(int stage)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_stage >= 0) Bytes[_stage] += now - _last;
            _stage = stage;
            // Read afresh, so that the next interval begins after this bookkeeping.
            _last = GC.GetAllocatedBytesForCurrentThread();
        }

        private abstract class StageMark(FramePhase phase, int stage) : EngineSystem
        {
            public override FramePhase Phase => phase;
            /// <summary>
            /// The lowest possible order, to put the mark ahead of its phase's other systems, whose
            /// bytes then fall into the stage it opens.
            /// </summary>
            public override int Order => int.MinValue;
            protected override void Tick() => Mark(stage);
        }

        private sealed class InputMark() : StageMark(FramePhase.Input, 0);
        private sealed class RoutinesMark() : StageMark(FramePhase.Routines, 1);
        private sealed class UpdateMark() : StageMark(FramePhase.Update, 2);
        private sealed class TweensMark() : StageMark(FramePhase.Tweens, 3);
        private sealed class PreRenderMark() : StageMark(FramePhase.PreRender, 4);
    }
}
