/*
 * Gives engine tests their common ground: a headless engine over a temporary folder, a collector
 * for error lines, and a behaviour that journals its callbacks. The test class constructor sets
 * these up and Dispose takes them down, so a derived class can write assets and create objects
 * straight away in its test body.
 */
using Brio.Engine;

namespace Brio.Engine.Tests;

/// <summary>A fresh headless engine per test, with a data folder of the test's own.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly Engine Engine;
    protected readonly HeadlessPlatform Platform;
    protected readonly string DataFolder;
    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;

    protected EngineTest()
    {
        // The random name keeps tests that run at the same time out of one another's files.
        DataFolder = Path.Combine(Path.GetTempPath(), "brio-engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform = new HeadlessPlatform();
        Engine = new Engine(Platform, new EngineOptions { DataFolder = DataFolder });
        // Warnings and information lines are dropped here; a test that needs them adds a sink of
        // its own.
        _sink = EngineLog.AddSink((level, msg) => { if (level == LogLevel.Error) _errors.Add(msg); });
    }

    /// <summary>Error lines logged during the test.</summary>
    protected IReadOnlyList<string> Errors => _errors;

    /// <summary>
    /// Creates missing folders on the way and overwrites a file that already exists.
    /// </summary>
    protected void WriteAsset(string relativePath, string text)
    {
        var full = Path.Combine(DataFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public virtual void Dispose()
    {
        // The sink goes first, so errors logged while the engine shuts down are not collected, and
        // the folder goes last, once the engine is done with it. A folder that cannot be deleted
        // because of an IOException is left behind without failing the test.
        _sink.Dispose();
        Engine.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}

/// <summary>Records every callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so callbacks of different objects land in one list in the order they were called.
    /// Nothing in this class empties it.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string Label = "";

    private void Note(string what) => Journal.Add($"{(Label.Length > 0 ? Label : GameObject.Name)}:{what}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
