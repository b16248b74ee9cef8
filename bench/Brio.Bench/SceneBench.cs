/*
 * Builds a fixed scene on the headless engine, then times a frame made of three steps: advance the
 * engine, collect the draw list and cast one ray from the camera. The local function Frame does
 * all three, first for 600 untimed frames and then for the 3,000 measured ones. It prints plain
 * numbers and leaves the goal unchecked.
 */
using System.Diagnostics;
using System.Numerics;
using Brio.Engine;

namespace Brio.Bench;

/// <summary>A farm-sized world: 600 renderers, 60 walkers, 20 effects, 300 colliders.</summary>
public sealed class SceneBench : IBench
{
    public string Name => "scene";
    public string Description => "3D world per frame: advance, collect the draw list, one tap ray cast (goal: well under 1 ms, 0 bytes)";

    public int Run(string[] args)
    {
        using var engine = Brio.Engine.Engine.CreateHeadless(Path.GetTempPath());
        var camera = new GameObject("cam") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 20, -20);
        camera.Transform.EulerAngles = new Vector3(35, 45, 0);
        camera.AddComponent<Camera>().OrthographicSize = 12;
        new GameObject("sun").AddComponent<Light>();
        var box = Primitives.Get("roundbox:0.1");
        var material = new Material("wood") { Color = Color.FromHex("#C98B4F") };
        // Fills a grid of 30 by 20, the last prop at x 29, z 19. All share one mesh and one
        // material, and every second one gets a collider, which makes 300.
        for (int i = 0; i < 600; i++)
        {
            var o = new GameObject("prop");
            o.Transform.Position = new Vector3(i % 30, 0, i / 30);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = material;
            if (i % 2 == 0) o.AddComponent<BoxCollider>();
        }
        var controller = AnimatorController.Parse("""{"states": [{"name": "walk", "length": 0.8, "motions": [{"kind": "Bob", "amplitude": 0.1, "cycles": 2}, {"kind": "Swing", "amplitude": 10}]}]}""", "bench");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 60; i++)
        {
            var w = new GameObject("walker");
            w.AddComponent<MeshRenderer>().Mesh = Primitives.Get("capsule");
            w.AddComponent<BlobShadow>();
            w.AddComponent<Animator>().Controller = controller;
            agents.Add(w.AddComponent<NavMeshAgent>());
        }
        for (int i = 0; i < 20; i++)
        {
            var ps = new GameObject("effect").AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.Rate = 20;
        }
        // Both lists are created once and handed to every frame, so the measured window holds no
        // new list per frame.
        var list = new SceneRenderList();
        var hits = new List<RaycastHit>();
        var main = Camera.Main!;
        var system = engine.Get<SceneSystem>();
        void Frame(int i)
        {
            // The remainders keep destinations inside the props' grid: agent 5 at frame 0 is sent
            // to x 35 % 30 = 5, z 15.
            if (i % 120 == 0)
                for (int a = 0; a < agents.Count; a++) agents[a].SetDestination(new Vector3((a * 7 + i) % 30, 0, (a * 3 + i) % 20));
            engine.RunFrame();
            system.Collect(list);
            Physics.RaycastAll(main.ScreenPointToRay(new Vector2(270, 480)), 500f, hits);
        }
        for (int i = 0; i < 600; i++) Frame(i);
        const int frames = 3000;
        // Counts this thread's allocations only. The Stopwatch created next falls inside the
        // window, but its few dozen bytes over 3,000 frames print as 0.0.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(i);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"frames {frames}, items {list.Items.Count}, shadows {list.Shadows.Count}, particles {list.Particles.Count}, hits {hits.Count}");
        Console.WriteLine($"ms_per_frame {sw.Elapsed.TotalMilliseconds / frames:F4}");
        Console.WriteLine($"bytes_per_frame {bytes / (double)frames:F1}");
        return 0;
    }
}
