using System.Numerics;

namespace Brio.Engine.Raylib;

/// <summary>Draws one frame: the 3D scene first, then the UI canvases over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    public void Draw(Engine engine, Vector2 screenSize)
    {
    }

    public void Dispose()
    {
    }
}
