namespace Brio.Game;

/// <summary>
/// The real disk with faults on demand (a full disk, a read-only folder, an unreadable file, or a failure at the
/// n-th operation), for the tests and the fault harness.
/// </summary>
public sealed class FaultySaveFiles : ISaveFiles
{
    public enum Fault { None, DiskFull, ReadOnly, Unreadable }

    public Fault Now { get; set; } = Fault.None;
    /// <summary>When set, the operation with this index (counted from 0 over every changing operation) fails.</summary>
    public int? FailAt { get; set; }
    public int Operations { get; set; }
    /// <summary>Called after every changing operation that went through, for checks between the steps of a write.</summary>
    public Action? AfterEach { get; set; }

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) =>
        Now == Fault.Unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        Change(isWrite: true);
        DiskSaveFiles.Instance.WriteDurably(path, content);
        AfterEach?.Invoke();
    }

    public void Move(string from, string to, bool overwrite)
    {
        Change(isWrite: false);
        File.Move(from, to, overwrite);
        AfterEach?.Invoke();
    }

    public void Delete(string path)
    {
        Change(isWrite: false);
        File.Delete(path);
    }

    public void CreateDirectory(string path)
    {
        if (Now == Fault.ReadOnly && !Directory.Exists(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        Directory.CreateDirectory(path);
    }

    private void Change(bool isWrite)
    {
        if (FailAt == Operations++) throw new IOException("Input/output error");
        if (Now == Fault.ReadOnly) throw new UnauthorizedAccessException("Read-only file system");
        if (Now == Fault.DiskFull && isWrite) throw new IOException("No space left on device");
    }
}
