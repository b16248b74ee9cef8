using Brio.Engine;

namespace Brio.App;

/// <summary>The run's log as plain text in the save folder, one timestamped line per entry, flushed as written.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "brio.log";

    private readonly StreamWriter _writer;
    private readonly IDisposable _registration;

    private FileLogSink(StreamWriter writer)
    {
        _writer = writer;
        _registration = EngineLog.AddSink(Write);
    }

    public string FilePath { get; private init; } = "";

    /// <summary>Starts a fresh log file in <paramref name="saveDir"/>; the previous run's log is kept as <c>brio.previous.log</c>.</summary>
    public static FileLogSink Open(string saveDir)
    {
        Directory.CreateDirectory(saveDir);
        var file = Path.Combine(saveDir, FileName);
        if (File.Exists(file)) File.Move(file, Path.Combine(saveDir, "brio.previous.log"), overwrite: true);
        var writer = new StreamWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        return new FileLogSink(writer) { FilePath = file };
    }

    private void Write(LogLevel level, string message)
        => _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Label(level)} {RichText.Strip(message)}");

    internal static string Label(LogLevel level) => level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", _ => "INFO " };

    public void Dispose()
    {
        _registration.Dispose();
        _writer.Dispose();
    }
}
