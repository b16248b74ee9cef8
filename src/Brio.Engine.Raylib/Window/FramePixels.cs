namespace Brio.Engine.Raylib;

/// <summary>A frame read back from the window: RGBA bytes, rows from the top.</summary>
public sealed class FramePixels(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) counted from the top-left.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>True when every pixel has the same colour (nothing was drawn, or only a clear).</summary>
    public bool IsBlank()
    {
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Rgba);
        for (int i = 1; i < span.Length; i++)
            if (span[i] != span[0]) return false;
        return true;
    }

    /// <summary>How many distinct colours the frame holds, counting at most <paramref name="limit"/>.</summary>
    public int DistinctColours(int limit = 4096)
    {
        var seen = new HashSet<uint>();
        foreach (var px in System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Rgba))
            if (seen.Add(px) && seen.Count >= limit) break;
        return seen.Count;
    }
}
