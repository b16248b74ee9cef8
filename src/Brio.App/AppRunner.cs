using System.Diagnostics;
using Brio.Engine;
using Brio.Engine.Raylib;
using Brio.Game;

namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary>Starts the game (or the showcase) on the chosen backend, runs the frame loop until the time is up or the window closes, then writes the screenshot and report.</summary>
public sealed class AppRunner(AppOptions options, string saveDir)
{
    /// <summary>The exit code of a start that ended on the error screen.</summary>
    public const int StartFailedExitCode = 4;

    /// <summary>The window's size and place, kept in the save folder.</summary>
    public const string WindowPlacementFileName = "window.json";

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
        if (!options.Showcase) BSaveManager.PrepareRecordTypes();
        IPlatform platform = options.Headless ? new HeadlessPlatform()
            : new RaylibPlatform(new WindowOptions { PlacementFile = Path.Combine(saveDir, WindowPlacementFileName) });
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
            int? seed = null;
            if (options.Showcase) engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
            else
            {
                BrioTimeTools.SetClockOffset(options.Game.ClockOffset);
                seed = options.Game.Seed ?? BrioRandom.DrawSeed();
                BrioGame.Start(engine, new GameStartOptions
                {
                    SaveDirectory = saveDir, ABLabel = options.Game.AbLabel, GMEnable = options.Game.GmEnable,
                    LogFile = Path.Combine(saveDir, FileLogSink.FileName), Seed = seed.Value, Replayable = options.Headless,
                    SaveWriteInterval = BSaveManager.PlayWriteInterval,
                });
                if (options.Game.Autoplay) BrioAutoplay.Start();
            }
            var wall = Stopwatch.StartNew();
            Loop(engine, platform as RaylibPlatform, wall, startup);
            bool failed = StartupFailure.Reason is not null;
            if (!failed) engine.NotifyQuit();
            BrioTimeTools.UseClock(BrioTimeTools.SystemClock);
            if (options.Report is { } file)
            {
                var report = RunReport.From(engine, _frames, _startupSeconds, startup.Now, seed, options.Showcase || failed ? null : GameState.Read());
                (options.Headless ? report.WithoutWallFigures() : report).WriteTo(file);
            }
            return failed ? StartFailedExitCode : 0;
        }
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
            RunFrame(engine);
            _frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The game is up once its main view takes taps; the showcase once its first frame is drawn. Headless, by
            // the game's clock, so that the report is the same on every run.
            if (_startupSeconds is null && (options.Showcase ? startup.Now : startup.MainViewSeconds) is { } up)
                _startupSeconds = options.Headless ? engine.Time.UnscaledTime : up;
            // A headless run has no one to read the error screen: it ends with the failure's line and code.
            if (options.Headless && StartupFailure.Reason is not null) break;
        }
    }

    /// <summary>A frame; during the start an exception out of it ends the start on the error screen instead of the program.</summary>
    private static void RunFrame(Engine engine)
    {
        try
        {
            engine.RunFrame();
        }
        catch (Exception e) when (StartupFailure.Watching)
        {
            StartupFailure.Fail(e);
        }
    }

    private bool TimeIsUp(Engine engine, Stopwatch wall) => options.Seconds is { } s
        && (options.Headless ? engine.Time.GameTime >= s - 1e-9 : wall.Elapsed.TotalSeconds >= s);
}
