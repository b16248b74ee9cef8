/*
 * Cross-checks the generated tables farm by farm and appends a message to the shared problems list
 * for each broken rule, so one run can report many. Check indexes the tables by their first
 * column, then resolves a farm's areas, and from those its stations, tasks and task phases through
 * segment cells. CheckStation then looks at one station's levels and phases, and CheckTask asks
 * whether one task can be met by the stations just collected. Ids that have no row are dropped
 * during resolving, so they show up here only through counts or sums that no longer fit.
 */
using Brio.ContentGen.Build;

namespace Brio.ContentGen.Checks;

/// <summary>Rules each farm's rows must follow for the world and the screens to work.</summary>
public static class FarmRules
{
    /// <summary>
    /// Model types that a station phase must not list for removal; CheckStation tests the phase's
    /// removal cell against them.
    /// </summary>
    static readonly ModelType[] Behaviour = [ModelType.M_Farmland, ModelType.M_Crop, ModelType.M_Porter, ModelType.M_Machine, ModelType.M_Cashier, ModelType.M_Interaction];
    /// <summary>
    /// Lowest number of stations per kind on one farm; three Farmland stations, for example, are
    /// reported because the minimum is 4.
    /// </summary>
    static readonly (ItemType Kind, int Least)[] Least =
        [(ItemType.Farmland, 4), (ItemType.Porter, 3), (ItemType.Machine, 2), (ItemType.Telesale, 2), (ItemType.Cashier, 2), (ItemType.Interaction, 2), (ItemType.Decor, 1)];

    public static void Check(TableView v, ModelRegistry models, List<string> problems)
    {
        // Column 0 must be unique in the tables indexed here, since ToDictionary throws on a
        // repeated key rather than recording a problem.
        var items = v.Rows("Main_ItemDefine").ToDictionary(r => r[0]);
        var levels = v.Rows("Main_ItemLevelDefine").ToDictionary(r => r[0]);
        var phases = v.Rows("Main_ItemPhaseDefine").ToDictionary(r => r[0]);
        var products = v.Rows("Main_ProductDefine").ToDictionary(r => r[0]);
        var areas = v.Rows("Main_AreaDefine").ToDictionary(r => r[0]);
        var tasks = v.Rows("Main_TaskDefine").ToDictionary(r => r[0]);
        var taskPhases = v.Rows("Main_TaskPhaseDefine").ToDictionary(r => r[0]);
        // A budget that does not parse counts as 0, so the affordability rule below treats that
        // customer as able to pay nothing.
        var budgets = v.Rows("Main_CustomerDefine").ToDictionary(r => r[0], r => int.TryParse(r[1], out int b) ? b : 0);
        // The earliest credit row that names a customer decides who comes first. Ids are compared
        // as numbers, because as text "10" would sort before "9".
        var firstCustomer = v.Rows("Main_CreditDefine").Where(r => r[2] != "0").OrderBy(r => int.Parse(r[0])).Select(r => r[2]).FirstOrDefault();
        // Stays null when no credit row names a customer or the named one has no row; the budget
        // rule is then skipped.
        int? firstBudget = firstCustomer is not null && budgets.TryGetValue(firstCustomer, out int fb) ? fb : null;
        foreach (var scene in v.Rows("Main_SceneDefine"))
        {
            var farm = $"farm {scene[0]}";
            // Segment yields numbers while the dictionaries are keyed by cell text, hence the
            // ToString on each lookup.
            var farmAreas = v.Segment("Main_SceneDefine", scene, 5).Where(a => areas.ContainsKey(a.ToString())).Select(a => areas[a.ToString()]).ToList();
            var farmItems = farmAreas.SelectMany(a => v.Segment("Main_AreaDefine", a, 2)).Where(i => items.ContainsKey(i.ToString())).Select(i => items[i.ToString()]).ToList();
            foreach (var (kind, least) in Least)
                if (farmItems.Count(i => i[1] == kind.ToString()) < least) problems.Add($"{farm}: fewer than {least} stations of kind {kind}");
            // All is true for an empty list, so a farm whose areas did not resolve is reported
            // once per area type.
            foreach (var type in Enum.GetNames<AreaType>())
                if (farmAreas.All(a => a[1] != type)) problems.Add($"{farm}: no {type} area");
            foreach (var item in farmItems) CheckStation(v, item, levels, phases, models, problems);

            // Several fields may grow the same product; Distinct keeps that from looking like two
            // products of equal value below.
            var farmProducts = farmItems.Where(i => i[1] == "Farmland").Select(i => i[3]).Distinct().ToList();
            // This test has to come first, because the else branch indexes products directly and
            // would throw on an unknown id.
            if (farmProducts.Any(p => !products.ContainsKey(p))) problems.Add($"{farm}: a field grows a product that does not exist");
            else
            {
                var values = farmProducts.Select(p => products[p][2]).ToList();
                if (values.Distinct().Count() != values.Count) problems.Add($"{farm}: two products have the same value");
                // A customer who can afford nothing still queues and pays nothing.
                if (firstBudget is { } budget && values.Count > 0 && values.Min(int.Parse) > budget)
                    problems.Add($"{farm}: the first customers' budget {budget} buys none of its products");
            }

            var farmTasks = v.Segment("Main_SceneDefine", scene, 6).Where(t => tasks.ContainsKey(t.ToString())).Select(t => tasks[t.ToString()]).ToList();
            var farmPhases = v.Segment("Main_SceneDefine", scene, 7).Where(p => taskPhases.ContainsKey(p.ToString())).Select(p => taskPhases[p.ToString()]).ToList();
            // Both ends are allowed: 20 and 30 pass, 19 and 31 are reported.
            if (farmTasks.Count is < 20 or > 30) problems.Add($"{farm}: {farmTasks.Count} tasks, not 20 to 30");
            if (farmPhases.Count < 5) problems.Add($"{farm}: fewer than five task phases");
            // Column 1 of a phase is the number of tasks it covers. Phases of 4, 5, 5, 4 and 4
            // need exactly 22 tasks.
            if (farmPhases.Sum(p => v.Int("Main_TaskPhaseDefine", p, 1)) != farmTasks.Count) problems.Add($"{farm}: the phases do not add up to the task list");
            // Driven by the enum's names, so a member added to TaskType becomes a required task on
            // every farm.
            foreach (var type in Enum.GetNames<TaskType>().Where(t => farmTasks.All(x => x[1] != t))) problems.Add($"{farm}: no task of type {type}");
            foreach (var t in farmTasks) CheckTask(v, t, farmItems, farmAreas, levels, problems);
        }
    }

    static void CheckStation(TableView v, string[] item, Dictionary<string, string[]> levels, Dictionary<string, string[]> phases, ModelRegistry models, List<string> problems)
    {
        var rows = v.Segment("Main_ItemDefine", item, 4).Where(l => levels.ContainsKey(l.ToString())).Select(l => levels[l.ToString()]).ToList();
        // The top level is the number of level rows found, so a missing row lowers it and can also
        // upset the last phase node.
        var max = rows.Count;
        if (max is < 30 or > 100) problems.Add($"station {item[0]}: {max} levels");
        // Level rows must run 1, 2, 3 and so on in segment order, since the top level is taken
        // from their count.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i][1] != (i + 1).ToString()) problems.Add($"station {item[0]}: level row {rows[i][0]} is not level {i + 1}");
        var ph = v.Segment("Main_ItemDefine", item, 5).Where(p => phases.ContainsKey(p.ToString())).Select(p => phases[p.ToString()]).ToList();
        var nodes = ph.Select(p => int.Parse(p[1])).ToList();
        // The count is tested first because nodes[^1] throws on an empty list.
        if (nodes.Count == 0 || nodes[^1] != max) problems.Add($"station {item[0]}: the last phase node is not the top level {max}");
        // Pairs each node with its successor: 0, 10, 10 gives (0, 10) and (10, 10), and the second
        // pair is reported because nodes must rise strictly.
        if (nodes.Zip(nodes.Skip(1)).Any(n => n.Second <= n.First)) problems.Add($"station {item[0]}: phase nodes do not rise");
        foreach (var p in ph)
        {
            // Only ids the registry has are looked at, which keeps Get from being asked for an
            // unknown model.
            foreach (var m in v.Ints("Main_ItemPhaseDefine", p, 3).Where(models.Has))
                if (Behaviour.Contains(models.Get(m).Type)) problems.Add($"station {item[0]}: phase {p[0]} removes {m}, which the world keeps using");
            // Node 0 is the locked state, where the models shown may only be decor.
            if (p[1] == "0" && v.Ints("Main_ItemPhaseDefine", p, 2).Where(models.Has).Any(m => models.Get(m).Type != ModelType.M_Decor))
                problems.Add($"station {item[0]}: a locked station shows a working model");
        }
    }

    static void CheckTask(TableView v, string[] t, List<string[]> farmItems, List<string[]> farmAreas, Dictionary<string, string[]> levels, List<string> problems)
    {
        // The target cell is comma separated, and its meaning depends on the task type. Split
        // returns at least one element, so f[0] exists even for an empty cell.
        var f = t[2].Split(',');
        int MaxLevel(string[] item) => v.Segment("Main_ItemDefine", item, 4).Count;
        switch (t[1])
        {
            case "FarmlandUpgrade" or "PorterUpgrade" or "TelesaleUpgrade" or "CashierUpgrade":
                // The station kind is the task type without its suffix: PorterUpgrade looks at
                // Porter stations.
                var kind = t[1].Replace("Upgrade", "");
                var stations = farmItems.Where(i => i[1] == kind).ToList();
                // The cell reads "count,level". With "3,50" and top levels 100, 60 and 40, only
                // two stations can reach 50, so the task is reported. The parse tests run first so
                // that the count uses valid numbers.
                if (f.Length != 2 || !int.TryParse(f[0], out var n) || !int.TryParse(f[1], out var level)
                    || stations.Count(s => MaxLevel(s) >= level) < n)
                    problems.Add($"task {t[0]}: \"{t[2]}\" cannot be reached on this farm");
                break;
            case "AreaUpgrade":
                var area = farmAreas.FirstOrDefault(a => a[0] == f[0]);
                // The cell reads "area,sum", and the sum is compared with the top levels of the
                // area's stations added together. Two stations of 50 levels can meet "7,100" but
                // not "7,101".
                if (area == null || f.Length != 2 || !int.TryParse(f[1], out var sum)
                    || v.Segment("Main_AreaDefine", area, 2).Sum(i => MaxLevel(farmItems.First(x => x[0] == i.ToString()))) < sum)
                    problems.Add($"task {t[0]}: \"{t[2]}\" names no area of this farm or cannot be reached");
                break;
            // Both cases share the message below. A type or target that matches no case leaves the
            // switch without a report.
            case "GetTips" when !int.TryParse(f[0], out _):
            // BigOf returns 0 for a cell it cannot read and records its own problem, so such a
            // target yields two messages.
            case "GetCash" when v.BigOf("Main_TaskDefine", t, f[0]) <= 0:
                problems.Add($"task {t[0]}: \"{t[2]}\" is not a target");
                break;
        }
    }
}
