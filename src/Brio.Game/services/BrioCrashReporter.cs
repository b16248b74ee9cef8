namespace Brio.Game;

/// <summary>
/// The crash reporter: breadcrumbs kept in memory, newest last, and attached to every report. The
/// executable writes the reports (crash.log) through <see cref="SetWriter"/>, both for the error that stops
/// the program and for an error reported while the game goes on.
/// </summary>
public static class BrioCrashReporter
{
    public const int MaxBreadcrumbs = 100;

    private static readonly Queue<string> breadcrumbs = new();

    public static IReadOnlyCollection<string> Breadcrumbs => breadcrumbs;

    /// <summary>Writes one report; set by the executable, null where nothing records reports.</summary>
    private static Action<Exception>? Writer;

    public static void SetWriter(Action<Exception> writer) => Writer = writer;

    /// <summary>Drops <paramref name="writer"/> if it is the one set.</summary>
    public static void ClearWriter(Action<Exception> writer)
    {
        if (Writer == writer) Writer = null;
    }

    public static void Log(string message)
    {
        if (breadcrumbs.Count == MaxBreadcrumbs) breadcrumbs.Dequeue();
        breadcrumbs.Enqueue(message);
    }

    /// <summary>Records an error the game caught and goes on from.</summary>
    public static void Report(Exception exception)
    {
        Brio.LogError("crash report:", exception.Message);
        Writer?.Invoke(exception);
    }

    /// <summary>The lines a report gives the breadcrumbs, oldest first.</summary>
    public static IEnumerable<string> BreadcrumbLines() =>
        breadcrumbs.Count == 0 ? ["  (none)"] : breadcrumbs.Select(crumb => "  " + crumb);

    public static void ClearBreadcrumbs() => breadcrumbs.Clear();
}
