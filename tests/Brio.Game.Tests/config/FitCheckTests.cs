/*
 * Runs FitCheck.Run over two asset folders through a headless engine. On the repository's own
 * assets it must find no problem, and on a fixture folder holding one extra template, built to
 * fail in known ways, it must name each planted fault. The second test gives the first its worth,
 * because a check that reports nothing would also pass on the shipped content.
 */
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.config;

public class FitCheckTests
{
    [Fact]
    public void Every_template_fits_in_every_language_with_the_real_fonts()
    {
        using var engine = EngineCore.CreateHeadless(StartupFixture.RepoAssets);
        var result = FitCheck.Run(engine);
        Assert.Empty(result.LoadErrors);
        // Guards against an empty pass: a run that visited no templates would have no problems
        // either. The language count is exact, so adding a language means changing it here.
        Assert.True(result.Languages == 12 && result.Templates > 30, result.Summary);
        Assert.True(result.Ok, $"{result.Problems.Count} texts do not fit:\n" + string.Join("\n", result.Problems.Take(40)));
    }

    [Fact]
    public void The_check_reports_an_overflow_a_break_inside_a_word_a_text_spilling_onto_its_neighbour_and_letters_over_the_icon_beside_them()
    {
        using var fixture = new StartupFixture();
        // Written before the engine is made and the check runs. Word has one long word in a 120
        // wide box; bar starts 20 units right of pill's box; with centred pivots coin ends at x
        // -10 while price's left-aligned digits start at -20.
        File.WriteAllText(Path.Combine(fixture.DataFolder, "UIPrefabs", "Tight.json"), """
            {
              "name": "Tight", "rect": { "anchor": [0.5, 0.5], "size": [400, 300] },
              "children": [
                { "name": "word", "rect": { "anchor": [0, 1], "pivot": [0, 1], "size": [120, 200] },
                  "components": [{ "type": "Text", "Value": "Verkaufstisch", "FontSize": 40 }] },
                { "name": "pill", "rect": { "anchor": [0, 0], "pivot": [0, 0], "size": [100, 50] },
                  "components": [{ "type": "Text", "Value": "Einkommen x2", "FontSize": 30, "Wrap": false }] },
                { "name": "bar", "rect": { "anchor": [0, 0], "pivot": [0, 0], "size": [200, 50], "position": [120, 0] },
                  "components": [{ "type": "Image" }] },
                { "name": "shrinks", "rect": { "anchor": [1, 1], "pivot": [1, 1], "size": [100, 50] },
                  "components": [{ "type": "Text", "Value": "Einkommen x2", "FontSize": 30, "MinFontSize": 12, "Wrap": false }] },
                { "name": "coin", "rect": { "anchor": [0.5, 0.5], "size": [60, 50], "position": [-40, 0] },
                  "components": [{ "type": "Image" }] },
                { "name": "price", "rect": { "anchor": [0.5, 0.5], "size": [150, 60], "position": [55, 0] },
                  "components": [{ "type": "Text", "Value": "1500", "FontSize": 40, "Alignment": "MiddleLeft", "Wrap": false }] },
                { "name": "icon", "rect": { "anchor": [0.5, 0.5], "size": [60, 80], "position": [55, 90] },
                  "components": [{ "type": "Image" }] },
                { "name": "count", "rect": { "anchor": [0.5, 0.5], "size": [100, 40], "position": [55, 70] },
                  "components": [{ "type": "Text", "Value": "25", "FontSize": 30, "Wrap": false }] }
              ]
            }
            """);
        var engine = fixture.Headless();
        var result = FitCheck.Run(engine);
        // Cuts the place down to what follows "Tight/" (6 characters) and appends the complaint,
        // so a problem on the word node reads "word breaks inside a word".
        var tight = result.Problems.Where(p => p.Place.Contains("UIPrefabs/Tight/")).Select(p => p.Place[(p.Place.IndexOf("Tight/", StringComparison.Ordinal) + 6)..] + " " + p.What).ToList();

        Assert.Contains(tight, p => p.StartsWith("word breaks inside a word", StringComparison.Ordinal));
        Assert.Contains(tight, p => p.StartsWith("pill overflows its 100x50 box", StringComparison.Ordinal));
        Assert.Contains(tight, p => p.StartsWith("pill overlaps its sibling bar", StringComparison.Ordinal));
        // An icon beside a price is not a background: the letters must stay clear of it; a count laid over its icon may cover it.
        Assert.Contains(tight, p => p.StartsWith("price overlaps its sibling coin", StringComparison.Ordinal));
        Assert.DoesNotContain(tight, p => p.StartsWith("count", StringComparison.Ordinal));
        // Has the same text, font size and box as pill; only MinFontSize 12 differs, so the check
        // has to judge the text at its shrunken size.
        Assert.DoesNotContain(tight, p => p.StartsWith("shrinks", StringComparison.Ordinal));
        Assert.False(result.Ok);
    }
}
