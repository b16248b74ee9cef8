using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// The real game on the headless backend, started on the shipped assets with a save folder of its own,
/// driven by taps on screen points found from the buttons' rectangles.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public readonly string SaveFolder = Path.Combine(Path.GetTempPath(), "brio-screens-tests", Guid.NewGuid().ToString("N"));
    public readonly List<(LogLevel Level, string Line)> Log = new();
    public readonly EngineCore Engine;
    private readonly IDisposable sink;

    public ScreensFixture(Vector2? screen = null)
    {
        ResetGameState();
        BSaveManager.Ins.SaveDirectory = SaveFolder;
        sink = EngineLog.AddSink((level, line) => Log.Add((level, line)));
        Engine = new EngineCore(new HeadlessPlatform(screen), new EngineOptions { DataFolder = RepoAssets });
    }

    public IEnumerable<string> Errors => Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    public UiSystem Ui => Engine.Get<UiSystem>();

    /// <summary>Starts the game and runs until the loading panel has handed over to the main view.</summary>
    public MainView StartToMainView(bool tutorialDone = true, bool debug = false)
    {
        // The tutorial hides most of the display for a new player; these plays start after it.
        if (tutorialDone) GameModels.Guide.guideData.currentForceGuideId = -1;
        BrioGame.Start(Engine, new GameStartOptions { SaveDirectory = SaveFolder, GMEnable = debug });
        RunUntil(() => BrioUIManager.Ins.GetPanel<BrioLoading>() is null && MainView_Top.mineIns is not null, 1200, "main view");
        Engine.RunFrames(2);
        return BrioUIManager.Ins.GetPanel<MainView>()!;
    }

    public void RunUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Engine.RunFrame();
        Assert.True(done(), $"not reached: {what}; log: {string.Join(" | ", Log.Where(e => e.Level != LogLevel.Info).TakeLast(8).Select(e => e.Line))}");
    }

    /// <summary>The centre of the element on screen, after checking that nothing else is on top of it there.</summary>
    public Vector2 PointOf(Component element)
    {
        Assert.True(element.GameObject.ActiveInHierarchy, $"{element.Name} is not shown");
        var rect = Ui.GetScreenRect((RectTransform)element.Transform);
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var hits = new List<UiHit>();
        Ui.RaycastAll(centre, hits);
        Assert.True(hits.Count > 0, $"nothing takes a touch on {element.Name}");
        var top = hits[0].GameObject.Transform;
        Assert.True(top == element.Transform || top.IsChildOf(element.Transform),
            $"{element.Name} is under {hits[0].GameObject.Name}");
        return centre;
    }

    /// <summary>Presses and releases on the element, a frame apart, and lets the next frame run.</summary>
    public void Tap(Component element) => TapAt(PointOf(element));

    public void TapAt(Vector2 point)
    {
        Press(point, true);
        Engine.RunFrame();
        Press(point, false);
        Engine.RunFrames(2);
    }

    private void Press(Vector2 point, bool down) => ((HeadlessPlatform)Engine.Platform).Enqueue(e => e.Input.SetPointer(point, down));

    /// <summary>Holds the pointer down on the element for <paramref name="seconds"/>, then releases.</summary>
    public void Hold(Component element, float seconds)
    {
        var point = PointOf(element);
        Press(point, true);
        Engine.RunSeconds(seconds);
        Press(point, false);
        Engine.RunFrames(2);
    }

    public void Dispose()
    {
        CloseAllPanels();
        sink.Dispose();
        Engine.Dispose();
        ResetGameState();
        try { Directory.Delete(SaveFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The event bus outlives the engine: every panel still on a layer stops listening before the engine goes.</summary>
    public static void CloseAllPanels()
    {
        if (BrioCanvasManager.Ins?.canvasRoot is not { } root) return;
        foreach (var panel in root.GetComponentsInChildren<BrioUIPanel>(includeInactive: true))
            if (!panel.IsClosed) panel.OnClose();
    }

    private static void ResetGameState() => BrioGame.ResetProcessState();

    private static string RepoAssets
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Brio.slnx not found above the test output"), "assets");
        }
    }
}
