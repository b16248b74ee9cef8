/*
 * Copies in two passes that share one map from each source object, transform and component to its
 * copy. CopyTree first builds the whole tree and fills the map; only then does Clone run
 * CopyMembers on each component, so a reference to a later sibling or child already has a copy to
 * point at. CopyValue looks up those references and recurses through containers. The lifecycle
 * stays suspended until members and parent are set.
 */
using System.Collections;

namespace Brio.Engine;

/// <summary>
/// Deep copies of object trees: every object, transform and component is copied, saved members are
/// carried over, and references into the copied tree are moved to the copies. The copy's callbacks
/// run once the whole tree exists.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var engine = Engine.Require();
        engine.InstantiateCount++;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        engine.Lifecycle.Suspend();
        try
        {
            copy = CopyTree(original, map);
            // Transforms are skipped because CopyTransform has already carried their values over
            // during the first pass.
            foreach (var (from, to) in map)
                if (from is Component c && from is not Transform) CopyMembers(c, (Component)to, map);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
        }
        finally
        {
            // Runs on a throw too, so a failed copy cannot leave the lifecycle suspended; the
            // awakening below is then skipped.
            engine.Lifecycle.EndSuspend();
        }
        engine.Lifecycle.AwakenIfLive(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, source.Transform is RectTransform) { Tag = source.Tag, Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        CopyTransform(source.Transform, copy.Transform);
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var c in source.Components)
        {
            // The new object brings its own transform. A destroyed component gets no map entry, so
            // references to it keep pointing at the source's.
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a public parameterless constructor on the component type, otherwise this
            // throws.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b && !b.Enabled) ((Behaviour)cc).Enabled = false;
            copy.Attach(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.ChildList)
        {
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    internal static void CopyTransform(Transform from, Transform to)
    {
        // Each of these setters lays out again and, under a rect parent, can move LocalPosition;
        // the local position is therefore written after them.
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.AnchorMin = rf.AnchorMin;
            rt.AnchorMax = rf.AnchorMax;
            rt.Pivot = rf.Pivot;
            rt.SizeDelta = rf.SizeDelta;
            rt.AnchoredPosition = rf.AnchoredPosition;
        }
        to.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        to.LocalScale = from.LocalScale;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var m in SerializedMembers.Of(from.GetType()))
            m.Set(to, CopyValue(m.Get(from), m.Type, map));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // With A inside the copied tree and B outside it, an array {A, B, null} becomes {copy
            // of A, B, null}.
            case SceneEntity entity: return map.GetValueOrDefault(entity) ?? entity;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var result = Array.CreateInstance(elem, array.Length);
            for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), elem, map), i);
            return result;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var result = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) result.Add(CopyValue(item, elem, map));
            return result;
        }
        // These copies are not entered in the map, so one instance held by two members becomes two
        // separate copies.
        if (SerializedMembers.IsCopiedByValue(type))
        {
            var result = Activator.CreateInstance(type)!;
            foreach (var m in SerializedMembers.Of(type)) m.Set(result, CopyValue(m.Get(value), m.Type, map));
            return result;
        }
        // Any other reference type stays shared between source and copy.
        return value;
    }
}
