/*
 * Writes placements to a temporary folder and reads them back, then checks FitTo as plain
 * arithmetic without touching the disk.
 */
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

/// <summary>The window's kept size and place: read back as written, ignored when damaged, fitted to the monitor it opens on.</summary>
public class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the fresh Guid keeps cases from seeing
    /// one another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brio-window-tests", Guid.NewGuid().ToString("N"));
    private string PlacementFile => Path.Combine(folder, "window.json");

    public void Dispose()
    {
        // The fitting cases write nothing, so the folder may not exist, and Directory.Delete would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_placement_reads_back_as_written_and_a_damaged_or_absurd_one_is_ignored()
    {
        Assert.Null(WindowPlacement.Read(PlacementFile));
        new WindowPlacement(40, 60, 700, 1200).Write(PlacementFile);
        Assert.Equal(new WindowPlacement(40, 60, 700, 1200), WindowPlacement.Read(PlacementFile));

        File.WriteAllText(PlacementFile, "{\"X\":1,");
        Assert.Null(WindowPlacement.Read(PlacementFile));
        File.WriteAllText(PlacementFile, "{\"X\":0,\"Y\":0,\"Width\":-5,\"Height\":900}");
        Assert.Null(WindowPlacement.Read(PlacementFile));
    }

    /// <summary>
    /// On a 1920 by 1080 monitor, 1500 + 700 = 2200 runs past the right edge, so the place is
    /// dropped but the size kept; 100 by 100 grows to the 270 by 480 minimum.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 700, 1000, 700, 1000, true)]
    [InlineData(1500, 50, 700, 1000, 700, 1000, false)]
    [InlineData(0, 0, 4000, 3000, 1920, 1080, true)]
    [InlineData(10, 10, 100, 100, 270, 480, true)]
    public void A_placement_is_fitted_to_the_monitor(int x, int y, int width, int height, int fittedWidth, int fittedHeight, bool keepsPlace)
    {
        var (w, h, at) = new WindowPlacement(x, y, width, height).FitTo(0, 0, 1920, 1080, 270, 480);

        Assert.Equal((fittedWidth, fittedHeight), (w, h));
        Assert.Equal(keepsPlace ? (x, y) : null, at);
    }
}
