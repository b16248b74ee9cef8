using Brio.App;
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

using Engine = Brio.Engine.Engine;

/// <summary>An engine on a real window over the showcase data folder, closed at the end of the test.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture(int width = 540, int height = 960)
    {
        Platform = new RaylibPlatform(new WindowOptions { Width = width, Height = height });
        Engine = new Engine(Platform, new Brio.Engine.EngineOptions { DataFolder = ShowcaseScene.DataFolder });
    }

    public RaylibPlatform Platform { get; }
    public Engine Engine { get; }

    /// <summary>Runs one more frame and returns its pixels.</summary>
    public FramePixels Capture()
    {
        Platform.RequestCapture();
        Engine.RunFrame();
        return Platform.LastCapture!;
    }

    public void Dispose() => Engine.Dispose();
}
