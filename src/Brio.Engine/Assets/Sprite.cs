using System.Numerics;

namespace Brio.Engine;

/// <summary>An image file of the data folder; the backend uploads it on first use.</summary>
public sealed class Texture
{
    public Texture(string filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's uploaded texture, attached on first use.</summary>
    public object? Handle { get; set; }
}

/// <summary>
/// A picture inside a texture: a pixel rectangle (origin at the image's top-left), an optional
/// nine-slice border (left, bottom, right, top in pixels) and a pivot.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect pixelRect, Vector4 border, Vector2 pivot)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
        Pivot = pivot;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect PixelRect { get; }

    /// <summary>Left, bottom, right and top border in pixels; zero for a sprite that is not sliced.</summary>
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sprite's size in pixels (its native size in reference units).</summary>
    public Vector2 Size => PixelRect.Size;

    public override string ToString() => Name;
}

/// <summary>A set of sprites packed into one texture, looked up by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(string path, Texture texture, Dictionary<string, Sprite> sprites)
    {
        Path = path;
        Texture = texture;
        _sprites = sprites;
    }

    public string Path { get; }
    public Texture Texture { get; }

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);
}
