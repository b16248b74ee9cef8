using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Brio.Bench;

/// <summary>
/// BenchmarkDotNet for the micro benches: a short job in this process (no generated project to build), with the
/// memory diagnoser for the bytes per operation.
/// </summary>
internal static class Micro
{
    public static Summary Run<T>()
    {
        var config = ManualConfig.CreateEmpty()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddLogger(ConsoleLogger.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "brio-benchmarkdotnet"));
        return BenchmarkRunner.Run<T>(config);
    }

    /// <summary>Per case: the value of <paramref name="parameter"/> (or 0), the mean in nanoseconds per operation and the bytes per operation.</summary>
    public static IEnumerable<(int Parameter, double Nanoseconds, double Bytes)> Results(Summary summary, string? parameter = null)
    {
        foreach (var report in summary.Reports)
        {
            if (report.ResultStatistics is not { } stats) continue;
            int value = parameter is null ? 0 : Convert.ToInt32(report.BenchmarkCase.Parameters[parameter]);
            yield return (value, stats.Mean, report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? double.NaN);
        }
    }

    /// <summary>Per benchmark method: its name, the mean in nanoseconds per operation and the bytes per operation.</summary>
    public static IEnumerable<(string Method, double Nanoseconds, double Bytes)> ByMethod(Summary summary)
    {
        foreach (var report in summary.Reports)
        {
            if (report.ResultStatistics is not { } stats) continue;
            yield return (report.BenchmarkCase.Descriptor.WorkloadMethod.Name, stats.Mean, report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? double.NaN);
        }
    }
}
