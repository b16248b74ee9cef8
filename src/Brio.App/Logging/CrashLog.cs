using Brio.Engine;
using Brio.Game;

namespace Brio.App;

/// <summary>
/// Writes <c>crash.log</c> in the save folder when the program fails, or when the game reports an error
/// it goes on from: the exception, the crash reporter's breadcrumbs (the screens opened and closed) and
/// the last log lines before it, so a failure can be understood without a debugger.
/// </summary>
public sealed class CrashLog : IDisposable
{
    public const string FileName = "crash.log";
    private const int Kept = 40;

    private readonly string _file;
    private readonly Queue<string> _recent = new(Kept);
    private readonly IDisposable _registration;
    private readonly Action<Exception> _reported;

    public CrashLog(string saveDir)
    {
        _file = Path.Combine(saveDir, FileName);
        _registration = EngineLog.AddSink((level, message) =>
        {
            if (_recent.Count == Kept) _recent.Dequeue();
            _recent.Enqueue($"{FileLogSink.Label(level)} {RichText.Strip(message)}");
        });
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        _reported = exception => Write(exception, fatal: false);
        BrioCrashReporter.SetWriter(_reported);
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex) Write(ex);
    }

    /// <summary>Writes the crash file; never throws, since it runs while the program is already failing.</summary>
    public void Write(Exception exception) => Write(exception, fatal: true);

    private void Write(Exception exception, bool fatal)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            var lines = new List<string> { $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {exception}", "", "breadcrumbs:" };
            lines.AddRange(BrioCrashReporter.BreadcrumbLines());
            lines.Add("");
            lines.Add("last log lines:");
            lines.AddRange(_recent);
            File.WriteAllLines(_file, lines);
            Console.Error.WriteLine(fatal ? $"Brio Farms stopped on an error; details in {_file}" : $"Brio Farms reported an error; details in {_file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Brio Farms stopped on an error and could not write {_file}: {e.Message}\n{exception}");
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        BrioCrashReporter.ClearWriter(_reported);
        _registration.Dispose();
    }
}
