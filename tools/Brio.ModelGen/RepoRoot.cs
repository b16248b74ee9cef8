namespace Brio.ModelGen;

/// <summary>The repository folder: the first one up from the working folder that holds Brio.slnx.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run inside the repository (no Brio.slnx found up from here)");
    }
}
