using Brio.Engine;

namespace Brio.App;

/// <summary>The run's log as plain text in the save folder, one timestamped line per entry, flushed as written.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "brio.log";

    private readonly TextWriter _writer;
    private readonly IDisposable _registration;

    /// <summary>A sink on <paramref name="writer"/>; <see cref="Open"/> makes the run's file.</summary>
    public FileLogSink(TextWriter writer, string filePath)
    {
        FilePath = filePath;
        _writer = writer;
        _registration = EngineLog.AddSink(Write);
    }

    public string FilePath { get; }

    /// <summary>Starts a fresh log file in <paramref name="saveDir"/>; the previous run's log is kept as <c>brio.previous.log</c>.</summary>
    public static FileLogSink Open(string saveDir)
    {
        Directory.CreateDirectory(saveDir);
        var file = Path.Combine(saveDir, FileName);
        if (File.Exists(file)) File.Move(file, Path.Combine(saveDir, "brio.previous.log"), overwrite: true);
        var writer = new StreamWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        return new FileLogSink(writer, file);
    }

    /// <summary>True once a write failed: the file is left alone and the terminal carries the log.</summary>
    public bool Failed { get; private set; }

    private void Write(LogLevel level, string message)
    {
        if (Failed) return;
        try
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Label(level)} {RichText.Strip(message)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not turn every log call into a crash: say so once and leave the file.
            Failed = true;
            EngineLog.WriteToTerminal(LogLevel.Error, $"log file: cannot write {FilePath}: {e.Message}; logging to the terminal only");
        }
    }

    internal static string Label(LogLevel level) => level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", _ => "INFO " };

    public void Dispose()
    {
        _registration.Dispose();
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered bytes could not be written either; the terminal has had every line.
        }
    }
}
