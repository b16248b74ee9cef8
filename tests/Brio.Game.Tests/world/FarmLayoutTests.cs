using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// Every farm's scene with its real models: the models of any two stations never overlap, nothing but a machine
/// stands on the belt, nothing stands on a walkway, and every station shows whole in the band the bars leave free.
/// Each phase only adds models to a station, apart from the lock sign its first level removes, so the models of
/// the fully built farm together with the signs of the new farm hold every phase's models.
/// </summary>
public sealed class FarmLayoutTests : IDisposable
{
    // 540 x 960 picture, Y up from the bottom: the bottom bar covers 150 px, the top bar and task cards 330 px, the
    // column of round buttons on the right the last 70 px across from 335 to 535 px below the top.
    private const float BandBottom = 150f, BandTop = 960f - 330f, Width = 540f, Touch = 0.02f;
    private const float ButtonsLeft = 470f, ButtonsTop = 960f - 335f, ButtonsBottom = 960f - 535f;

    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<int> Farms => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Farms))]
    public void No_two_stations_overlap_and_nothing_stands_on_the_belt_or_a_walkway(int chapter)
    {
        // From the new farm only the lock signs: the rest is also in the built farm.
        var boxes = ModelBoxes(fixture.StartFarm(chapter)).Where(b => b.Name.StartsWith("Sign_Locked")).ToList();
        var top = fixture.StartFarm(chapter, BrioHeadlessFarm.SetAllStationsToTop);
        boxes.AddRange(ModelBoxes(top).Where(b => b.Type != ModelType.M_Decor || !b.Name.StartsWith("Sign_Locked")));

        var faults = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
        for (int j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i], boxes[j]);
            if (a.Station == b.Station && (a.Type == ModelType.M_Crop || b.Type == ModelType.M_Crop || a.Name.StartsWith("Sign_Locked") || b.Name.StartsWith("Sign_Locked"))) continue;
            if (a.Box.Overlaps(b.Box)) faults.Add($"{a} overlaps {b}");
        }
        foreach (string ground in new[] { "mgr_track/belt", "mgr_track/belt_down" })
        {
            // The goods ride on the belt up to a product's height above it.
            var deck = Box.Of(top.Transform.Find(ground)!.GameObject, top.Transform);
            var belt = deck with { Max = deck.Max with { Y = deck.Max.Y + 0.4f } };
            faults.AddRange(boxes.Where(b => b.Type != ModelType.M_Machine && b.Type != ModelType.M_Porter && b.Box.Overlaps(belt)).Select(b => $"{b} stands on {ground}"));
        }
        // The scenery (fences, buildings, trees, the farm's own props) stands clear of every station; its flat yards lie under them.
        foreach (var prop in SceneryProps(top.Transform))
            faults.AddRange(boxes.Where(b => b.Box.Overlaps(prop.Box)).Select(b => $"{b} stands in the scenery's {prop.Name}"));
        foreach (var lane in Walkways(top.Transform))
            faults.AddRange(boxes.Where(b => b.Type != ModelType.M_Porter && b.Box.Overlaps(lane.Box)).Select(b => $"{b} stands on {lane.Name}"));
        Assert.True(faults.Count == 0, $"farm {chapter}:\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void Every_station_shows_whole_in_the_free_band_and_clear_of_the_buttons_at_start_and_fully_built(int chapter)
    {
        var main = fixture.StartFarm(chapter);
        var outside = ModelBoxes(main).Where(b => b.Type != ModelType.M_Porter && !InBand(main, b.Box)).Select(b => "start: " + b).ToList();
        main = fixture.StartFarm(chapter, BrioHeadlessFarm.SetAllStationsToTop);
        outside.AddRange(ModelBoxes(main).Where(b => b.Type != ModelType.M_Porter && !InBand(main, b.Box)).Select(b => "built: " + b));
        Assert.True(outside.Count == 0, $"farm {chapter}, outside the free band:\n" + string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void At_every_zoom_the_drag_bounds_bring_each_station_into_the_free_band(int chapter)
    {
        var main = fixture.StartFarm(chapter, BrioHeadlessFarm.SetAllStationsToTop);
        var rig = BrioCameraController.Ins!;
        var camera = rig.m_camera!;
        var faults = new List<string>();
        foreach (float size in new[] { rig.cameraSizeMin, rig.originCameraSize, rig.cameraSizeMax })
        {
            rig.SetCameraSize(size - rig.cameraSize);
            camera.OrthographicSize = rig.cameraSize;
            for (int i = 0; i < main.ConfigPoints!.ChildCount; i++)
            {
                var station = main.ConfigPoints.GetChild(i);
                var p = station.Position;
                rig.Transform.Position = new Vector3(Math.Clamp(p.X, rig.moveBoundX.X, rig.moveBoundX.Y), 0, Math.Clamp(p.Z, rig.moveBoundY.X, rig.moveBoundY.Y));
                var s = camera.WorldToScreenPoint(p);
                if (s.X is < 0 or > Width || s.Y is < BandBottom or > BandTop) faults.Add($"{station.Name} at size {size}");
            }
        }
        Assert.True(faults.Count == 0, $"farm {chapter}, no rig position within the bounds shows: " + string.Join(", ", faults));
    }

    /// <summary>Every station model's box on the farm's plan (the world root's axes); a porter's where it waits at its marker.</summary>
    private static List<ModelBox> ModelBoxes(Manager_Main main)
    {
        var list = new List<ModelBox>();
        foreach (var manager in main.list_mgr)
        foreach (var (modelId, obj) in manager.dic_models)
        {
            var row = Common_ModelConfig.Get(modelId)!;
            var box = Box.Of(obj, main.Transform);
            if (row.Type == ModelType.M_Porter && main.ConfigPoints!.Find(row.Position) is { } home)
            {
                var d = main.Transform.InverseTransformPoint(home.Position) - main.Transform.InverseTransformPoint(obj.Transform.Position);
                box = box.MovedBy(d with { Y = 0 });
            }
            list.Add(new ModelBox(modelId / 100, row.Type, $"{Path.GetFileName(row.PrefabName)} at {row.Position}", box));
        }
        return list;
    }

    private IEnumerable<(string Name, Box Box)> SceneryProps(Transform frame)
    {
        var scenery = fixture.Engine.Scenes.Loaded.SelectMany(s => s.RootObjects).First(o => o.Name == "Scenery").Transform;
        for (int i = 0; i < scenery.ChildCount; i++)
        {
            var prop = scenery.GetChild(i).GameObject;
            var box = Box.Of(prop, frame);
            if (box.Max.Y - box.Min.Y > 0.05f) yield return (prop.Name, box);
        }
    }

    private IEnumerable<(string Name, Box Box)> Walkways(Transform frame)
    {
        var scenery = fixture.Engine.Scenes.Loaded.SelectMany(s => s.RootObjects).First(o => o.Name == "Scenery").Transform;
        foreach (string name in new[] { "porter_walk", "market_walk" })
        {
            var lane = scenery.Find(name) ?? throw new InvalidOperationException("no walkway " + name);
            var b = Box.Of(lane.GameObject, frame);
            yield return (name, new Box(b.Min, b.Max with { Y = b.Max.Y + 0.1f }));
        }
    }

    private static bool InBand(Manager_Main main, Box box)
    {
        var camera = BrioCameraController.Ins!.m_camera!;
        foreach (var corner in box.Corners())
        {
            var s = camera.WorldToScreenPoint(main.Transform.TransformPoint(corner));
            if (s.X is < 0 or > Width || s.Y is < BandBottom or > BandTop) return false;
            if (s.X > ButtonsLeft && s.Y is >= ButtonsBottom and <= ButtonsTop) return false;
        }
        return true;
    }

    private sealed record ModelBox(int Station, ModelType Type, string Name, Box Box)
    {
        public override string ToString() => $"{Name} (station {Station})";
    }

    /// <summary>An axis box in a frame's axes round an object's meshes.</summary>
    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public static Box Of(GameObject obj, Transform frame)
        {
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh) continue;
                var m = renderer.Transform.LocalToWorld * frame.WorldToLocal;
                var (lo, hi) = (mesh.BoundsMin, mesh.BoundsMax);
                for (int k = 0; k < 8; k++)
                {
                    var p = Vector3.Transform(new Vector3((k & 1) == 0 ? lo.X : hi.X, ((k >> 1) & 1) == 0 ? lo.Y : hi.Y, ((k >> 2) & 1) == 0 ? lo.Z : hi.Z), m);
                    min = Vector3.Min(min, p); max = Vector3.Max(max, p);
                }
            }
            return new Box(min, max);
        }

        public Box MovedBy(Vector3 d) => new(Min + d, Max + d);

        public bool Overlaps(Box o) =>
            Min.X < o.Max.X - Touch && o.Min.X < Max.X - Touch && Min.Y < o.Max.Y - Touch && o.Min.Y < Max.Y - Touch
            && Min.Z < o.Max.Z - Touch && o.Min.Z < Max.Z - Touch;

        public IEnumerable<Vector3> Corners()
        {
            for (int k = 0; k < 8; k++)
                yield return new Vector3((k & 1) == 0 ? Min.X : Max.X, ((k >> 1) & 1) == 0 ? Min.Y : Max.Y, ((k >> 2) & 1) == 0 ? Min.Z : Max.Z);
        }
    }
}
