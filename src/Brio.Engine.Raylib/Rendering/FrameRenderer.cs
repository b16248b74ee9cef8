using System.Numerics;

namespace Brio.Engine.Raylib;

/// <summary>Draws one frame: the 3D scene first, then the UI canvases over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer _scene = new();

    public FrameRenderer(FontAtlasCache fonts)
    {
        Textures = new TextureCache();
        Painter = new UiPainter(fonts);
    }

    public TextureCache Textures { get; }
    public UiPainter Painter { get; }
    public SceneRenderer Scene => _scene;

    public void Draw(Engine engine, Vector2 screenSize)
    {
        _scene.Draw(engine, screenSize);
    }

    public void Dispose()
    {
        _scene.Dispose();
        Textures.Dispose();
    }
}
