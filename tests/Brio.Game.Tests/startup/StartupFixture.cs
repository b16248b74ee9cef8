/*
 * Gives each startup test its own temporary data and save folders, a clean process state and a
 * record of the engine log. The constructor fills the folders and resets the state, after which a
 * test creates its engine with Headless or WithRecordingAudio. Dispose closes the panels, ends the
 * current engine, resets the state again and deletes the folders. RecordingPlatform and
 * RecordingAudio serve tests on sound: the platform passes timing and text measuring on to a
 * HeadlessPlatform and puts the recording device in place of its audio.
 */
using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// A data folder holding the fixture tables, the game's start scene, panels and atlas, and two tiny
/// generated sounds; a save folder of its own; the engine log recorded.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    public readonly string DataFolder;
    public readonly string SaveFolder;
    public readonly List<(LogLevel Level, string Line)> Log = new();
    private readonly IDisposable sink;
    /// <summary>
    /// A new GUID for each fixture keeps tests from seeing one another's files. As a field
    /// initializer it runs before the constructor, which builds both folders from it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "brio-startup-tests", Guid.NewGuid().ToString("N"));

    public StartupFixture()
    {
        DataFolder = Path.Combine(root, "data");
        SaveFolder = Path.Combine(root, "save");
        // The tables come from the test output, while the folders below are copied from the
        // repository's own assets.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures", "excel"), Path.Combine(DataFolder, "excel"));
        foreach (string folder in new[] { "Scenes", "UIPrefabs", "Icon", "Fonts", "Settings" })
            CopyFolder(Path.Combine(RepoAssets, folder), Path.Combine(DataFolder, folder));
        Directory.CreateDirectory(Path.Combine(DataFolder, "Sounds"));
        WriteWav(Path.Combine(DataFolder, "Sounds", "bgm_farm.wav"));
        WriteWav(Path.Combine(DataFolder, "Sounds", "tap_empty.wav"));
        WriteWav(Path.Combine(DataFolder, "Sounds", "reward.wav"));
        BSaveManager.Ins.SaveDirectory = SaveFolder;
        ResetGameState();
        // Recording starts last, so Log holds nothing from the set-up above.
        sink = TestLog.Record((level, line) => Log.Add((level, line)));
    }

    /// <summary>
    /// Evaluated anew on each reading, so it includes errors logged after it was first asked for.
    /// </summary>
    public IEnumerable<string> Errors => Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    /// <summary>
    /// Gives the first line that contains the text, or -1 if there is none.
    /// </summary>
    public int IndexOf(string text) => Log.FindIndex(e => e.Line.Contains(text));

    public EngineCore Headless(RuntimePlatform platform = RuntimePlatform.Desktop) => EngineCore.CreateHeadless(DataFolder, platform);

    /// <summary>An engine whose sound device records what plays.</summary>
    public EngineCore WithRecordingAudio(RecordingAudio audio) =>
        new(new RecordingPlatform(audio), new EngineOptions { DataFolder = DataFolder });

    public void Dispose()
    {
        // The sink goes first, which keeps lines logged during the teardown out of Log.
        sink.Dispose();
        // The main view and its parts listen on the event bus, which outlives the engine.
        ScreensFixture.CloseAllPanels();
        // The panels had to close before this, while their engine still existed.
        EngineCore.Current?.Dispose();
        ResetGameState();
        // A file that is still in use may block the deletion; that must not turn a passed test
        // into a failed one.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private static void ResetGameState() => BrioGame.ResetProcessState();

    internal static string RepoAssets
    {
        get
        {
            // Climbs from the test output until a folder holds Brio.slnx. Above the drive's root
            // Parent is null, which ends the loop and leads to the exception below.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Brio.slnx not found above the test output"), "assets");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept, so subfolders come out the same. File.Copy
            // does not overwrite, which is enough because the target folder is new.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>A tenth of a second of 8 kHz 16-bit mono silence.</summary>
    private static void WriteWav(string path)
    {
        // 800 samples at 8000 a second last 0.1 s and take 1600 bytes, so the RIFF size written
        // below is 36 + 1600 = 1636.
        const int samples = 800, rate = 8000;
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals write bare bytes, where a string would get a length in front and spoil
        // the header.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // The casts to short choose the two-byte Write; a plain int would take four bytes and
        // shift every field after it. The bytes per second come to 8000 * 2 = 16000.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
    }
}

/// <summary>A sound device that loads every clip and remembers which play.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    /// <summary>
    /// A set, so a clip played twice is held once and a single Stop removes it; Started keeps each
    /// call in order, repeats included.
    /// </summary>
    public readonly HashSet<string> Playing = new();
    public readonly List<string> Started = new();

    public bool IsReady => true;
    public object? Load(string filePath, out float lengthSeconds)
    {
        // The file is not opened. The handle is its bare name, such as bgm_farm, so tests can
        // compare names, and the length matches the sounds WriteWav makes.
        lengthSeconds = 0.1f;
        return Path.GetFileNameWithoutExtension(filePath);
    }
    public void Play(object handle, bool loop, float volume)
    {
        Playing.Add((string)handle);
        Started.Add((string)handle);
    }
    public void Stop(object handle) => Playing.Remove((string)handle);
    /// <summary>
    /// A clip counts as playing until it is stopped, even one that does not loop, because no time
    /// passes in this device.
    /// </summary>
    public bool IsPlaying(object handle) => Playing.Contains((string)handle);
    public void Update() { }
}

/// <summary>The headless backend with another sound device.</summary>
internal sealed class RecordingPlatform(IAudioDevice audio) : IPlatform
{
    /// <summary>
    /// Supplies the frame times, screen size and text metrics, so apart from sound the engine runs
    /// on headless values.
    /// </summary>
    private readonly HeadlessPlatform inner = new();
    public string Name => inner.Name;
    public bool IsHeadless => true;
    public Vector2 ScreenSize => inner.ScreenSize;
    public void Initialize(EngineCore engine) { }
    public float NextFrame(EngineCore engine) => inner.NextFrame(engine);
    public void PollEvents(EngineCore engine) => inner.PollEvents(engine);
    public bool QuitRequested => false;
    public void Render(EngineCore engine) { }
    public void Shutdown() { }
    public ITextMetrics TextMetrics => inner.TextMetrics;
    public IAudioDevice Audio => audio;
    public string GetClipboard() => "";
    public void SetClipboard(string text) { }
    public bool OpenUrl(string url) => false;
}
