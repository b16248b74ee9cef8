namespace Brio.App;

/// <summary>Where the program finds its read-only data and keeps the player's files.</summary>
public static class DataFolders
{
    public const string SaveFolderName = "BrioFarms";

    /// <summary>The <c>assets</c> folder next to the program, else the first one found walking up from <paramref name="workingDir"/>.</summary>
    public static string? FindAssets(string programDir, string workingDir)
    {
        var beside = Path.Combine(programDir, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(workingDir); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The per-user data folder of this system, with the game's own subfolder.</summary>
    public static string DefaultSaveDir()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Home(), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore a relative path in the variable.
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(), ".local", "share");
        }
        return Path.Combine(root, SaveFolderName);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
