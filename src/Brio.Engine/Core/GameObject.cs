namespace Brio.Engine;

/// <summary>
/// A node of a scene: a name, an active switch, a transform and components.
/// Creating one puts it at the root of the engine's active scene.
/// </summary>
public sealed class GameObject : SceneEntity
{
    private bool _activeSelf = true;
    internal readonly List<Component> Components = new(4);
    internal Scene? OwnerScene;
    // Groups on this object, so that a button asking every frame whether it may be pressed skips the others.
    internal int CanvasGroups;
    // Every component awoken and every enabled behaviour enabled while the object stayed on.
    internal bool CallbacksRan;
    internal bool ActiveInHierarchyCache;

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Free-form label used by the game to tell objects apart.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Rendering and ray-cast layer (0 to 31).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            for (var r = Transform.Drawn; r is not null; r = r.NextOnTransform) r.Changed();
        }
    }

    private int _layer;

    /// <summary>Creates an object with a plain transform at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, ui: false) { }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/> when <paramref name="ui"/> is true.</summary>
    public GameObject(string name, bool ui)
    {
        Name = name;
        var engine = Engine.Require();
        Transform = ui ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        Components.Add(Transform);
        ActiveInHierarchyCache = true;
        IsTemplate = engine.Scenes.BuildingTemplates > 0;
        if (!IsTemplate) engine.Scenes.Census.Added(Transform);
        engine.Scenes.AdoptRoot(this);
    }

    /// <summary>
    /// True for objects of a loaded template: they belong to no scene, never run callbacks,
    /// and serve as originals for <see cref="Instantiate(GameObject, Transform?, bool)"/>.
    /// </summary>
    public bool IsTemplate { get; }

    /// <summary>The switch of this object alone.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene
    {
        get
        {
            var root = Transform.Root;
            return root.GameObject.OwnerScene;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Engine.Require().Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a runtime type; awakens it at once when the object is active.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        return Attach(component);
    }

    internal Component Attach(Component component)
    {
        component.GameObject = this;
        Components.Add(component);
        CallbacksRan = false;
        var engine = Engine.Require();
        if (component is CanvasGroup)
        {
            CanvasGroups++;
            engine.HierarchyChanged();
        }
        if (!IsTemplate) engine.Scenes.Census.Added(component);
        engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Makes a deep copy of <paramref name="original"/>, optionally under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(original, parent, worldPositionStays);

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Require().Scenes.MarkPersistent(obj);

    /// <summary>The first active, enabled component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindFirstObjectOfType<T>() where T : class => Engine.Require().Scenes.FindFirstObjectOfType<T>();

    public override string ToString() => Name;
}
