namespace Brio.Game;

/// <summary>Breadcrumbs attached to the next crash report; kept in memory, newest last.</summary>
public static class BrioCrashReporter
{
    public const int MaxBreadcrumbs = 100;

    private static readonly Queue<string> breadcrumbs = new();

    public static IReadOnlyCollection<string> Breadcrumbs => breadcrumbs;

    public static void Log(string message)
    {
        if (breadcrumbs.Count == MaxBreadcrumbs) breadcrumbs.Dequeue();
        breadcrumbs.Enqueue(message);
    }
}
