using Brio.Engine;

namespace Brio.Bench;

/// <summary>
/// How many objects the loaded scenes run, to put a cost per object on a frame. Switched-off subtrees (the pools'
/// parked spares) are left out: the frame neither updates nor draws them, and counting them would thin the cost.
/// </summary>
internal static class SceneCensus
{
    public static int Objects(Brio.Engine.Engine engine)
    {
        int count = 0;
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var root in scene.RootObjects) count += Below(root.Transform);
        return count;
    }

    private static int Below(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return 0;
        int count = 1;
        foreach (var child in t.Children) count += Below(child);
        return count;
    }
}
