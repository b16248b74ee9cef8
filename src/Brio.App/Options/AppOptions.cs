using Brio.Engine;

namespace Brio.App;

/// <summary>Everything the command line says, after parsing and checking.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds: game time headless, real time in a window; null runs until closed.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where saves, settings, logs and analytics lines live; null for the per-user data folder.</summary>
    public string? SaveDir { get; init; }

    public string? Screenshot { get; init; }
    public string? Report { get; init; }

    /// <summary>The read-only data folder; null to look for <c>assets</c> next to the program or up from the working folder.</summary>
    public string? DataDir { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>Lay out every template's texts in every language and report what does not fit.</summary>
    public bool CheckFit { get; init; }

    /// <summary>Open the engine's showcase scene instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>A PNG to check for blankness instead of running the game (CI).</summary>
    public string? CheckScreenshot { get; init; }

    public bool Help { get; init; }

    public GameOptions Game { get; init; } = new();
}

/// <summary>The options the game itself reads, passed on as one value.</summary>
public sealed record GameOptions
{
    /// <summary>A bot plays the game's own operations.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The A/B label to start with, as the host would send it; null keeps the saved one.</summary>
    public string? AbLabel { get; init; }

    /// <summary>The debug switch.</summary>
    public bool GmEnable { get; init; }

    /// <summary>The platform the game believes it runs on.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Added to the game's wall clock for this run.</summary>
    public TimeSpan ClockOffset { get; init; }

    /// <summary>The seed of every random draw; null draws one, which the report records.</summary>
    public int? Seed { get; init; }
}
