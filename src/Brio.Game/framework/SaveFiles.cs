namespace Brio.Game;

/// <summary>
/// The file operations the save store needs, behind one seam so that tests and the fault harness can make them
/// fail the way a full disk, a read-only folder or a directory in the way does.
/// </summary>
public interface ISaveFiles
{
    bool Exists(string path);
    byte[] ReadAll(string path);
    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="content"/> and flushes it to the disk.</summary>
    void WriteDurably(string path, byte[] content);
    /// <summary>Renames a file in the same folder; with <paramref name="overwrite"/> an existing target is replaced at once.</summary>
    void Move(string from, string to, bool overwrite);
    void Delete(string path);
    void CreateDirectory(string path);
}

/// <summary>The save store's files on the real disk.</summary>
public sealed class DiskSaveFiles : ISaveFiles
{
    public static readonly DiskSaveFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
