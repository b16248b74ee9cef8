namespace Brio.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Plain components only hold data;
/// <see cref="Behaviour"/> adds the lifecycle callbacks.
/// </summary>
public abstract class Component : SceneEntity
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    internal bool Awoken;

    /// <summary>The census that counts this component while it lives (none for template parts).</summary>
    internal ComponentCensus? CountedIn;
    internal int CensusSlot;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once when the component first exists on an active object (during instantiation for active templates).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once when the component is removed, if it was awoken.</summary>
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}

/// <summary>A component with an enabled switch and the per-frame callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    /// <summary>Whether the behaviour runs; turning it off calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null && !IsDestroyed) Engine.Require().Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is not null && GameObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Called before the first <see cref="Update"/> of the behaviour.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => Engine.Require().Routines.Start(routine, this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Require().Routines.Invoke(this, methodName, delay, -1f);
    public bool IsInvoking(string methodName) => Engine.Require().Routines.IsInvoking(this, methodName);
}
