using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Named stacks of spare scene objects, so that objects made every second are reused instead of destroyed.</summary>
public sealed class BrioEngineObjectPools : BMonoSingleton<BrioEngineObjectPools>
{
    /// <summary>Where spare objects wait, out of sight; they stay active.</summary>
    public static readonly Vector3 ParkingPosition = new(10000, 0, 10000);

    private readonly Dictionary<string, Stack<GameObject>> m_pools = new();
    private readonly Dictionary<string, GameObject> m_parent = new();
    private readonly Dictionary<string, Func<GameObject>> m_createFun = new();

    /// <summary>Makes <paramref name="count"/> spare objects for a new key; a key that already has a pool is left alone.</summary>
    public void InitSceneObjectPool(string key, int count, Func<GameObject> getNewAction)
    {
        if (m_pools.ContainsKey(key)) return;
        for (int i = 0; i < count; i++) PushSceneObject(key, getNewAction(), resetScale: true);
        EnsurePool(key);
        m_createFun[key] = getNewAction;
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
        if (m_createFun.TryGetValue(key, out var create)) return create();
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
