namespace Brio.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Brio Farms";

    /// <summary>Opens the window hidden (tests and benchmarks that only read pixels back).</summary>
    public bool Hidden { get; init; }

    /// <summary>Where the window's size and place are kept between runs; none when null (and never for a hidden window).</summary>
    public string? PlacementFile { get; init; }
}
