namespace Brio.Engine.Raylib;

/// <summary>Draws one frame: the 3D scene first, then the UI canvases over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly TextureCache _textures = new();
    private readonly UiRenderer _ui;

    public FrameRenderer(FontAtlasCache fonts) => _ui = new UiRenderer(_textures, new UiPainter(fonts));

    public void Draw(Engine engine)
    {
        _scene.Draw(engine);
        _ui.Draw(engine);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
    }
}
