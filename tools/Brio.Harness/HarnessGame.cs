using Brio.Engine;
using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// One start of the real game in this process, headless, on a save folder, with the bot playing: the game's
/// own objects can be read while it runs. Disposing quits it as a player closing the window does.
/// </summary>
internal sealed class HarnessGame : IDisposable
{
    public readonly Brio.Engine.Engine Engine;
    public readonly List<string> Errors = new();
    private readonly IDisposable sink;

    public HarnessGame(string save, bool autoplay = true)
    {
        sink = EngineLog.AddSink((level, line) => { if (level == LogLevel.Error) Errors.Add(BrioLogTags.Strip(line)); });
        Engine = new Brio.Engine.Engine(new HeadlessPlatform(), new EngineOptions { DataFolder = GameProcess.Assets() });
        BrioGame.Start(Engine, new GameStartOptions { SaveDirectory = save });
        if (autoplay) BrioAutoplay.Start();
    }

    /// <summary>The farm of this run is built and alive.</summary>
    public static bool FarmRuns => Manager_Main.Ins is { IsBuilt: true } main && SceneEntity.Alive(main);

    /// <summary>Runs until the farm is built (at most a minute of game time); false when the start failed.</summary>
    public bool RunUntilBuilt(Action? everyFrame = null)
    {
        for (int frame = 0; frame < 3600 && !FarmRuns; frame++)
        {
            Engine.RunFrame();
            everyFrame?.Invoke();
        }
        return StartupFailure.Reason is null && FarmRuns;
    }

    public void RunSeconds(double seconds, Action everyFrame)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Engine.RunFrame();
            everyFrame();
        }
    }

    public void Dispose()
    {
        Engine.NotifyQuit();
        // The event bus outlives the engine: every panel stops listening before the engine goes.
        if (BrioCanvasManager.Ins?.canvasRoot is { } root)
            foreach (var panel in root.GetComponentsInChildren<BrioUIPanel>(includeInactive: true))
                if (!panel.IsClosed) panel.OnClose();
        sink.Dispose();
        Engine.Dispose();
        BrioGame.ResetProcessState();
    }
}
