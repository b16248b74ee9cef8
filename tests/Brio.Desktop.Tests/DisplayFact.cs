using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

/// <summary>A test that opens a real window: skipped where no display exists.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display (set DISPLAY or run under xvfb-run)";

    public DisplayFactAttribute()
    {
        if (!RaylibPlatform.DisplayAvailable) Skip = NoDisplay;
    }
}
