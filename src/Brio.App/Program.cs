/*
 * Runs the program from parsed options to exit code. Help and the checks return early, before the
 * save folder is touched; a normal run then attaches the log sinks and the crash log and hands
 * over to AppRunner. Bad options give 2, a missing data folder 1, an escaped exception 3.
 */
using Brio.App;
using Brio.Engine;

// Numbers in texts, tables and reports use the invariant culture whatever the machine's settings.
System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;

var options = OptionParser.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Brio.App: {error}");
    Console.Error.WriteLine("run with --help for the options");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(OptionParser.Usage);
    return 0;
}
if (options.CheckScreenshot is { } shot) return ScreenshotCheck.Run(shot, Console.Out);
if (options.CheckContent || options.CheckFit)
{
    var data = options.DataDir ?? DataFolders.FindAssets(AppContext.BaseDirectory, Environment.CurrentDirectory);
    if (data is null || !Directory.Exists(data))
    {
        Console.Error.WriteLine($"Brio.App: data folder not found: {data ?? "no assets/ next to the program or above the working folder"}");
        return 1;
    }
    // With both checks requested, only the fit check runs.
    return options.CheckFit ? FitCheckCommand.Run(data, Console.Out) : ContentCheck.Run(data, Console.Out);
}

var saveDir = Path.GetFullPath(options.SaveDir ?? DataFolders.DefaultSaveDir());
using var console = ConsoleLogSink.Attach();
FileLogSink? logFile = null;
try { logFile = FileLogSink.Open(saveDir); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    EngineLog.Warning($"log file: cannot write in {saveDir}: {e.Message}; logging to the terminal only");
}
using var crash = new CrashLog(saveDir);
try
{
    return new AppRunner(options, saveDir).Run();
}
catch (Exception e)
{
    // An exception caught here does not raise the unhandled-exception event that CrashLog listens
    // to, so it is written explicitly.
    crash.Write(e);
    return 3;
}
finally
{
    logFile?.Dispose();
}
