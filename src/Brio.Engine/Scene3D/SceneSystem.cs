using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Keeps the active parts of the 3D world (renderers, cameras, lights, shadows, colliders,
/// particles, animators, agents), advances particles, animators and agents on the scaled clock
/// after the behaviours' updates, and collects the frame's <see cref="SceneRenderList"/>.
/// </summary>
public sealed class SceneSystem : EngineSystem
{
    private static readonly LightItem DefaultSun = new(LightKind.Directional, Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), Color.White, 1f);
    private static readonly Color DefaultAmbient = new(0.5f, 0.5f, 0.5f);

    internal readonly RenderItemStore Renderers = new();
    internal readonly List<Camera> Cameras = new(4);
    internal readonly List<Light> Lights = new(4);
    internal readonly List<BlobShadow> Shadows = new(64);
    internal readonly List<Collider> Colliders = new(128);
    internal readonly List<ParticleSystem> ParticleSystems = new(32);
    internal readonly List<ParticleSystem> PlayingParticles = new(32);
    internal readonly List<Animator> Animators = new(64);
    internal readonly List<NavMeshAgent> Agents = new(64);
    internal readonly List<NavGraph> NavGraphs = new(2);

    public override FramePhase Phase => FramePhase.Update;

    protected internal override void OnCreated() => SceneAssets.Register(Engine.Assets);

    protected internal override void Tick()
    {
        float dt = Engine.Time.DeltaTime;
        // Index loops: a handler may switch objects off and shrink the lists while they run.
        for (int i = 0; i < Agents.Count; i++) Agents[i].Advance(dt, this);
        for (int i = 0; i < Animators.Count; i++) Animators[i].Advance(dt);
        for (int i = PlayingParticles.Count - 1; i >= 0; i--)
            if (i < PlayingParticles.Count) PlayingParticles[i].Advance(dt);
    }

    /// <summary>Fills <paramref name="list"/> with what the world looks like now; allocates nothing once the lists have grown.</summary>
    public void Collect(SceneRenderList list)
    {
        list.Clear();
        foreach (var camera in Cameras)
        {
            var t = camera.Transform;
            list.Cameras.Add(new CameraItem(camera, t.Position, t.Rotation, camera.OrthographicSize, camera.NearClip, camera.FarClip,
                camera.ClearColor, camera.Clear, camera.CullingMask, camera.TargetTexture, camera.ViewMatrix, camera.ProjectionMatrix, camera.PixelSize));
        }
        ListSort.Sort(list.Cameras, new ByDepth());

        var sun = DefaultSun;
        bool haveSun = false, haveAmbient = false;
        var ambient = new Color(0, 0, 0);
        foreach (var light in Lights)
        {
            var item = new LightItem(light.Kind, light.Transform.Forward, light.Color, light.Intensity);
            list.Lights.Add(item);
            if (light.Kind == LightKind.Ambient)
            {
                haveAmbient = true;
                ambient = new Color(ambient.R + light.Color.R * light.Intensity, ambient.G + light.Color.G * light.Intensity, ambient.B + light.Color.B * light.Intensity);
            }
            else if (!haveSun || item.Intensity > sun.Intensity) { sun = item; haveSun = true; }
        }
        list.Sun = sun;
        list.Ambient = haveAmbient ? ambient : DefaultAmbient;

        Renderers.CopyTo(list.Items);

        foreach (var s in Shadows) list.Shadows.Add(s.ToItem());
        foreach (var p in InDrawOrder(ParticleSystems)) p.CollectInto(list.Particles);
    }

    private readonly List<ParticleSystem> _particleOrder = new(32);

    // A stable insertion sort by sorting order: few systems, nearly always already in order, and no allocation.
    private List<ParticleSystem> InDrawOrder(List<ParticleSystem> systems)
    {
        _particleOrder.Clear();
        foreach (var system in systems)
        {
            int at = _particleOrder.Count;
            while (at > 0 && _particleOrder[at - 1].SortingOrder > system.SortingOrder) at--;
            _particleOrder.Insert(at, system);
        }
        return _particleOrder;
    }

    private readonly struct ByDepth : IComparer<CameraItem>
    {
        public int Compare(CameraItem a, CameraItem b) => a.Camera.Depth.CompareTo(b.Camera.Depth);
    }
}
