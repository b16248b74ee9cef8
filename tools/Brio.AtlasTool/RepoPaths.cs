namespace Brio.AtlasTool;

/// <summary>Finds the repository root so the tool runs the same from any working folder.</summary>
public static class RepoPaths
{
    public static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brio.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no Brio.slnx above {start}");
    }
}
