using System.Diagnostics;
using Brio.Engine;
using Brio.Engine.Raylib;

namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary>Runs the frame loop on the chosen backend until the time is up or the window closes, then writes the screenshot and report.</summary>
public sealed class AppRunner(AppOptions options, string saveDir)
{
    private readonly FrameStats _frames = new();

    public int Run(double startupSeconds)
    {
        IPlatform platform = options.Headless ? new HeadlessPlatform() : new RaylibPlatform();
        var engineOptions = new EngineOptions { DataFolder = ShowcaseScene.DataFolder, RuntimePlatform = options.Game.Platform };
        Engine engine;
        try { engine = new Engine(platform, engineOptions); }
        catch (InvalidOperationException e)
        {
            EngineLog.Error($"cannot start: {e.Message}");
            return 1;
        }
        using (engine)
        {
            EngineLog.Info($"Brio Farms on {platform.Name} ({options.Game.Platform}); saves and logs in {saveDir}");
            NoteGameOptions(options.Game);
            engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
            var wall = Stopwatch.StartNew();
            Loop(engine, platform as RaylibPlatform, wall);
            engine.NotifyQuit();
            if (options.Report is { } report)
                RunReport.From(engine, _frames, startupSeconds, Clock.RealtimeSinceStartup).WriteTo(report);
        }
        return 0;
    }

    private void Loop(Engine engine, RaylibPlatform? window, Stopwatch wall)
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
        }
    }

    private bool TimeIsUp(Engine engine, Stopwatch wall) => options.Seconds is { } s
        && (options.Headless ? engine.Time.GameTime >= s - 1e-9 : wall.Elapsed.TotalSeconds >= s);

    private static void NoteGameOptions(GameOptions game)
    {
        if (game.Autoplay) EngineLog.Info("option --autoplay noted: the sample scene has no game to play");
        if (game.AbLabel is { } ab) EngineLog.Info($"option --ab {ab} noted: the sample scene has no A/B groups");
        if (game.GmEnable) EngineLog.Info("option --gm noted: the sample scene has no debug panel");
    }
}
