/*
 * Registers a lambda with the engine's log that writes each message to the terminal, errors to
 * standard error and the rest to standard output, and returns the handle AddSink gives.
 */
using Brio.Engine;

namespace Brio.App;

/// <summary>Log lines on the terminal: errors and warnings coloured, rich-text colours shown, plain when redirected.</summary>
public static class ConsoleLogSink
{
    private static readonly Color WarningColour = Color.FromHex("#FFC83D");
    private static readonly Color ErrorColour = Color.FromHex("#E84A5F");

    public static IDisposable Attach()
    {
        // Worked out once and captured by the lambda, so setting NO_COLOR later does not change an
        // attached sink.
        bool colour = !Console.IsOutputRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;
        return EngineLog.AddSink((level, message) =>
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            if (!colour) { writer.WriteLine(RichText.Strip(message)); return; }
            Color? baseColour = level switch { LogLevel.Error => ErrorColour, LogLevel.Warning => WarningColour, _ => null };
            writer.WriteLine(RichText.ToAnsi(message, baseColour));
        });
    }
}
