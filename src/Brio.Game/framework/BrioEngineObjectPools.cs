using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Named stacks of spare scene objects, so that objects made every second are reused instead of destroyed. A pool
/// given a size (<see cref="GrowTo"/>) makes what it lacks a few objects a frame, so that play never waits for a copy;
/// each of those stays on for one frame, so that its parts start, before it waits. The spares of a switched-off pool
/// wait under a switched-off holder, so that the scene neither updates nor draws them; taking one, the caller puts it
/// under a parent of its own, which switches it on.
/// </summary>
public sealed class BrioEngineObjectPools : BMonoSingleton<BrioEngineObjectPools>
{
    /// <summary>Spare objects made a frame while pools grow to their sizes (a product's model or carrier is about 20 to 40 us).</summary>
    public const int MadePerFrame = 24;

    /// <summary>Where spare objects wait, out of sight.</summary>
    public static readonly Vector3 ParkingPosition = new(10000, 0, 10000);

    private readonly Dictionary<string, Stack<GameObject>> m_pools = new();
    private readonly Dictionary<string, GameObject> m_parent = new();
    private readonly Dictionary<string, Func<GameObject>> m_createFun = new();
    private readonly BrioPoolSizes<string> m_sizes = new();
    private Action<string>? m_makeSpare;
    // Spares made this frame, pushed at the next one once they have started.
    private readonly List<(string Key, GameObject Spare)> m_starting = new();

    /// <summary>Objects still to be made before every pool has its size.</summary>
    public int MissingSpares => m_sizes.Missing;

    /// <summary>Makes <paramref name="count"/> spare objects for a new key; a key that already has a pool is left alone.</summary>
    public void InitSceneObjectPool(string key, int count, Func<GameObject> getNewAction, bool switchedOff = false)
    {
        if (m_pools.ContainsKey(key)) return;
        EnsurePool(key);
        if (switchedOff) m_parent[key].SetActive(false);
        m_createFun[key] = getNewAction;
        for (int i = 0; i < count; i++) MakeSpare(key);
    }

    /// <summary>
    /// Counts the pool's spares as all it owns, and drops its size: a new farm starts with nothing in use (goods left
    /// on the last farm went with its scene).
    /// </summary>
    public void RestartSize(string key)
    {
        if (!m_pools.TryGetValue(key, out var stack)) return;
        int alive = 0;
        foreach (var spare in stack)
            if (!Gone(spare)) alive++;
        m_sizes.Restart(key, alive);
    }

    /// <summary>Lets the pool own <paramref name="size"/> objects in all, made over the next frames; a pool is never shrunk.</summary>
    public void GrowTo(string key, int size)
    {
        if (m_pools.ContainsKey(key)) m_sizes.GrowTo(key, size);
    }

    /// <summary>The size the pool was given, and how many objects it owns, spare or in use.</summary>
    public (int Size, int Owned) SizeOf(string key) => (m_sizes.Size(key), m_sizes.Owned(key));

    protected override void Update()
    {
        if (m_starting.Count > 0) PushStarted();
        m_sizes.MakeMissing(MadePerFrame, m_makeSpare ??= StartSpare);
    }

    private void MakeSpare(string key)
    {
        PushSceneObject(key, m_createFun[key](), resetScale: true);
        m_sizes.CountMade(key);
    }

    private void StartSpare(string key)
    {
        var spare = m_createFun[key]();
        spare.Transform.SetParent(Transform, worldPositionStays: true);
        spare.Transform.Position = ParkingPosition;
        m_starting.Add((key, spare));
    }

    private void PushStarted()
    {
        foreach (var (key, spare) in m_starting) PushSceneObject(key, spare, resetScale: true);
        m_starting.Clear();
    }

    public void PushSceneObject(string key, GameObject obj, bool resetScale)
    {
        var stack = EnsurePool(key);
        // An object going with its scene (a farm being left) cannot wait for the next one.
        if (Gone(obj)) return;
        obj.Transform.SetParent(m_parent[key].Transform, worldPositionStays: true);
        obj.Transform.Position = ParkingPosition;
        if (resetScale) obj.Transform.LocalScale = Vector3.One;
        stack.Push(obj);
    }

    public bool HasPool(string key) => m_pools.ContainsKey(key);

    /// <summary>A spare object of the key, or a new one when none is spare; nothing when the key has no pool.</summary>
    public GameObject? PopSceneObject(string key)
    {
        if (!m_pools.TryGetValue(key, out var stack))
        {
            Brio.LogError("没有 " + key + " 这个池子");
            return null;
        }
        while (stack.TryPop(out var spare))
            if (!Gone(spare)) return spare;
        if (m_createFun.TryGetValue(key, out var create))
        {
            m_sizes.CountMade(key);
            return create();
        }
        Brio.LogError("没有 " + key + " 这个池子");
        return null;
    }

    /// <summary>Pools live for the whole run.</summary>
    public void CleanPool(string key) { }

    private static bool Gone(GameObject obj) => !SceneEntity.Alive(obj) || obj.IsPendingDestroy;

    private Stack<GameObject> EnsurePool(string key)
    {
        if (m_pools.TryGetValue(key, out var stack)) return stack;
        var holder = new GameObject(key);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        m_parent[key] = holder;
        return m_pools[key] = new Stack<GameObject>();
    }
}
