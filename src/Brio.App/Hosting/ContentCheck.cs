namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary>
/// <c>--check-content</c>: loads every table of every label through the game's loader and every asset of
/// the data folder, checks every cross-reference, and prints one line per problem or the summary line.
/// </summary>
public static class ContentCheck
{
    public static int Run(string dataFolder, TextWriter output)
    {
        using var engine = Engine.CreateHeadless(dataFolder);
        var result = Brio.Game.ContentCheck.Run(engine);
        foreach (var p in result.Problems) output.WriteLine(p);
        if (!result.Ok) return 1;
        output.WriteLine(result.Summary);
        return 0;
    }
}
