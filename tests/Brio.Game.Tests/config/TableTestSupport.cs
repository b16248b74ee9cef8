using System.Collections;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Empties every table before and after a test, and records the engine log lines it writes.</summary>
public abstract class TableTestBase : IDisposable
{
    private readonly IDisposable sink;
    protected readonly List<(LogLevel Level, string Line)> Log = new();

    protected TableTestBase()
    {
        ClearTables();
        sink = EngineLog.AddSink((level, line) => Log.Add((level, line)));
    }

    public void Dispose()
    {
        sink.Dispose();
        ClearTables();
        BrioGameExcel.Ins.onlineObj = null;
        GC.SuppressFinalize(this);
    }

    protected IEnumerable<string> Errors => Log.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Line);

    protected static string[] Lines(params string[] lines) => lines;

    private static void ClearTables()
    {
        foreach (var table in ConfigTableCatalog.InReadingOrder) table.Clear();
    }
}

/// <summary>The fixture data folder; every read completes at the next frame step.</summary>
internal sealed class FixtureTableFiles(params string[] missing) : ITableFileSource
{
    private readonly List<Read> pending = new();

    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public List<string> Requested { get; } = new();

    public ITableFileRead Read(string path)
    {
        Requested.Add(path);
        string file = Path.Combine(Root, path);
        var read = missing.Contains(Path.GetFileNameWithoutExtension(path)) || !File.Exists(file)
            ? new Read(null, "not found: " + path)
            : new Read(File.ReadAllText(file), "");
        pending.Add(read);
        return read;
    }

    /// <summary>Runs a routine to its end, completing the reads between frames; returns the frames it took.</summary>
    public int Run(IEnumerator routine)
    {
        int frames = 0;
        while (routine.MoveNext())
        {
            frames++;
            foreach (var read in pending) read.IsDone = true;
            pending.Clear();
        }
        return frames;
    }

    private sealed class Read(string? text, string error) : ITableFileRead
    {
        public bool IsDone { get; set; }
        public string? Text { get; } = text;
        public string Error { get; } = error;
    }
}
