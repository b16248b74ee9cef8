/*
 * Runs the whole content build in one pass and returns the result in memory. Run loads the
 * context, builds farms and credit levels, simulates play on them, and then writes the common
 * tables. The registries inside the context are shared state: builders add rows to them, and
 * RegistryTables copies them out after the other common tables are done. Each variant gets its own
 * small table set.
 */
using Brio.ContentGen.Economy;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Build;

/// <summary>Everything the generator makes: the common tables, each variant's overriding tables and the economy report.</summary>
public sealed record GeneratedContent(
    TableSet Common, Dictionary<string, TableSet> Variants, List<FarmReport> Reports, CheapestReport Cheapest, ContentContext Context);

public static class Generator
{
    public static GeneratedContent Run(string toolDir)
    {
        var ctx = ContentContext.Load(toolDir);
        // ToList builds the farms once, here; a lazy query would build them again on each later
        // enumeration.
        var farms = ctx.Layouts.OrderBy(l => l.Id).Select(new FarmBuilder(ctx).Build).ToList();
        var (credit, customers) = new CreditBuilder(ctx).Build();
        // The lambda looks a reward up only when asked, so it also finds rewards registered later.
        var rewards = new RewardCash(id => ctx.Rewards.Get(id).Items.Select(i => (ctx.Props.TypeOf(i.Prop), i.Amount)));
        var play = new ActivePlay(credit, customers, rewards, ctx.Economy.World);
        var reports = farms.Select(play.Play).ToList();
        // farms is sorted by id, so this plays the farm with the lowest id; at least one layout
        // must exist.
        var cheapest = new CheapestPlay(credit, customers, rewards, ctx.Economy.World).Play(farms[0], ctx.Economy.Targets.Cheapest.Minutes);

        var tables = new TableSet();
        var farmTables = new FarmTables(ctx);
        farmTables.Write(tables, farms);
        var common = new CommonTables(ctx);
        common.Write(tables, farms, credit, customers);
        // Copies the registries as they stand now, so a row registered after this call does not
        // reach the common tables.
        RegistryTables.Write(tables, ctx);

        var variants = new Dictionary<string, TableSet>();
        foreach (var (label, v) in ctx.Economy.Variants)
        {
            var set = new TableSet();
            set.Replace("Common_GameBaseConfig", common.GameBaseRows(v.GameBase));
            set.Replace("Econ_ExtraCashDefine", farms.Select(f => farmTables.ExtraCashRow(f.Id, v.ExtraCash, farmTables.ExtraCashReward(f))));
            variants[label] = set;
        }
        return new GeneratedContent(tables, variants, reports, cheapest, ctx);
    }
}
