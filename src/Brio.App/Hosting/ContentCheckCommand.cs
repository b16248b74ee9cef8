namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary><c>--check-content</c>: the game's content check on a headless engine, one line per problem or the summary.</summary>
public static class ContentCheckCommand
{
    public static int Run(string dataFolder, TextWriter output)
    {
        using var engine = Engine.CreateHeadless(dataFolder);
        var result = Brio.Game.ContentCheck.Run(engine);
        foreach (var problem in result.Problems) output.WriteLine(problem);
        if (!result.Ok) return 1;
        output.WriteLine(result.Summary);
        return 0;
    }
}
