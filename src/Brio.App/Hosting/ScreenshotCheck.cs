/*
 * Decodes the PNG and turns its state into one output line and an exit code: 1 when it cannot be
 * read or is a single colour, 0 otherwise.
 */
using Brio.Engine.Raylib;

namespace Brio.App;

/// <summary><c>--check-screenshot FILE</c>: fails when the picture is missing, unreadable or a single colour.</summary>
public static class ScreenshotCheck
{
    public static int Run(string file, TextWriter output)
    {
        var pixels = FrameCapture.ReadPng(file);
        if (pixels is null)
        {
            output.WriteLine($"screenshot check: {file} is missing or not a PNG image");
            return 1;
        }
        // Must follow the null test, since it dereferences the decoded pixels.
        if (pixels.IsBlank())
        {
            output.WriteLine($"screenshot check: {file} is blank ({pixels.Width}x{pixels.Height}, one colour)");
            return 1;
        }
        output.WriteLine($"screenshot check: {file} ok ({pixels.Width}x{pixels.Height}, {pixels.DistinctColours()} colours or more)");
        return 0;
    }
}
