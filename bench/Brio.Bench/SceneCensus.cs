using Brio.Engine;

namespace Brio.Bench;

/// <summary>How many objects the loaded scenes hold, to put a cost per object on a frame.</summary>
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
        int count = 1;
        foreach (var child in t.Children) count += Below(child);
        return count;
    }
}
