namespace Brio.Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2 }

/// <summary>
/// The engine's log: every line goes to the registered sinks (console, log file, crash breadcrumbs).
/// Lines may carry rich-text colour tags; sinks decide how to show them.
/// Counts errors and caught exceptions for the run report.
/// </summary>
public static class EngineLog
{
    /// <summary>The environment variable that sets <see cref="MinimumLevel"/> at start: info, warning or error.</summary>
    public const string LevelVariable = "BRIO_LOG_LEVEL";

    private static readonly List<Action<LogLevel, string>> Sinks = new();

    /// <summary>
    /// Lines below this level are dropped before any sink sees them (errors are counted all the same).
    /// Debug builds start at <see cref="LogLevel.Info"/>; release builds at <see cref="LogLevel.Warning"/>, because
    /// the game writes an information line per customer and per porter trip, which only a developer reads and
    /// which slows a headless run down. <see cref="LevelVariable"/> overrides both.
    /// </summary>
    public static LogLevel MinimumLevel { get; set; } = StartLevel(Environment.GetEnvironmentVariable(LevelVariable));

    /// <summary>True when a line of <paramref name="level"/> would be written: callers skip building one that would not.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>The level named by <paramref name="setting"/>, or the build's default when it names none.</summary>
    public static LogLevel StartLevel(string? setting) =>
        Enum.TryParse(setting, ignoreCase: true, out LogLevel level) && Enum.IsDefined(level) ? level : BuildDefault;

#if DEBUG
    private const LogLevel BuildDefault = LogLevel.Info;
#else
    private const LogLevel BuildDefault = LogLevel.Warning;
#endif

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
        if (!IsEnabled(level)) return;
        if (Sinks.Count == 0)
        {
            WriteToTerminal(level, message);
            return;
        }
        for (int i = 0; i < Sinks.Count; i++)
        {
            try
            {
                Sinks[i](level, message);
            }
            catch (Exception e)
            {
                // A sink that cannot write (a full disk, a closed stream) must not take the caller down with it:
                // it is dropped, and the terminal says so once and shows the line it could not take.
                Sinks.RemoveAt(i--);
                WriteToTerminal(LogLevel.Error, $"log: a log sink failed and was removed ({e.GetType().Name}: {e.Message}); logging to the terminal only");
                if (Sinks.Count == 0) WriteToTerminal(level, message);
            }
        }
    }

    /// <summary>Writes a line straight to the terminal; a terminal that cannot take it drops the line.</summary>
    public static void WriteToTerminal(LogLevel level, string message)
    {
        try
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to write.
        }
    }

    private sealed class Removal(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => Sinks.Remove(sink);
    }
}
