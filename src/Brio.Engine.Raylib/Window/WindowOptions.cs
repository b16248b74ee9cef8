namespace Brio.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Brio Farms";

    /// <summary>Opens the window hidden (tests and benchmarks that only read pixels back).</summary>
    public bool Hidden { get; init; }
}
