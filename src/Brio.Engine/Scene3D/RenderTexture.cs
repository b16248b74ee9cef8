namespace Brio.Engine;

/// <summary>
/// An image a <see cref="Camera"/> draws into instead of the screen, shown by the UI.
/// The backend creates its surface on first use and frees it once <see cref="Release"/> was called.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    /// <summary>The backend's surface, attached on first draw.</summary>
    public object? Handle { get; set; }

    /// <summary>True once nobody draws into or shows the texture any more.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;

    public override string ToString() => $"RenderTexture {Width}x{Height}";
}
