using System.Diagnostics;

namespace Brio.Harness;

/// <summary>The real program, started as a player or a script starts it, from beside this tool.</summary>
internal static class GameProcess
{
    private static string AppDll => Path.Combine(AppContext.BaseDirectory, "Brio.App.dll");

    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet", [AppDll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Only warnings and errors: the lines the harness reads.
        info.Environment["BRIO_LOG_LEVEL"] = "warning";
        var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>Runs to the end (at most <paramref name="timeoutSeconds"/>); the exit code (-1 on a time-out, the process killed) and the error output.</summary>
    public static (int Code, string Errors) Run(int timeoutSeconds, params string[] args)
    {
        using var process = Start(args);
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, errors.Result);
        }
        return (process.ExitCode, errors.Result);
    }

    /// <summary>The data folder the game ships with: the first assets/ above the working folder or this tool.</summary>
    public static string Assets()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("no Brio.slnx above the working folder");
    }

    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
