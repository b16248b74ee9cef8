namespace Brio.Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2 }

/// <summary>
/// The engine's log: every line goes to the registered sinks (console, log file, crash breadcrumbs).
/// Lines may carry rich-text colour tags; sinks decide how to show them.
/// Counts errors and caught exceptions for the run report.
/// </summary>
public static class EngineLog
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();

    /// <summary>Error lines plus caught exceptions since start (or the last <see cref="ResetCounters"/>).</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Caught exceptions since start.</summary>
    public static int ExceptionCount { get; private set; }

    /// <summary>Adds a sink; returns a handle that removes it again.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        Sinks.Add(sink);
        return new Removal(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    /// <summary>Records an exception caught by the engine (a failing callback) and goes on.</summary>
    public static void Exception(Exception exception, string context)
    {
        ErrorCount++;
        ExceptionCount++;
        Write(LogLevel.Error, $"{context}: {exception}");
    }

    public static void ResetCounters()
    {
        ErrorCount = 0;
        ExceptionCount = 0;
    }

    private static void Write(LogLevel level, string message)
    {
        if (Sinks.Count == 0)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(message);
            return;
        }
        for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, message);
    }

    private sealed class Removal(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => Sinks.Remove(sink);
    }
}
