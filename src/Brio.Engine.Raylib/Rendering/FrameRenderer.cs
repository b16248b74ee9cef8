namespace Brio.Engine.Raylib;

/// <summary>Draws one frame: the 3D scene first, then the UI canvases over it; what an opaque full-screen panel hides is skipped.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly TextureCache _textures = new();
    private readonly UiPainter _painter;
    private readonly UiRenderer _ui;

    public FrameRenderer(FontAtlasCache fonts)
    {
        _painter = new UiPainter(fonts);
        _ui = new UiRenderer(_textures, _painter);
    }

    public void Draw(Engine engine, System.Numerics.Vector2 screen)
    {
        bool covered = _ui.Build(engine, screen);
        _scene.Draw(engine, windowCamerasHidden: covered, _ui.Covered);
        _ui.Draw();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _painter.Dispose();
        _textures.Dispose();
    }
}
