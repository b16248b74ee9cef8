namespace Brio.ModelGen.Tests;

/// <summary>The model table's prefab paths and types, plus the effects the scene's prefab list names.</summary>
public static class ModelTable
{
    public static readonly string[] SceneEffects = ["Models/Effect_Upgrade", "Models/Effect_Upgrade_Phase", "Models/Effect_NotBuy"];

    /// <summary>Every distinct (path, type) of <c>excel/Common_ModelConfig.txt</c>.</summary>
    public static IReadOnlyList<(string Path, string Type)> Rows()
    {
        var file = Path.Combine(RepoRoot.Find(), "assets", "excel", "Common_ModelConfig.txt");
        return File.ReadAllLines(file)
            .Where(l => l.Length > 0)
            .Select(l => l.Split('~'))
            .Select(c => (c[1], c[2]))
            .Distinct()
            .OrderBy(r => r.Item1, StringComparer.Ordinal)
            .ToList();
    }

    public static IEnumerable<object[]> PathsOfType(params string[] types)
        => Rows().Where(r => types.Contains(r.Type)).Select(r => r.Path).Distinct().Select(p => new object[] { p });
}
