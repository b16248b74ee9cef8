using System.Diagnostics;

namespace Brio.Bench;

/// <summary>
/// Runs a bench in a process of its own (each has its engine, window and game singletons to itself) and gathers
/// the figures it prints; the rest of its output goes to a log file.
/// </summary>
internal static class ChildRun
{
    public static string LogFolder { get; } = Path.Combine(Path.GetTempPath(), "brio-bench-logs");

    public const int Farms = 5;

    /// <summary>The bench once per farm, each with <c>--farm N</c>, printing the figures as they come.</summary>
    public static List<Figure> EveryFarm(string bench, string[] args)
    {
        var all = new List<Figure>();
        for (int farm = 1; farm <= Farms; farm++)
            foreach (var figure in Bench([bench, .. args, "--farm", farm.ToString()]))
            {
                figure.Print();
                all.Add(figure);
            }
        return all;
    }

    public static List<Figure> Bench(params string[] args)
    {
        Directory.CreateDirectory(LogFolder);
        string log = Path.Combine(LogFolder, string.Join('-', args).Replace("--", "").Replace(' ', '_') + ".log");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Environment.CurrentDirectory,
        };
        start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        var figures = new List<Figure>();
        using var writer = new StreamWriter(log);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (writer) writer.WriteLine(e.Data); };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lock (writer) writer.WriteLine(line);
            if (Figure.Parse(line) is { } figure) figures.Add(figure);
        }
        process.WaitForExit();
        if (process.ExitCode != 0 && figures.Count == 0)
            figures.Add(Figure.NotMeasured(string.Join(' ', args), "-", $"exit code {process.ExitCode}, see {log}"));
        return figures;
    }
}
