using System.Diagnostics;
using Brio.Engine;
using Brio.Engine.Raylib;
using Brio.Game;

namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary>Starts the game (or the showcase) on the chosen backend, runs the frame loop until the time is up or the window closes, then writes the screenshot and report.</summary>
public sealed class AppRunner(AppOptions options, string saveDir)
{
    private readonly FrameStats _frames = new();
    private double? _startupSeconds;

    public int Run()
    {
        using var startup = new StartupClock();
        var data = options.Showcase ? ShowcaseScene.DataFolder
            : options.DataDir ?? DataFolders.FindAssets(AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (data is null || !Directory.Exists(data))
        {
            EngineLog.Error($"cannot start: data folder not found: {data ?? "no assets/ next to the program or above the working folder"}");
            return 1;
        }
        IPlatform platform = options.Headless ? new HeadlessPlatform() : new RaylibPlatform();
        Engine engine;
        try { engine = new Engine(platform, new EngineOptions { DataFolder = data, RuntimePlatform = options.Game.Platform }); }
        catch (InvalidOperationException e)
        {
            EngineLog.Error($"cannot start: {e.Message}");
            return 1;
        }
        using (engine)
        {
            EngineLog.Info($"Brio Farms on {platform.Name} ({options.Game.Platform}); saves and logs in {saveDir}");
            if (options.Showcase) engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
            else
            {
                BrioGame.Start(engine, new GameStartOptions { SaveDirectory = saveDir, ABLabel = options.Game.AbLabel, GMEnable = options.Game.GmEnable });
                if (options.Game.Autoplay) BrioAutoplay.Start();
            }
            var wall = Stopwatch.StartNew();
            Loop(engine, platform as RaylibPlatform, wall, startup);
            engine.NotifyQuit();
            if (options.Report is { } report)
                RunReport.From(engine, _frames, _startupSeconds, startup.Now, options.Showcase ? null : GameState.Read())
                    .WriteTo(report);
        }
        return 0;
    }

    private void Loop(Engine engine, RaylibPlatform? window, Stopwatch wall, StartupClock startup)
    {
        bool captureQueued = false;
        while (!engine.StopRequested)
        {
            bool done = engine.Platform.QuitRequested || TimeIsUp(engine, wall);
            if (done)
            {
                // One more frame draws the picture the screenshot keeps; the window is still open until shutdown.
                if (window is null || options.Screenshot is null || captureQueued) break;
                window.RequestCapture(options.Screenshot);
                captureQueued = true;
            }
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            _frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The game is up once its main view takes taps; the showcase once its first frame is drawn.
            _startupSeconds ??= options.Showcase ? startup.Now : startup.MainViewSeconds;
        }
    }

    private bool TimeIsUp(Engine engine, Stopwatch wall) => options.Seconds is { } s
        && (options.Headless ? engine.Time.GameTime >= s - 1e-9 : wall.Elapsed.TotalSeconds >= s);
}
