/*
 * Runs ContentCheck over the repository's assets folder, found five levels above the test
 * binaries, and fails if any problem is reported.
 */
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.config;

public class RealContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_broken_reference()
    {
        var assets = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets"));
        using var engine = EngineCore.CreateHeadless(assets);
        var result = ContentCheck.Run(engine);
        // Prints the problems themselves, since the assertion message gives only their number.
        foreach (var p in result.Problems) Console.WriteLine(p);
        Assert.True(result.Ok, $"{result.Problems.Count} problems");
    }
}
