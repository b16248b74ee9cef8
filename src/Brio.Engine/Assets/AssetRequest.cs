namespace Brio.Engine;

/// <summary>An asynchronous read of a data file; it completes in a later frame on the main thread.</summary>
public sealed class AssetRequest
{
    internal AssetRequest(string path) => Path = path;

    public string Path { get; }
    public bool IsDone { get; internal set; }

    /// <summary>The file's text once done, or null when it failed.</summary>
    public string? Text { get; internal set; }

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; internal set; }
}
