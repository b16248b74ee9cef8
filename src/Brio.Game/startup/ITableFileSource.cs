namespace Brio.Game;

/// <summary>The read-only data folder as the table loader reads it: one asynchronous read per file.</summary>
public interface ITableFileSource
{
    /// <summary>Starts reading the file at a path inside the data folder; the read completes in a later frame.</summary>
    ITableFileRead Read(string path);
}

/// <summary>One file read in progress.</summary>
public interface ITableFileRead
{
    bool IsDone { get; }

    /// <summary>The file's text once done, or null when it could not be read.</summary>
    string? Text { get; }

    /// <summary>Why the read failed; empty when it succeeded.</summary>
    string Error { get; }
}
