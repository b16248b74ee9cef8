/*
 * Expands the shared task plan into the task and phase rows of one farm and registers the rewards
 * they pay. Build walks the phases in order and asks Describe for each task's factors, text key
 * and icon, then resolves those names through the context's registries. Rewards.Add refuses a
 * repeated id, so a farm can be built only once per context.
 */
namespace Brio.ContentGen.Build;

/// <summary>
/// Turns the task plan into a farm's tasks and phases. Station levels are fractions of the top level,
/// so the same plan fits every farm; Cash targets are minutes of income, turned into amounts by the simulation.
/// Ids: task farm*100+n, phase farm*10+n; rewards 20000+task and 30000+phase.
/// </summary>
public sealed class TaskBuilder(ContentContext ctx)
{
    public const int TaskRewardBase = 20000, PhaseRewardBase = 30000;

    public void Build(Farm farm)
    {
        var eco = farm.Economy;
        // Runs on across phases, so task ids are unique within the farm. The third task of farm 2
        // gets id 203 and reward 20203. More than 100 tasks would run into the next farm's ids.
        var n = 0;
        var plan = ctx.Economy.Tasks.Phases;
        for (var p = 0; p < plan.Count; p++)
        {
            foreach (var spec in plan[p])
            {
                var id = farm.Id * 100 + ++n;
                var (factors, desc, icon) = Describe(farm, spec);
                // p counts from 0: GetExp and PassLevel tasks pay 5, 10, 15 gold by phase, others
                // 1, 2, 3.
                var gold = spec.Type is "GetExp" or "PassLevel" ? 5 + 5 * p : 1 + p;
                var reward = ctx.Rewards.Add(TaskRewardBase + id, RewardPageType.None, ctx.Texts.Id("reward.task"), ctx.Graphics.Id("ui_task"),
                    (ctx.Props.Id("CashFlow"), eco.TaskMinutes), (ctx.Props.Id("Gold"), gold));
                farm.Tasks.Add(new TaskRow
                {
                    Id = id, Type = spec.Type, Factors = factors, DescText = ctx.Texts.Id(desc), Reward = reward,
                    Icon = ctx.Graphics.Id(icon), CashMinutes = spec.Minutes,
                });
            }
            // Phase ids count from 1: the second phase of farm 2 is 22, with reward 30022.
            var phaseId = farm.Id * 10 + p + 1;
            var items = new List<(int, double)> { (ctx.Props.Id("Gold"), 10 * (p + 1)), (ctx.Props.Id("CashFlow"), eco.PhaseMinutes) };
            // Odd p means the second, fourth and further even phases. With four phases, the last
            // pays 40 gold, one ADTicket, two BoostTicket and the farm's key.
            if (p % 2 == 1) items.Add((ctx.Props.Id("ADTicket"), 1));
            if (p == plan.Count - 1) items.AddRange([(ctx.Props.Id("BoostTicket"), 2), (ctx.Props.Id(Key(farm.Id)), 1)]);
            var phaseReward = ctx.Rewards.Add(PhaseRewardBase + phaseId, RewardPageType.TaskPhase, ctx.Texts.Id("reward.phase"),
                ctx.Graphics.Id("ui_phase"), items.ToArray());
            farm.Phases.Add(new TaskPhaseRow(phaseId, plan[p].Count, phaseReward));
        }
    }

    /// <summary>Later farms hand out rarer keys at the end.</summary>
    static string Key(int farm) => farm switch { <= 2 => "BlueKey", <= 4 => "PurpleKey", _ => "OrangeKey" };

    (List<string> Factors, string Desc, string Icon) Describe(Farm farm, Sources.TaskSpec spec)
    {
        switch (spec.Type)
        {
            case "FarmlandUpgrade" or "PorterUpgrade" or "TelesaleUpgrade" or "CashierUpgrade":
                var kind = Enum.Parse<ItemType>(spec.Type.Replace("Upgrade", ""));
                var stations = farm.Stations.Where(s => s.Kind == kind).ToList();
                // Never asks for more stations than the farm has.
                var count = Math.Min(spec.N, stations.Count);
                // The first station's top level stands for the whole kind, so the farm needs at
                // least one. Math.Round takes halves to the even number: 0.5 of 25 levels is 12.5
                // and becomes 12. The floor is level 2.
                var level = Math.Max(2, (int)Math.Round(spec.Level * stations[0].MaxLevel));
                var name = kind.ToString().ToLowerInvariant();
                return ([count.ToString(), level.ToString()], $"task.{name}.{(count == 1 ? "one" : "many")}", $"station_{name}");
            case "AreaUpgrade":
                var area = farm.Areas.First(a => a.Type.ToString() == spec.Area);
                // A sum of levels over the area: a fraction of 0.25 with three stations of 40
                // levels gives 30.
                var total = (int)Math.Round(spec.Fraction * area.Stations.Sum(s => s.MaxLevel));
                return ([area.Id.ToString(), total.ToString()], "task.area", $"area_{spec.Area.ToLowerInvariant()}");
            case "GetTips":
                return ([spec.Count.ToString()], "task.tips", "icon_tips");
            case "GetCash":
                // No factors here; the size of the target travels in CashMinutes.
                return ([], "task.cash", "icon_cash");
            case "GetExp":
                return ([], "task.exp", "icon_exp");
            case "PassLevel":
                return ([], "task.pass", "ui_phase");
            default:
                throw new InvalidDataException($"task type {spec.Type} is not one the game knows");
        }
    }
}
