using Brio.Game;

namespace Brio.Bench;

/// <summary>A throwaway save folder and the repository's data folder for a benchmark's farm.</summary>
internal sealed class BenchFarm : IDisposable
{
    public readonly string SaveFolder = Path.Combine(Path.GetTempPath(), "brio-bench-farm", Guid.NewGuid().ToString("N"));
    public readonly Brio.Engine.Engine Engine;

    /// <param name="withScreens">the whole game from its start screen, as the bot plays it; otherwise only the farm</param>
    public BenchFarm(bool withScreens = false)
    {
        if (withScreens)
        {
            Engine = BrioHeadlessFarm.StartGame(AssetsFolder(), SaveFolder).Engine;
            return;
        }
        Engine = BrioHeadlessFarm.Create(AssetsFolder(), SaveFolder);
        // The first request of the player model sets up a first run on farm 1.
        _ = GameModels.Player;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(SaveFolder, recursive: true); } catch (IOException) { }
    }

    public static string AssetsFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Brio.slnx not found above the benchmark"), "assets");
    }
}
