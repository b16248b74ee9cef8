/*
 * Runs the content generator on the real sources and checks the result: against the committed
 * tables, for broken references and texts, and against the economy targets. Most tests share one
 * lazily generated result, so none may change it. A second run and a call of the --check command
 * cover repeatability and the command itself.
 */
using Brio.ContentGen;
using Brio.ContentGen.Build;
using Brio.ContentGen.Checks;
using Brio.ContentGen.Economy;

namespace Brio.ContentGen.Tests;

/// <summary>The committed tables are what the sources make, they hang together, and the economy meets its targets.</summary>
public sealed class GeneratedContentTests
{
    static readonly string Root = ContentContext.FindRepoRoot(AppContext.BaseDirectory);
    /// <summary>
    /// Generated on first use and then kept. If generation throws, Lazy keeps the exception and
    /// every test that reads the value fails with it.
    /// </summary>
    static readonly Lazy<GeneratedContent> Content = new(() => Generator.Run(Path.Combine(Root, "tools", "Brio.ContentGen")));

    [Fact]
    public void Committed_tables_are_what_the_generator_makes()
    {
        // Keys are paths relative to the repository root, values the expected text. A missing file
        // counts as stale, and testing for it first keeps ReadAllText from throwing.
        var stale = ContentCommand.Files(Root, Content.Value)
            .Where(f => !File.Exists(Path.Combine(Root, f.Key)) || File.ReadAllText(Path.Combine(Root, f.Key)) != f.Value)
            .Select(f => f.Key)
            .ToList();
        Assert.Empty(stale);
    }

    [Fact]
    public void Every_reference_and_every_translation_holds()
    {
        Assert.Empty(Content.Value.Context.Texts.Problems);
        Assert.Empty(ContentChecker.Check(Content.Value));
    }

    [Fact]
    public void Economy_targets_hold_on_every_farm()
    {
        var reports = Content.Value.Reports;
        // Without this count, an empty list of reports could pass the check below.
        Assert.Equal(5, reports.Count);
        Assert.Empty(ReportText.Problems(reports, Content.Value.Cheapest, Content.Value.Context.Economy.Targets));
    }

    [Fact]
    public void A_cheapest_upgrade_player_short_of_its_phases_fails_the_targets()
    {
        var c = Content.Value;
        var targets = c.Context.Economy.Targets;
        // The with expression copies the result one phase below the target, leaving the shared
        // content untouched for the other tests.
        var shortfall = c.Cheapest with { Phases = targets.Cheapest.Phases - 1 };
        Assert.Contains(ReportText.Problems(c.Reports, shortfall, targets), p => p.Contains("cheapest-upgrade player"));
        Assert.Contains("cheapest-upgrade player, farm 1", ReportText.Format(c.Reports, c.Cheapest));
    }

    [Fact]
    public void The_check_holds_the_tables_to_the_game_s_own_content_check()
    {
        var output = new StringWriter();
        Assert.Equal(0, ContentCommand.Run(["--check"], output));
        Assert.Contains("content ok:", output.ToString());
    }

    [Fact]
    public void Generation_is_deterministic()
    {
        var again = Generator.Run(Path.Combine(Root, "tools", "Brio.ContentGen"));
        // Compares a second full run with the shared one, path by path and text by text, so output
        // may not vary between runs.
        Assert.Equal(ContentCommand.Files(Root, Content.Value), ContentCommand.Files(Root, again));
    }
}
