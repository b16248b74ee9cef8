namespace Brio.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    public string Name { get; }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal int IndexOfRoot(GameObject obj) => Roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        Roots.Remove(obj);
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
    }

    /// <summary>Finds an object by a slash-separated path whose first step names a root ("Canvas/Panel").</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    public override string ToString() => Name;
}
