using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>Empties every table before and after a test, and records the engine log lines it writes.</summary>
public abstract class TableTestBase : IDisposable
{
    private readonly IDisposable sink;
    protected readonly List<(LogLevel Level, string Line)> Log = new();

    protected TableTestBase()
    {
        ClearTables();
        sink = TestLog.Record((level, line) => Log.Add((level, line)));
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

/// <summary>A headless engine over a data folder of table fixtures, and a behaviour to own the loading routine.</summary>
internal sealed class FixtureEngine : IDisposable
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private readonly string? copy;
    public readonly EngineCore Engine;

    /// <summary>The fixture folder, or a copy of it without the tables named in <paramref name="missing"/>.</summary>
    public FixtureEngine(params string[] missing)
    {
        string folder = Root;
        if (missing.Length > 0)
        {
            copy = folder = Path.Combine(Path.GetTempPath(), "brio-table-tests", Guid.NewGuid().ToString("N"));
            foreach (string file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
            {
                if (missing.Contains(Path.GetFileNameWithoutExtension(file))) continue;
                string target = Path.Combine(copy, Path.GetRelativePath(Root, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
        Engine = EngineCore.CreateHeadless(folder);
    }

    /// <summary>Starts the loading as the game centre does and runs frames until the routine ends; returns the frames run.</summary>
    public int LoadTables(string label)
    {
        var owner = new GameObject("BrioGameCenter").AddComponent<RoutineOwner>();
        BrioGameExcel.Ins.InitConfig(label, owner);
        int frames = 0;
        while (Engine.Routines.RunningCount > 0 && frames < 1000)
        {
            Engine.RunFrame();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (copy is not null) Directory.Delete(copy, recursive: true);
    }

    private sealed class RoutineOwner : Behaviour;
}
