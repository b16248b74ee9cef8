/*
 * Keeps the JSON files under Models in step with a dictionary of made texts, either by writing
 * them or by listing the differences. Both ways use the same keys: paths relative to the data
 * folder, with forward slashes and no extension.
 */
namespace Brio.ModelGen;

/// <summary>Writes the made files under the data folder, removing model files the description no longer makes, or compares them.</summary>
public static class ModelFiles
{
    public static void Save(string assets, IReadOnlyDictionary<string, string> files)
    {
        foreach (var stale in Existing(assets).Where(p => !files.ContainsKey(p))) File.Delete(FullPath(assets, stale));
        foreach (var (path, text) in files)
        {
            var full = FullPath(assets, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
    }

    public static List<string> Compare(string assets, IReadOnlyDictionary<string, string> files)
    {
        var problems = new List<string>();
        foreach (var (path, text) in files)
        {
            var full = FullPath(assets, path);
            // The comparison is exact, so a changed line ending alone counts as a difference.
            if (!File.Exists(full)) problems.Add($"{path}: missing");
            else if (File.ReadAllText(full) != text) problems.Add($"{path}: differs from the description");
        }
        problems.AddRange(Existing(assets).Where(p => !files.ContainsKey(p)).Select(p => $"{p}: not made by the description"));
        return problems;
    }

    private static IEnumerable<string> Existing(string assets)
    {
        var models = Path.Combine(assets, "Models");
        if (!Directory.Exists(models)) return [];
        // Cuts the five characters of ".json" and turns backslashes round, so that
        // Models\Animators\x.json on Windows becomes the key Models/Animators/x.
        return Directory.EnumerateFiles(models, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(assets, f)[..^5].Replace('\\', '/'));
    }

    private static string FullPath(string assets, string path) => Path.Combine(assets, path + ".json");
}
