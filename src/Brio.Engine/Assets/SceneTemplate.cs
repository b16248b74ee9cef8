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

    /// <summary>The scene's objects made one at a time, without callbacks, each root added to <paramref name="roots"/> (see <see cref="SceneBuild"/>).</summary>
    internal IEnumerable<GameObject> BuildSteps(List<GameObject> roots) => new TreeBuilder(_assets, File).SceneSteps(_roots, roots);
}
