namespace Brio.App;

using Engine = Brio.Engine.Engine;

/// <summary><c>--check-fit</c>: every template's texts in every language, laid out with the real fonts; one line per text that does not fit.</summary>
public static class FitCheckCommand
{
    public static int Run(string dataFolder, TextWriter output)
    {
        using var engine = Engine.CreateHeadless(dataFolder);
        var result = Brio.Game.FitCheck.Run(engine);
        foreach (var e in result.LoadErrors) output.WriteLine(e);
        foreach (var p in result.Problems) output.WriteLine(p);
        output.WriteLine(result.Ok ? result.Summary : $"fit: {result.Problems.Count} problems in {result.Templates} templates, {result.Languages} languages");
        return result.Ok ? 0 : 1;
    }
}
