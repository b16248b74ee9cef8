namespace Brio.Bench;

/// <summary>One benchmark entry: run by name from the command line, prints its own figures.</summary>
public interface IBench
{
    /// <summary>The name given on the command line (for example "frame").</summary>
    string Name { get; }

    /// <summary>One line on what it measures and its goal.</summary>
    string Description { get; }

    /// <summary>Runs the benchmark and returns the process exit code.</summary>
    int Run(string[] args);
}
