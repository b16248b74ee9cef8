/*
 * Reflects over a behaviour type the first time it is asked for and keeps the result in a
 * process-wide cache. Lifecycle reads the flags to choose which behaviours join its update lists
 * and which receive application notifications.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brio.Engine;

/// <summary>Which callbacks a behaviour type overrides, so that only those are called each frame.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> Cache = new();

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasPause { get; }
    public bool HasFocus { get; }
    public bool HasQuit { get; }

    private BehaviourInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasPause = Overrides(type, nameof(Behaviour.OnApplicationPause));
        HasFocus = Overrides(type, nameof(Behaviour.OnApplicationFocus));
        HasQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit));
    }

    public static BehaviourInfo Of(Type type) => Cache.GetOrAdd(type, t => new BehaviourInfo(t));

    private static bool Overrides(Type type, string method)
    {
        // GetBaseDefinition traces an override back to the slot it fills, so a method that only
        // shares the name, such as Update(int), does not count. An override inherited from an
        // intermediate class does.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }
}
