namespace Brio.Engine;

/// <summary>
/// Draws a mesh with the object's world matrix. Each material slot draws the whole mesh once, so
/// a second slot lays an overlay over the first. <see cref="SharedMaterials"/> are the assets as
/// set in the template; <see cref="Materials"/> turns them into copies of this renderer's own.
/// Turning the renderer off (<see cref="Behaviour.Enabled"/>) hides it.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private List<Material> _shared = new(1);
    private bool _instanced;
    private Mesh? _mesh;
    private bool _castShadows = true;
    private SceneSystem? _scene;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Changed(); }
    }

    /// <summary>
    /// The material slots. The world keeps what each renderer draws from frame to frame: to put other materials in the
    /// slots, set this list (or <see cref="SharedMaterial"/>) rather than changing the list in place; a material's own
    /// colours may change at any time.
    /// </summary>
    public List<Material> SharedMaterials
    {
        get => _shared;
        set { _shared = value ?? new List<Material>(1); _instanced = false; Changed(); }
    }

    /// <summary>The first slot (null when there is none); setting it fills or replaces the first slot.</summary>
    [NotSerialized]
    public Material? SharedMaterial
    {
        get => _shared.Count > 0 ? _shared[0] : null;
        set
        {
            if (value is null) { if (_shared.Count > 0) _shared.RemoveAt(0); }
            else if (_shared.Count == 0) _shared.Add(value);
            else _shared[0] = value;
            _instanced = false;
            Changed();
        }
    }

    /// <summary>
    /// The slots as materials of this renderer alone: on first use each shared material is replaced
    /// by a copy, so changing one (a preview's pulsing alpha) leaves every other renderer alone.
    /// </summary>
    [NotSerialized]
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!_instanced)
            {
                for (int i = 0; i < _shared.Count; i++) _shared[i] = _shared[i].Clone();
                _instanced = true;
                Changed();
            }
            return _shared;
        }
    }

    /// <summary>The first slot as a material of this renderer alone (see <see cref="Materials"/>).</summary>
    [NotSerialized]
    public Material? Material => Materials.Count > 0 ? Materials[0] : null;

    /// <summary>Whether the renderer darkens the ground under it in backends that cast real shadows.</summary>
    public bool CastShadows
    {
        get => _castShadows;
        set { _castShadows = value; Changed(); }
    }

    /// <summary>Steps down its mesh's coarser versions it was last drawn at (see <see cref="MeshDetail"/>).</summary>
    internal int DetailLevel;

    /// <summary>On and on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh is not null;

    // Kept by the scene while switched on (see RenderItemStore): where its items lie, and whether it is to be read again.
    internal int KeptAt = -1, KeptCount;
    internal bool ChangeQueued;

    /// <summary>The next switched-on renderer on the same transform.</summary>
    internal MeshRenderer? NextOnTransform;

    /// <summary>Tells the scene to read this renderer again before the next frame is drawn.</summary>
    internal void Changed() => _scene?.Renderers.Changed(this);

    protected internal override void OnEnable()
    {
        _scene = Engine.Require().Get<SceneSystem>();
        NextOnTransform = Transform.Drawn;
        Transform.Drawn = this;
        _scene.Renderers.Add(this);
    }

    protected internal override void OnDisable()
    {
        _scene?.Renderers.Remove(this);
        _scene = null;
        if (Transform.Drawn == this) Transform.Drawn = NextOnTransform;
        else
            for (var r = Transform.Drawn; r is not null; r = r.NextOnTransform)
                if (r.NextOnTransform == this) { r.NextOnTransform = NextOnTransform; break; }
        NextOnTransform = null;
    }
}
