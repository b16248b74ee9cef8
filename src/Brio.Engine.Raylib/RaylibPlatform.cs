using System.Numerics;
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>
/// The desktop backend: a native raylib window with frame pacing, input and lifecycle
/// notifications, drawing of the 3D scene and the UI, font atlases, sound, clipboard and browser.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>Under this size the UI has no room; the window cannot be made smaller.</summary>
    private const int MinWidth = 270, MinHeight = 480;

    private readonly WindowOptions _window;
    private readonly FramePacer _pacer = new();
    private readonly ScreenAwake _awake = new();
    private readonly InputPoller _input = new();
    private readonly WindowLifecycle _lifecycle = new();
    private readonly FontAtlasCache _fonts = new();
    private FrameRenderer? _renderer;
    private RaylibAudioDevice? _audio;
    private string? _screenshotFile;
    private bool _captureRequested;
    private bool _open;

    public RaylibPlatform(WindowOptions? window = null)
    {
        _window = window ?? new WindowOptions();
        TextMetrics = new RaylibTextMetrics(_fonts);
    }

    public string Name => "desktop";
    public bool IsHeadless => false;
    public Vector2 ScreenSize => _open ? new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()) : new Vector2(_window.Width, _window.Height);
    public bool QuitRequested { get; private set; }
    public ITextMetrics TextMetrics { get; }
    public IAudioDevice Audio => (IAudioDevice?)_audio ?? SilentDevice;

    /// <summary>The frame read back after the last <see cref="RequestCapture"/>.</summary>
    public FramePixels? LastCapture { get; private set; }

    /// <summary>The background drawn where no 3D scene covers the window.</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#8FD3F4");

    private static readonly SilentAudioDevice SilentDevice = new();

    /// <summary>True when a window can be opened here (a display on Linux; always elsewhere).</summary>
    public static bool DisplayAvailable => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Initialize(Engine engine)
    {
        if (!DisplayAvailable) throw new InvalidOperationException("no display: set DISPLAY, run under xvfb-run, or use --headless");
        if (X11Connection.Check() is { } unreachable) throw new InvalidOperationException($"no display: {unreachable}; run under xvfb-run or use --headless");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (_window.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_window.Width, _window.Height, _window.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 driver?)");
        _open = true;
        RL.SetWindowMinSize(MinWidth, MinHeight);
        RestorePlacement();
        // Escape is a key the game reacts to (back), not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        _fonts.DefaultFont = engine.Assets.LoadFont("Fonts/NotoSans-Bold");
        _renderer = new FrameRenderer(_fonts);
        _audio = new RaylibAudioDevice();
    }

    public float NextFrame(Engine engine)
    {
        _awake.Apply(engine.Time);
        return _pacer.Next(engine.Time);
    }

    public void PollEvents(Engine engine)
    {
        _input.Poll(engine.Input, ScreenSize, mouseIsFinger: engine.RuntimePlatform != RuntimePlatform.Desktop);
        _lifecycle.Poll(engine);
        if (RL.WindowShouldClose()) QuitRequested = true;
    }

    public void Render(Engine engine)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ClearColor.ToRaylib());
        _renderer!.Draw(engine, ScreenSize);
        if (_captureRequested) Capture();
        RL.EndDrawing();
    }

    /// <summary>Reads the next drawn frame back (<see cref="LastCapture"/>) and writes it as a PNG when a file is given.</summary>
    public void RequestCapture(string? pngFile = null)
    {
        _captureRequested = true;
        _screenshotFile = pngFile;
    }

    private void Capture()
    {
        _captureRequested = false;
        LastCapture = FrameCapture.ReadScreen();
        if (_screenshotFile is not null) FrameCapture.WritePng(LastCapture, _screenshotFile);
        _screenshotFile = null;
    }

    public void Shutdown()
    {
        if (!_open) return;
        KeepPlacement();
        _open = false;
        _renderer?.Dispose();
        _fonts.Dispose();
        _audio?.Dispose();
        _audio = null;
        RL.CloseWindow();
    }

    private string? PlacementFile => _window.Hidden ? null : _window.PlacementFile;

    private void RestorePlacement()
    {
        if (PlacementFile is not { } file || WindowPlacement.Read(file) is not { } placement) return;
        int monitor = RL.GetCurrentMonitor();
        var origin = RL.GetMonitorPosition(monitor);
        var (width, height, position) = placement.FitTo((int)origin.X, (int)origin.Y, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor), MinWidth, MinHeight);
        RL.SetWindowSize(width, height);
        // A tiling window manager or a bare X server places windows itself; then only the size comes back.
        if (position is { } at) RL.SetWindowPosition(at.X, at.Y);
    }

    private void KeepPlacement()
    {
        if (PlacementFile is not { } file || RL.IsWindowMinimized()) return;
        var at = RL.GetWindowPosition();
        new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight()).Write(file);
    }

    public string GetClipboard() => _open ? RL.GetClipboardText_() ?? "" : "";

    public void SetClipboard(string text)
    {
        if (_open) RL.SetClipboardText(text);
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            EngineLog.Warning($"open url refused ({reason}): {url}");
            return false;
        }
        RL.OpenURL(url);
        return true;
    }
}
