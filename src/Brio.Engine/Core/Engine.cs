using System.Numerics;

namespace Brio.Engine;

/// <summary>What an engine is started with.</summary>
public sealed record EngineOptions
{
    /// <summary>The read-only data folder (the game's <c>assets/</c>).</summary>
    public string DataFolder { get; init; } = "assets";

    /// <summary>The platform the game believes it runs on.</summary>
    public RuntimePlatform RuntimePlatform { get; init; } = RuntimePlatform.Desktop;
}

/// <summary>
/// One running engine: its clock, input, scenes, assets, routines and systems, driven frame by
/// frame by a platform backend. Exactly one engine is current at a time; game code reaches it
/// through the static shortcuts (<see cref="Time"/>, <see cref="GameObject"/> statics, ...).
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private bool _stopRequested;
    private bool _disposed;

    public static Engine? Current { get; private set; }

    /// <summary>The current engine, or an exception explaining that none runs.</summary>
    public static Engine Require() => Current ?? throw new InvalidOperationException("No engine is running: create one with new Engine(platform, options) first.");

    public Engine(IPlatform platform, EngineOptions? options = null)
    {
        Current?.Dispose();
        Current = this;
        Options = options ?? new EngineOptions();
        Platform = platform;
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Assets = new AssetDatabase(this, Options.DataFolder);
        // Registers the mesh and material resolvers before any template loads.
        Get<SceneSystem>();
        platform.Initialize(this);
    }

    /// <summary>An engine on the headless backend: fixed 1/60 s frames, no window, approximate text metrics.</summary>
    public static Engine CreateHeadless(string dataFolder = "assets", RuntimePlatform runtimePlatform = RuntimePlatform.Desktop)
        => new(new HeadlessPlatform(), new EngineOptions { DataFolder = dataFolder, RuntimePlatform = runtimePlatform });

    public EngineOptions Options { get; }
    public IPlatform Platform { get; }
    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public AssetDatabase Assets { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Counts moves of objects in the hierarchy and canvas groups added or removed: what a button keeps from its parents holds while it stays.</summary>
    internal int HierarchyChanges { get; private set; }

    internal void HierarchyChanged() => HierarchyChanges++;

    /// <summary>Copies made by <see cref="GameObject.Instantiate"/> since the engine started: a pool that stays within its size adds none.</summary>
    public long InstantiateCount { get; internal set; }

    public IAudioDevice Audio => Platform.Audio;
    public ITextMetrics TextMetrics => Platform.TextMetrics;
    public RuntimePlatform RuntimePlatform => Options.RuntimePlatform;
    public Vector2 ScreenSize => Platform.ScreenSize;

    /// <summary>Behaviours with a per-frame callback that are currently enabled.</summary>
    public int UpdatingBehaviourCount => Lifecycle.UpdateCount;

    /// <summary>Raised after the frame's lifecycle notifications: paused (true) or resumed (false).</summary>
    public event Action<bool>? Paused;
    public event Action<bool>? FocusChanged;
    public event Action? Quitting;

    /// <summary>The system of type <typeparamref name="T"/>, created and slotted into the frame on first request.</summary>
    private SceneSystem? _scene3D;

    /// <summary>The 3D world's system, kept at hand for what asks for it every frame (the main camera).</summary>
    internal SceneSystem Scene3D => _scene3D ??= Get<SceneSystem>();

    public T Get<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        return Add(new T());
    }

    // Kept apart from Get so that the lookup, which runs every frame, allocates no closure.
    private T Add<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        _systemsByType[typeof(T)] = system;
        int at = _systems.FindIndex(s => (s.Phase, s.Order).CompareTo((system.Phase, system.Order)) > 0);
        _systems.Insert(at < 0 ? _systems.Count : at, system);
        system.OnCreated();
        return system;
    }

    public bool TryGet<T>(out T system) where T : EngineSystem
    {
        var found = _systemsByType.TryGetValue(typeof(T), out var s);
        system = (T)s!;
        return found;
    }

    /// <summary>Runs one frame: input, routines, updates, tweens, removal of destroyed objects, drawing.</summary>
    public void RunFrame()
    {
        float dt = Platform.NextFrame(this);
        Time.Advance(dt);
        Input.BeginFrame();
        Platform.PollEvents(this);
        Audio.Update();
        TickSystems(FramePhase.Input);

        Assets.CompletePendingLoads();
        Scenes.ProcessPendingLoads();
        Routines.Tick();
        TickSystems(FramePhase.Routines);

        Lifecycle.RunUpdates();
        Lifecycle.RunLateUpdates();
        TickSystems(FramePhase.Update);

        TickSystems(FramePhase.Tweens);

        Lifecycle.FlushDestroyed();
        TickSystems(FramePhase.PreRender);

        Platform.Render(this);
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames (tests and tools).</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more unscaled seconds have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Time.UnscaledTime + seconds - 1e-9;
        while (Time.UnscaledTime < end) RunFrame();
    }

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void Stop() => _stopRequested = true;

    public bool StopRequested => _stopRequested;

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyPause(bool paused)
    {
        Lifecycle.Broadcast(Scenes.Loaded, b => b.OnApplicationPause(paused), i => i.HasPause);
        Paused?.Invoke(paused);
    }

    public void NotifyFocus(bool focused)
    {
        Lifecycle.Broadcast(Scenes.Loaded, b => b.OnApplicationFocus(focused), i => i.HasFocus);
        FocusChanged?.Invoke(focused);
    }

    private bool _quitNotified;

    /// <summary>The application is closing: every behaviour hears it once.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        Lifecycle.Broadcast(Scenes.Loaded, b => b.OnApplicationQuit(), i => i.HasQuit);
        Quitting?.Invoke();
    }

    private void TickSystems(FramePhase phase)
    {
        var systems = _systems;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            try { s.Tick(); }
            catch (Exception e) { EngineLog.Exception(e, $"system {s.GetType().Name}"); }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Objects end with their engine, so that their destroy callbacks drop what they hold outside it
        // (subscriptions to process-wide buses, singletons' slots).
        foreach (var scene in Scenes.Loaded.ToArray())
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var s in _systems) s.OnShutdown();
        Platform.Shutdown();
        if (Current == this) Current = null;
    }
}
