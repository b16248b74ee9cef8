using System.Text.Json;

namespace Brio.Engine;

/// <summary>A parsed scene file; building it creates its root objects in the active scene.</summary>
public sealed class SceneTemplate
{
    private readonly JsonElement _roots;
    private readonly AssetDatabase _assets;

    internal SceneTemplate(string name, string file, JsonElement roots, AssetDatabase assets)
    {
        Name = name;
        File = file;
        _roots = roots;
        _assets = assets;
    }

    public string Name { get; }
    public string File { get; }

    /// <summary>Creates the scene's objects in the active scene and runs their callbacks.</summary>
    public IReadOnlyList<GameObject> InstantiateRoots() => new TreeBuilder(_assets, File).BuildScene(_roots);
}
