namespace Brio.Engine;

/// <summary>
/// The loaded scenes: the active one, which new root objects join, and the persistent one,
/// whose objects survive scene loads. Loading a scene replaces the active one in a later frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<PendingLoad> _pending = new();
    // The load being built over frames, and while one of its steps runs, the scene that new roots join.
    private SceneBuild? _build;
    private Scene? _adoptInto;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Active = new Scene("Untitled");
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Raised after a scene was loaded and its objects awoke.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The active scene and the persistent one, in that order.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return Active;
            yield return Persistent;
        }
    }

    /// <summary>Replaces the active scene with an empty one named <paramref name="name"/>, destroying its objects now.</summary>
    public Scene CreateEmpty(string name)
    {
        UnloadActive();
        Active = new Scene(name);
        return Active;
    }

    /// <summary>
    /// Loads the scene asset "Scenes/<paramref name="name"/>" in a later frame, replacing the active scene;
    /// persistent objects stay. <paramref name="onLoaded"/> runs once the new objects have awoken.
    /// A scene that cannot be loaded is logged and the current scene stays.
    /// </summary>
    public void LoadSceneAsync(string name, Action<Scene>? onLoaded = null)
    {
        _pending.Add(new PendingLoad(name, null, onLoaded, _engine.Time.FrameCount, null));
    }

    /// <summary>As <see cref="LoadSceneAsync(string, Action{Scene}?)"/>, from a scene file already read, which is not read again.</summary>
    public void LoadSceneAsync(SceneTemplate template, Action<Scene>? onLoaded = null)
    {
        _pending.Add(new PendingLoad(template.Name, template, onLoaded, _engine.Time.FrameCount, null));
    }

    /// <summary>
    /// As <see cref="LoadSceneAsync(SceneTemplate, Action{Scene}?)"/>, its objects made over as many frames as
    /// <paramref name="budget"/> needs, starting in a later frame. The current scene stays meanwhile; the made objects
    /// belong to no loaded scene and run no callback until the last is made: then the current scene is destroyed, the new
    /// one becomes active, its objects wake in the order a load in one frame wakes them, and <paramref name="onLoaded"/>
    /// runs. A node that cannot be built throws out of that frame, as a load in one frame does, and what was made goes.
    /// Loads asked for later wait until this one is done.
    /// </summary>
    public void LoadSceneAsync(SceneTemplate template, Action<Scene>? onLoaded, FrameBudget budget)
    {
        _pending.Add(new PendingLoad(template.Name, template, onLoaded, _engine.Time.FrameCount, budget));
    }

    /// <summary>True while a load spread over frames is being built.</summary>
    public bool IsBuilding => _build is not null;

    internal void ProcessPendingLoads()
    {
        if (_build is not null)
        {
            ContinueBuild();
            return;
        }
        if (_pending.Count == 0) return;
        int frame = _engine.Time.FrameCount;
        for (int i = 0; i < _pending.Count && _build is null; i++)
        {
            var load = _pending[i];
            if (load.RequestedFrame >= frame) continue;
            _pending.RemoveAt(i--);
            Complete(load);
        }
    }

    private void Complete(PendingLoad load)
    {
        SceneTemplate? template = load.Template;
        try
        {
            template ??= _engine.Assets.LoadScene(load.Name);
        }
        catch (AssetException e)
        {
            EngineLog.Error(e.Message);
            return;
        }
        if (template is null)
        {
            EngineLog.Error($"scene 'Scenes/{load.Name}' not found");
            return;
        }
        if (load.Budget is { } budget)
        {
            _build = new SceneBuild(template, budget, load.OnLoaded);
            ContinueBuild();
            return;
        }
        UnloadActive();
        Active = new Scene(load.Name);
        template.InstantiateRoots();
        SceneLoaded?.Invoke(Active);
        load.OnLoaded?.Invoke(Active);
    }

    private void ContinueBuild()
    {
        var build = _build!;
        bool done;
        _adoptInto = build.Scene;
        _engine.Lifecycle.Suspend();
        try
        {
            done = build.Continue();
        }
        catch
        {
            _build = null;
            build.Abandon(_engine.Lifecycle);
            throw;
        }
        finally
        {
            _engine.Lifecycle.EndSuspend();
            _adoptInto = null;
        }
        if (!done) return;
        _build = null;
        UnloadActive();
        Active = build.Scene;
        foreach (var root in Active.Roots.ToArray()) _engine.Lifecycle.AwakenIfLive(root);
        SceneLoaded?.Invoke(Active);
        build.OnLoaded?.Invoke(Active);
    }

    private void UnloadActive()
    {
        var roots = Active.Roots.ToArray();
        foreach (var root in roots) _engine.Lifecycle.DestroyNow(root);
        Active.Roots.Clear();
    }

    /// <summary>While above zero, new objects are template objects outside every scene.</summary>
    internal int BuildingTemplates;

    internal void AdoptRoot(GameObject obj)
    {
        if (obj.OwnerScene is not null || obj.IsTemplate) return;
        var scene = _adoptInto ?? Active;
        obj.OwnerScene = scene;
        scene.Roots.Add(obj);
    }

    internal void DetachRoot(GameObject obj)
    {
        obj.OwnerScene?.Roots.Remove(obj);
        obj.OwnerScene = null;
    }

    internal void MarkPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.OwnerScene == Persistent) return;
        DetachRoot(root);
        root.OwnerScene = Persistent;
        Persistent.Roots.Add(root);
    }

    /// <summary>The live components by type, outside templates.</summary>
    internal readonly ComponentCensus Census = new();

    internal T? FindFirstObjectOfType<T>() where T : class
    {
        // None or one that a walk could find needs no walk; only two or more must be told apart by their order.
        int active = Census.CountUpToTwo<T>(_findable ??= Findable, out var only);
        if (active < 2) return only;
        return FindActive<T>(Active) ?? FindActive<T>(Persistent);
    }

    private Func<Component, bool>? _findable;

    private bool Findable(Component c) =>
        !c.IsDestroyed && c.GameObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled)
        && c.GameObject.Scene is { } scene && (scene == Active || scene == Persistent);

    private static T? FindActive<T>(Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
        {
            var found = FindActive<T>(root);
            if (found is not null) return found;
        }
        return null;
    }

    private static T? FindActive<T>(GameObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy) return null;
        foreach (var c in obj.Components)
            if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.Enabled)) return t;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindActive<T>(child.GameObject);
            if (found is not null) return found;
        }
        return null;
    }

    private readonly record struct PendingLoad(string Name, SceneTemplate? Template, Action<Scene>? OnLoaded, int RequestedFrame, FrameBudget? Budget);
}
