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
    void WriteDurably(string path, ReadOnlySpan<byte> content);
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

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        // A handle without a stream and its buffer: the store is written in one piece.
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, content, fileOffset: 0);
        RandomAccess.FlushToDisk(handle);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }
}
