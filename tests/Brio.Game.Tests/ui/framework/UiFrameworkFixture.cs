/*
 * Builds and tears down the small world the UI framework tests run in. The constructor writes
 * templates to a temporary folder, starts an engine over it, drops the singletons left by earlier
 * tests and only then instantiates the root, whose components take their place. Tests push panels
 * through BrioUIManager, call Settle or the tap helpers, and read Canvases, Errors and FwJournal.
 * The FwPanel classes are the panels named in those templates; their flags come from the static
 * Configure, which a test sets before a push.
 */
using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// A headless engine over a data folder of small panel templates, a window root whose single layer
/// holds <see cref="FwRoot"/>, the pools and the input manager; the log and the panel journal recorded.
/// </summary>
internal sealed class UiFrameworkFixture : IDisposable
{
    public readonly EngineCore Engine;
    public readonly HeadlessPlatform Platform = new();
    public readonly List<(LogLevel Level, string Line)> Log = new();
    /// <summary>
    /// A fresh GUID gives each fixture its own folder, so Dispose can delete it without touching
    /// another's files.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "brio-uifw-tests", Guid.NewGuid().ToString("N"));
    private readonly IDisposable sink;

    public UiFrameworkFixture()
    {
        // The config tables outlive a fixture, so rows loaded by an earlier test are cleared
        // first.
        foreach (var table in ConfigTableCatalog.InReadingOrder) table.Clear();
        foreach (string name in new[] { nameof(FwRoot), nameof(FwPanelA), nameof(FwPanelB), nameof(FwPopup), nameof(FwTop), nameof(FwChild) })
            WriteAsset($"UIPrefabs/{name}.json", PanelTemplate(name, ""));
        // The extra children are pasted after the body in the template's child list, hence the
        // leading comma.
        WriteAsset($"UIPrefabs/{nameof(FwParent)}.json", PanelTemplate(nameof(FwParent),
            $$""", { "name": "embedded", "template": "UIPrefabs/{{nameof(FwChild)}}" }, { "name": "asleep", "active": false, "template": "UIPrefabs/{{nameof(FwChild)}}" }"""));
        // It has no components, so the class of its name is never attached; the missing-class test
        // needs exactly that.
        WriteAsset($"UIPrefabs/{nameof(FwMissing)}.json", """{ "name": "FwMissing", "rect": { "stretch": true } }""");
        WriteAsset("UIPrefabs/Root.json", RootTemplate);
        foreach (string shipped in new[] { "BrioMsgTips", "BrioGainLabel" })
            WriteAsset($"UIPrefabs/{shipped}.json", File.ReadAllText(Path.Combine(StartupFixture.RepoAssets, "UIPrefabs", shipped + ".json")));
        Directory.CreateDirectory(Path.Combine(dataFolder, "Fonts"));
        File.Copy(Path.Combine(StartupFixture.RepoAssets, "Fonts", "NotoSans-Bold.ttf"), Path.Combine(dataFolder, "Fonts", "NotoSans-Bold.ttf"));
        Engine = new EngineCore(Platform, new EngineOptions { DataFolder = dataFolder });
        // Must come before the root is instantiated, or the new managers would meet the instances
        // of the previous test.
        BrioCanvasManager.Release();
        BrioInputManager.Release();
        BrioEngineObjectPools.Release();
        BrioSoundManager.Release();
        BrioInputManager.RaycastUI = BrioInputManager.UiSystemRaycast;
        FwJournal.Lines.Clear();
        FwPanel.Configure = null;
        BrioMsgTips.ResetQueue();
        // Added after the engine is built, so Errors holds what is logged from the root's creation
        // onwards.
        sink = EngineLog.AddSink((level, line) => Log.Add((level, line)));
        GameObject.Instantiate(Engine.Assets.LoadTemplate("UIPrefabs/Root")!);
        Engine.RunFrame();
    }

    public BrioCanvasManager Canvases => BrioCanvasManager.Ins!;

    /// <summary>
    /// Evaluated anew at each reading, so it includes lines logged since the last one.
    /// </summary>
    public IEnumerable<string> Errors => Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    /// <summary>Runs frames until the pushed template has arrived and displayed.</summary>
    public void Settle() => Engine.RunFrames(3);

    /// <summary>Presses and releases the pointer over the centre of <paramref name="rect"/>.</summary>
    public void TapOn(RectTransform rect) => TapAt(Engine.Get<UiSystem>().GetScreenRect(rect).Center);

    /// <summary>
    /// The point is in screen units. Press and release get a frame each, because both queued into
    /// one frame would leave no frame with the pointer down.
    /// </summary>
    public void TapAt(Vector2 point)
    {
        Platform.Enqueue(e => e.Input.SetPointer(point, true));
        Engine.RunFrame();
        Platform.Enqueue(e => e.Input.SetPointer(point, false));
        Engine.RunFrame();
    }

    public void Dispose()
    {
        // The event bus outlives the engine: panels left open would keep listening in later tests.
        if (Canvases.canvasRoot is { } root)
            foreach (var panel in root.GetComponentsInChildren<BrioUIPanel>(includeInactive: true)) panel.OnClose();
        sink.Dispose();
        Engine.Dispose();
        // The manager is not rebuilt with the engine, so its kept models have to be dropped by
        // hand.
        BrioUIManager.Ins.ClearModels();
        BrioInputManager.RaycastUI = BrioInputManager.UiSystemRaycast;
        // A file still in use makes the delete throw an IOException; the folder is then left
        // behind and the test does not fail for it.
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    private void WriteAsset(string path, string text)
    {
        string full = Path.Combine(dataFolder, path);
        // Paths may name a subfolder such as UIPrefabs, which has to exist before the write;
        // creating one that exists does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }


    /// <summary>A full-screen background and a 600 x 400 body holding a button, as every screen is laid out.</summary>
    private static string PanelTemplate(string type, string moreChildren) => $$"""
        {
          "name": "{{type}}",
          "rect": { "stretch": true },
          "components": [{ "type": "{{type}}" }],
          "children": [
            { "name": "Brio_Bg", "rect": { "stretch": true }, "components": [{ "type": "Image", "Color": "#00000080" }] },
            {
              "name": "Brio_Body",
              "rect": { "size": [600, 400] },
              "components": [{ "type": "Image" }],
              "children": [
                { "name": "btn_ok", "rect": { "size": [200, 100] }, "components": [{ "type": "Image" }, { "type": "Button" }] },
                { "name": "txt_title", "rect": { "anchor": [0.5, 1], "size": [500, 60] }, "components": [{ "type": "Text", "Value": "20200001", "RaycastTarget": false }] }
              ]
            }{{moreChildren}}
          ]
        }
        """;

    /// <summary>
    /// One normal layer with FwRoot already in it, so the stack starts as "Canvas". The pools and
    /// the input manager are listed ahead of the canvas manager.
    /// </summary>
    private const string RootTemplate = """
        {
          "name": "Brio",
          "children": [
            { "name": "BrioEngineObjectPools", "components": [{ "type": "BrioEngineObjectPools" }] },
            { "name": "BrioInputManager", "components": [{ "type": "BrioInputManager" }] },
            {
              "name": "BrioCanvasManager",
              "components": [{ "type": "BrioCanvasManager" }],
              "children": [
                {
                  "name": "CanvasRoot",
                  "rect": { "stretch": true },
                  "children": [
                    {
                      "name": "Canvas",
                      "rect": { "stretch": true },
                      "components": [{ "type": "Canvas", "PlaneDistance": 180 }, { "type": "CanvasScaler" }, { "type": "GraphicRaycaster" }],
                      "children": [{ "name": "FwRoot", "template": "UIPrefabs/FwRoot" }]
                    }
                  ]
                }
              ]
            }
          ]
        }
        """;
}

/// <summary>What the test panels went through, in order, as "Class:step".</summary>
internal static class FwJournal
{
    /// <summary>
    /// Static and shared by all panels; the fixture's constructor empties it, and a test may clear
    /// it midway to count from there.
    /// </summary>
    public static readonly List<string> Lines = new();
}

/// <summary>A panel that notes its steps and subscriptions; the flags come from <see cref="Configure"/>.</summary>
public abstract class FwPanel : BrioUIPanel
{
    /// <summary>Set before a push to choose the next instances' flags.</summary>
    internal static Action<FwPanel>? Configure;

    /// <summary>
    /// Raised by tests after a close or destruction: a panel that still listens would raise its
    /// EventsHeard.
    /// </summary>
    public static readonly BrioEvent Ping = new("Fw_Ping");
    public int EventsHeard;

    /// <summary>
    /// Both animations are switched off before Configure runs, so a test gets instant panels unless
    /// its SetFlags call, made from there, says otherwise.
    /// </summary>
    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
        Configure?.Invoke(this);
    }

    internal void SetFlags(bool open, bool close, bool bgClose)
    {
        p_needOpenAnimation = open;
        p_needCloseAnimation = close;
        touchBgToClose = bgClose;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        FwJournal.Lines.Add(GetType().Name + ":AllDone");
        // Subscribed through the panel's own AddListener, which ties the listener to the panel so
        // that closing removes it.
        AddListener(Ping, () => EventsHeard++);
    }

    /// <summary>
    /// Written on destruction as well as on close, so the journal shows the clean-up of panels that
    /// never raised the close event.
    /// </summary>
    protected override void OnStartDestroy() => FwJournal.Lines.Add(GetType().Name + ":OnStartDestroy");
}

public sealed class FwRoot : FwPanel;
public sealed class FwPanelA : FwPanel;
public sealed class FwPanelB : FwPanel;
public sealed class FwPopup : FwPanel;
public sealed class FwTop : FwPanel;
public sealed class FwParent : FwPanel;
public sealed class FwChild : FwPanel;
/// <summary>Its template lacks the class, as a misnamed screen script would.</summary>
public sealed class FwMissing : FwPanel;
