namespace Brio.Bench;

/// <summary>
/// Every bench, each in a process of its own, then one line per figure with its goal and "met" or "missed".
/// Window figures need a display (run under xvfb-run); without one they are missed with the reason.
/// Each bench's full output is kept in a log file.
/// </summary>
public sealed class SuiteBench : IBench
{
    private static readonly string[] Benches = ["bignumber", "frame", "world", "game", "startup", "windowframe", "backend"];

    public string Name => "suite";
    public string Description => "every bench, one line per figure with its goal and met or missed";

    public int Run(string[] args)
    {
        string loadBefore = Load();
        var figures = new List<Figure>();
        foreach (var bench in Benches)
        {
            Console.WriteLine($"running {bench} ...");
            figures.AddRange(ChildRun.Bench(bench));
        }
        Console.WriteLine();
        Console.WriteLine($"load average (1, 5, 15 min): {loadBefore} at the start, {Load()} at the end; logs in {ChildRun.LogFolder}");
        int width = figures.Max(f => f.Name.Length);
        int measuredWidth = figures.Max(f => f.Measured.Length);
        foreach (var f in figures)
        {
            string verdict = f.Goal == "-" ? "" : f.Met ? "met" : "missed";
            Console.WriteLine($"{f.Name.PadRight(width)}  {f.Measured.PadRight(measuredWidth)}  goal {f.Goal,-14}  {verdict}");
        }
        int missed = figures.Count(f => f.Goal != "-" && !f.Met);
        Console.WriteLine($"{figures.Count(f => f.Goal != "-") - missed} goals met, {missed} missed");
        return 0;
    }

    private static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
