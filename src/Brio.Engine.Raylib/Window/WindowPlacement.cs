using System.Text.Json;

namespace Brio.Engine.Raylib;

/// <summary>
/// Where the window was and how big, kept in a small JSON file so the next start opens it the same. A placement
/// that no longer fits the monitor is brought within it; one partly off the monitor keeps only its size.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    private const int Largest = 16384;

    /// <summary>The placement in <paramref name="path"/>; null when there is none or it cannot be read (logged).</summary>
    public static WindowPlacement? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(path));
            if (placement.Width is > 0 and <= Largest && placement.Height is > 0 and <= Largest) return placement;
            EngineLog.Warning($"window placement ignored, its size is out of range: {path}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window placement ignored, it cannot be read: {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Writes the placement through a temporary file, so a cut-off write leaves the last one whole.</summary>
    public void Write(string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(this));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window placement not kept: {path}: {e.Message}");
        }
    }

    /// <summary>The size within the minimum and the monitor; the position only when the whole window lies on the monitor.</summary>
    public (int Width, int Height, (int X, int Y)? Position) FitTo(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int minWidth, int minHeight)
    {
        int width = Math.Clamp(Width, minWidth, Math.Max(minWidth, monitorWidth));
        int height = Math.Clamp(Height, minHeight, Math.Max(minHeight, monitorHeight));
        bool onMonitor = X >= monitorX && Y >= monitorY && X + width <= monitorX + monitorWidth && Y + height <= monitorY + monitorHeight;
        return (width, height, onMonitor ? (X, Y) : null);
    }
}
