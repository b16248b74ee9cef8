using Brio.Engine;

namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary>
/// <c>--check-content</c>: loads every asset of the data folder and prints one line per problem,
/// or the summary line when there is none. The game's tables join this once they are read at start.
/// </summary>
public static class ContentCheck
{
    private static readonly string[] AssetExtensions = [".json", ".png", ".otf", ".ttf", ".wav", ".ogg", ".mp3"];

    public static int Run(string dataFolder, TextWriter output)
    {
        using var engine = Engine.CreateHeadless(dataFolder);
        var problems = engine.Assets.ValidateAll();
        foreach (var p in problems) output.WriteLine(p);
        if (problems.Count > 0) return 1;
        output.WriteLine($"content ok: 0 tables, 0 rows, {CountAssets(engine.Assets.DataFolder)} assets");
        return 0;
    }

    private static int CountAssets(string folder) => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Count(f => AssetExtensions.Contains(Path.GetExtension(f).ToLowerInvariant()));
}
