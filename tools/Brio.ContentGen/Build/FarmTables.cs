/*
 * Writes each built farm as rows that point to one another by id. For every farm it registers the
 * tips reward, tips model and extra cash reward, then adds the scene row, the areas with their
 * stations, the products and the tasks. Structural ids come from the farm as built, so areas,
 * tasks and task phases must be complete before Write runs. ExtraCashRow and ExtraCashReward can
 * also be called apart from Write.
 */
using Brio.ContentGen.Sources;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Build;

/// <summary>Writes the farm tables (scenes, areas, stations, levels, phases, products, tasks, tips, extra cash) from the built farms.</summary>
public sealed class FarmTables(ContentContext ctx)
{
    /// <summary>
    /// The farm id is added to each base, so farm 2 has tips reward 40002, extra cash reward 41002
    /// and tips model 810002. Farm ids must stay below 1000 to keep the two reward ranges apart.
    /// </summary>
    public const int TipsRewardBase = 40000, ExtraCashRewardBase = 41000, TipsModelBase = 810000;

    public void Write(TableSet t, IReadOnlyList<Farm> farms)
    {
        foreach (var farm in farms)
        {
            var eco = farm.Economy;
            var tipsReward = ctx.Rewards.Add(TipsRewardBase + farm.Id, RewardPageType.None, ctx.Texts.Id("reward.tips"), ctx.Graphics.Id("icon_tips"),
                (ctx.Props.Id("CashFlow"), eco.TipsMinutes));
            var tipsModel = ctx.Models.Add(TipsModelBase + farm.Id, ctx.Stations.Tips, ModelType.M_Tips);
            t.Add("Main_TipsDefine", Cells.Int(farm.Id), Cells.Int(eco.TipsCooldown), Cells.Int(tipsReward), Cells.Int(tipsModel));
            t.Add("Econ_ExtraCashDefine", ExtraCashRow(farm.Id, ctx.Economy.ExtraCash, ExtraCashReward(farm)));

            var areas = farm.Areas;
            var tasks = farm.Tasks;
            // Children are given by their first and last id alone, so the lists must be non-empty
            // and in id order without gaps. CashFlowExtremum is read here as well, and a value set
            // later would not reach the row.
            t.Add("Main_SceneDefine",
                Cells.Int(farm.Id), Cells.Int(eco.Income), Cells.Int(0), Cells.Big(eco.Price), Cells.Int(farm.CashFlowExtremum),
                Cells.Segment(areas[0].Id, areas[^1].Id), Cells.Segment(tasks[0].Id, tasks[^1].Id),
                Cells.Segment(farm.Phases[0].Id, farm.Phases[^1].Id), Cells.Big(eco.InitialCash),
                Cells.Int(farm.Id), Cells.Int(farm.Id), Cells.Floats(eco.PorterFactor), $"Farm_{farm.Id}",
                Cells.Int(ctx.Texts.Id($"farm.{farm.Layout.Key}.name")), Cells.Int(ctx.Graphics.Id($"farm_{farm.Id}")),
                Cells.Int(ctx.Graphics.Id($"farm_{farm.Id}")));
            foreach (var a in areas)
            {
                var key = a.Type.ToString().ToLowerInvariant();
                // An area with no stations at all would throw here, because its range has no ends.
                t.Add("Main_AreaDefine", Cells.Int(a.Id), a.Type.ToString(), Cells.Segment(a.Stations[0].Id, a.Stations[^1].Id),
                    Cells.Int(ctx.Texts.Id($"area.{key}.name")), Cells.Int(ctx.Graphics.Id($"area_{key}")));
                foreach (var s in a.Stations) WriteStation(t, s);
            }
            foreach (var p in farm.Products)
            {
                t.Add("Main_ProductDefine", Cells.Int(p.Id), p.Type, Cells.Int(p.Value), Cells.Segment(p.StateIds[0], p.StateIds[^1]),
                    Cells.Int(ctx.Texts.Id($"product.{p.Type.ToLowerInvariant()}.name")), Cells.Int(ctx.Graphics.Id($"product_{p.Id}_0")));
                // The state row leads to the model that FarmBuilder registered for the same state
                // id.
                foreach (var state in p.StateIds)
                    t.Add("Main_ProductStateDefine", Cells.Int(state), Cells.Int(FarmBuilder.ProductModelId(state)), Cells.Int(0));
            }
            foreach (var task in tasks)
                t.Add("Main_TaskDefine", Cells.Int(task.Id), task.Type, string.Join(",", task.Factors), Cells.Int(task.DescText),
                    Cells.Int(task.Reward), Cells.Int(task.Icon));
            foreach (var ph in farm.Phases)
                t.Add("Main_TaskPhaseDefine", Cells.Int(ph.Id), Cells.Int(ph.TaskNum), Cells.Int(ph.Reward));
        }
    }

    /// <summary>
    /// Takes the economy and reward as arguments instead of reading them from the context, so a row
    /// can be made with other cooldowns for the same farm.
    /// </summary>
    public string[] ExtraCashRow(int farm, ExtraCashEconomy e, int reward) =>
        [Cells.Int(farm), Cells.Ints(e.Cooldowns), Cells.Int(e.Miss), Cells.Int(reward)];

    /// <summary>
    /// Registers the reward on the first call for a farm and afterwards returns the same id without
    /// adding it again. The minutes are therefore those of the farm passed first.
    /// </summary>
    public int ExtraCashReward(Farm farm) => ctx.Rewards.Has(ExtraCashRewardBase + farm.Id)
        ? ExtraCashRewardBase + farm.Id
        : ctx.Rewards.Add(ExtraCashRewardBase + farm.Id, RewardPageType.None, ctx.Texts.Id("reward.extra_cash"), ctx.Graphics.Id("icon_cashflow"),
            (ctx.Props.Id("CashFlow"), farm.Economy.ExtraCashMinutes));

    /// <summary>
    /// Needs no context, since the station already holds resolved text and graphic ids. It relies
    /// on at least one level and one phase, whose ids follow on without gaps.
    /// </summary>
    static void WriteStation(TableSet t, Station s)
    {
        t.Add("Main_ItemDefine", Cells.Int(s.Id), s.Kind.ToString(), Cells.Big(s.InitialCost), Cells.Int(s.Product),
            Cells.Segment(s.Levels[0].Id, s.Levels[^1].Id), Cells.Segment(s.Phases[0].Id, s.Phases[^1].Id),
            Cells.Int(s.NameText), Cells.Int(s.DescText), Cells.Int(s.Icon), Cells.Int(s.EffectIcon));
        foreach (var l in s.Levels)
            t.Add("Main_ItemLevelDefine", Cells.Int(l.Id), Cells.Int(l.Level), Cells.Big(l.Cost), Cells.Float(l.Effect), Cells.Int(l.Credit));
        foreach (var p in s.Phases)
            t.Add("Main_ItemPhaseDefine", Cells.Int(p.Id), Cells.Int(p.Node), Cells.Ints(p.Add), Cells.Ints(p.Del));
    }
}
