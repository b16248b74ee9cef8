namespace Brio.Engine;

/// <summary>Finds the object that handles a pointer event and calls its handlers.</summary>
internal static class UiEvents
{
    /// <summary>The first object from <paramref name="start"/> upwards with a live, enabled handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject obj) where T : class
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on the object; a throwing handler is logged and the rest still run.</summary>
    public static void Execute<T>(GameObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (obj is null || !SceneEntity.Alive(obj)) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !IsLive(comps[i])) continue;
            try { call(handler, data); }
            catch (Exception e) { EngineLog.Exception(e, $"UI {typeof(T).Name} on '{obj.Name}'"); }
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
