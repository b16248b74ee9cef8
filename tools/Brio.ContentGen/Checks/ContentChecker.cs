/*
 * Goes over the finished tables and returns a list of readable problems, where an empty list means
 * no check failed. Check first gathers the key sets of the tables that others refer to, then walks
 * the tables row by row and tests cells against those sets. Rules that span a whole table, such as
 * the shop, the tutorial and the base settings, sit in their own methods. The same problem list is
 * passed everywhere, so one run reports many faults together. Columns are addressed by position,
 * so a change in a table's layout must be repeated here.
 */
using System.Text.RegularExpressions;
using Brio.ContentGen.Build;
using Brio.ContentGen.Tables;
using Brio.Game;

namespace Brio.ContentGen.Checks;

/// <summary>
/// Checks the generated tables the way the game reads them: every cell parses, every key is unique and every
/// reference (segments, models, rewards, props, texts in every language, sprites, sounds, scenes) points at a row.
/// </summary>
public static partial class ContentChecker
{
    public static List<string> Check(GeneratedContent g)
    {
        var problems = new List<string>();
        // The view gets the same list as the checks, so one list serves both.
        var v = new TableView(g.Common, problems);
        // The order matters: the reward check needs the text, graphic and prop keys gathered
        // before it.
        var texts = TextIds(v, problems);
        var graphics = Graphics(v, g, problems);
        var models = v.Keys("Common_ModelConfig");
        var props = v.Keys("Common_PropConfig");
        var rewards = Rewards(v, props, texts, graphics, problems);
        var sounds = Sounds(v, problems);

        // Parses the cell and looks the number up again as text, because key sets hold strings.
        // Zero gets no exemption here: a column where 0 means "nothing" needs its own check, as
        // the customer in Main_CreditDefine has.
        void Ref(string what, HashSet<string> keys, string table, string[] row, int column)
        {
            var id = v.Int(table, row, column);
            if (!keys.Contains(id.ToString())) problems.Add($"{table} {row[0]}: {what} {id} does not exist");
        }
        void Text(string table, string[] row, int column) => Ref("text", texts, table, row, column);
        void Graphic(string table, string[] row, int column) => Ref("graphic", graphics, table, row, column);
        void Reward(string table, string[] row, int column) => Ref("reward", rewards, table, row, column);
        void Model(string table, string[] row, int column) => Ref("model", models, table, row, column);
        // For cells that stand for several ids. An empty list is a problem in itself, since the
        // loop below would otherwise have nothing to test and pass silently.
        void Segment(string table, string[] row, int column, HashSet<string> keys, string what)
        {
            var ids = v.Segment(table, row, column);
            if (ids.Count == 0) problems.Add($"{table} {row[0]}: {what} segment is empty");
            foreach (var id in ids.Where(id => !keys.Contains(id.ToString()))) problems.Add($"{table} {row[0]}: {what} {id} does not exist");
        }

        // Columns follow the order RegistryTables writes: 1 template, 2 type, 4 rotation, 5 scale.
        // The values read are dropped; the calls are made to check that the cells parse.
        foreach (var r in v.Rows("Common_ModelConfig"))
        {
            v.Enum<ModelType>("Common_ModelConfig", r, 2);
            if (!r[1].StartsWith("Models/", StringComparison.Ordinal)) problems.Add($"Common_ModelConfig {r[0]}: template {r[1]} is not under Models/");
            v.Float("Common_ModelConfig", r, 4);
            v.Float("Common_ModelConfig", r, 5);
        }
        foreach (var r in v.Rows("Common_PropConfig"))
        {
            v.Enum<PropType>("Common_PropConfig", r, 1); v.Enum<PropRarity>("Common_PropConfig", r, 3);
            Text("Common_PropConfig", r, 4); Graphic("Common_PropConfig", r, 5); Graphic("Common_PropConfig", r, 6); Graphic("Common_PropConfig", r, 7);
        }
        // The reverse of the check above: each PropType name must be used by at least one prop, so
        // a new enum member needs a row too.
        foreach (var type in Enum.GetNames<PropType>())
            if (v.Rows("Common_PropConfig").All(r => r[1] != type)) problems.Add($"Common_PropConfig: no prop of type {type}");
        CheckDebugProps(v, problems);

        foreach (var r in v.Rows("Common_LanguageConfig"))
        {
            v.Enum<Languages>("Common_LanguageConfig", r, 0); Text("Common_LanguageConfig", r, 1);
        }
        v.Keys("Common_LanguageConfig");
        // none is left out of the count. With valid enum names and unique keys, a matching row
        // count means each language appears exactly once.
        var languages = Enum.GetValues<Languages>().Count(l => l != Languages.none);
        if (v.Rows("Common_LanguageConfig").Count != languages) problems.Add($"Common_LanguageConfig: needs {languages} languages");
        // Counts rows only; it does not look at the suffixes themselves.
        if (v.Rows("Common_BrionumConfig").Count < ContentIds.LastUnitWithSuffix) problems.Add($"Common_BrionumConfig: suffixes must reach unit {ContentIds.LastUnitWithSuffix}");
        CheckGameBase(v, v.Rows("Common_GameBaseConfig"), rewards, problems);

        // These sets are kept because scenes, areas, items, products and credit levels refer to
        // them further down.
        var levelRows = v.Keys("Main_ItemLevelDefine");
        var phaseRows = v.Keys("Main_ItemPhaseDefine");
        var items = v.Keys("Main_ItemDefine");
        var areas = v.Keys("Main_AreaDefine");
        var tasks = v.Keys("Main_TaskDefine");
        var taskPhases = v.Keys("Main_TaskPhaseDefine");
        var states = v.Keys("Main_ProductStateDefine");
        var customers = v.Keys("Main_CustomerDefine");
        // The returned sets are dropped; these tables are passed through Keys for the rule that
        // keys are unique. Add a new table here even if nothing refers to it.
        v.Keys("Main_ProductDefine"); v.Keys("Main_CreditDefine"); v.Keys("Main_TipsDefine"); v.Keys("Econ_ExtraCashDefine");
        v.Keys("Guide"); v.Keys("Econ_PurchaseDefine"); v.Keys("Common_AnimeConfig"); v.Keys("Common_ButtonConfig");
        v.Keys("Common_DropPackConfig"); v.Keys("Extra_ManagerDefine"); v.Keys("Extra_ManagerPresetDefine"); v.Keys("Main_MovableUnitDefine");
        v.Keys("Main_StatisticAreaDefine"); v.Keys("Main_StatisticItemDefine"); v.Keys("Common_BrionumConfig");

        foreach (var r in v.Rows("Main_ItemLevelDefine")) { v.Big("Main_ItemLevelDefine", r, 2); v.Float("Main_ItemLevelDefine", r, 3); }
        // Columns 2 and 3 both list model ids, so they are joined and tested alike. Unlike
        // Segment, an empty list is accepted.
        foreach (var r in v.Rows("Main_ItemPhaseDefine"))
            foreach (var id in v.Ints("Main_ItemPhaseDefine", r, 2).Concat(v.Ints("Main_ItemPhaseDefine", r, 3)))
                if (!models.Contains(id.ToString())) problems.Add($"Main_ItemPhaseDefine {r[0]}: model {id} does not exist");
        // A station points at its level rows and phase rows through segments, so both must resolve
        // and neither may be empty.
        foreach (var r in v.Rows("Main_ItemDefine"))
        {
            v.Enum<ItemType>("Main_ItemDefine", r, 1); v.Big("Main_ItemDefine", r, 2);
            Segment("Main_ItemDefine", r, 4, levelRows, "level row"); Segment("Main_ItemDefine", r, 5, phaseRows, "phase row");
            Text("Main_ItemDefine", r, 6); Text("Main_ItemDefine", r, 7); Graphic("Main_ItemDefine", r, 8); Graphic("Main_ItemDefine", r, 9);
        }
        foreach (var r in v.Rows("Main_AreaDefine"))
        {
            v.Enum<AreaType>("Main_AreaDefine", r, 1); Segment("Main_AreaDefine", r, 2, items, "station");
            Text("Main_AreaDefine", r, 3); Graphic("Main_AreaDefine", r, 4);
        }
        foreach (var r in v.Rows("Main_ProductStateDefine")) Model("Main_ProductStateDefine", r, 1);
        foreach (var r in v.Rows("Main_ProductDefine"))
        {
            v.Enum<ProductType>("Main_ProductDefine", r, 1); Segment("Main_ProductDefine", r, 3, states, "state");
            Text("Main_ProductDefine", r, 4); Graphic("Main_ProductDefine", r, 5);
        }
        // Column 2, the factors, is not tested in this loop; type, text, reward and icon are.
        foreach (var r in v.Rows("Main_TaskDefine"))
        {
            v.Enum<TaskType>("Main_TaskDefine", r, 1); Text("Main_TaskDefine", r, 3); Reward("Main_TaskDefine", r, 4); Graphic("Main_TaskDefine", r, 5);
        }
        foreach (var r in v.Rows("Main_TaskPhaseDefine")) Reward("Main_TaskPhaseDefine", r, 2);
        foreach (var r in v.Rows("Main_CustomerDefine")) { Model("Main_CustomerDefine", r, 2); Graphic("Main_CustomerDefine", r, 3); }
        foreach (var r in v.Rows("Main_CreditDefine"))
        {
            // 0 is accepted as a level that names no customer; other values must be a customer
            // key.
            var c = v.Int("Main_CreditDefine", r, 2);
            if (c != 0 && !customers.Contains(c.ToString())) problems.Add($"Main_CreditDefine {r[0]}: customer {c} does not exist");
            Reward("Main_CreditDefine", r, 4);
        }
        // Tests the number of rows, not the highest level named in them.
        if (v.Rows("Main_CreditDefine").Count < 80) problems.Add("Main_CreditDefine: credit levels must reach 80");
        // The list pattern takes the first row if there is one. An empty table gives null and is
        // reported like a first row whose customer is "0".
        if ((v.Rows("Main_CreditDefine") is [var first, ..] ? first[2] : null) is null or "0") problems.Add("Main_CreditDefine: level 1 must name a customer kind");
        foreach (var r in v.Rows("Main_TipsDefine")) { Reward("Main_TipsDefine", r, 2); Model("Main_TipsDefine", r, 3); }
        foreach (var r in v.Rows("Econ_ExtraCashDefine")) Reward("Econ_ExtraCashDefine", r, 3);
        // The scene row ties a farm together: areas, tasks and phases by segment, then one tips
        // row and one extra cash row by id.
        foreach (var r in v.Rows("Main_SceneDefine"))
        {
            v.Int("Main_SceneDefine", r, 1); v.Int("Main_SceneDefine", r, 4);
            Segment("Main_SceneDefine", r, 5, areas, "area"); Segment("Main_SceneDefine", r, 6, tasks, "task");
            Segment("Main_SceneDefine", r, 7, taskPhases, "task phase"); v.Big("Main_SceneDefine", r, 3); v.Big("Main_SceneDefine", r, 8);
            Ref("tips row", v.Keys("Main_TipsDefine"), "Main_SceneDefine", r, 9); Ref("extra cash row", v.Keys("Econ_ExtraCashDefine"), "Main_SceneDefine", r, 10);
            // Tests only that there are three comma-separated parts, not that they are numbers.
            if (r[11].Split(',').Length < 3) problems.Add($"Main_SceneDefine {r[0]}: PorterFactor needs three values");
            // The scene name is derived from the row's key: row 2 must say Farm_2.
            if (r[12] != $"Farm_{r[0]}") problems.Add($"Main_SceneDefine {r[0]}: scene file {r[12]} is not Farm_{r[0]}");
            Text("Main_SceneDefine", r, 13); Graphic("Main_SceneDefine", r, 14); Graphic("Main_SceneDefine", r, 15);
        }
        foreach (var r in v.Rows("Main_StatisticAreaDefine")) { v.Enum<AreaType>("Main_StatisticAreaDefine", r, 0); Graphic("Main_StatisticAreaDefine", r, 1); Text("Main_StatisticAreaDefine", r, 2); }
        foreach (var r in v.Rows("Main_StatisticItemDefine")) { v.Enum<ItemStatisticType>("Main_StatisticItemDefine", r, 0); Graphic("Main_StatisticItemDefine", r, 1); Text("Main_StatisticItemDefine", r, 2); }
        foreach (var r in v.Rows("Extra_ManagerDefine"))
        {
            v.Enum<ManagerRarityType>("Extra_ManagerDefine", r, 1); v.Enum<ManagerEffectType>("Extra_ManagerDefine", r, 2);
            Ref("prop", props, "Extra_ManagerDefine", r, 3); Text("Extra_ManagerDefine", r, 5);
        }
        // One pack can list several props, and each is looked up on its own.
        foreach (var r in v.Rows("Common_DropPackConfig"))
            foreach (var p in v.Ints("Common_DropPackConfig", r, 1))
                if (!props.Contains(p.ToString())) problems.Add($"Common_DropPackConfig {r[0]}: prop {p} does not exist");
        foreach (var r in v.Rows("Common_ButtonConfig")) Ref("sound", sounds, "Common_ButtonConfig", r, 1);

        CheckShop(v, rewards, graphics, texts, problems);
        CheckGuide(v, texts, problems);
        FarmRules.Check(v, g.Context.Models, problems);
        // A variant set holds just its replacement tables, so its rewards are looked up among the
        // common ones. A variant can therefore choose another existing reward but not bring its
        // own.
        foreach (var (label, set) in g.Variants)
        {
            var vv = new TableView(set, problems);
            CheckGameBase(vv, vv.Rows("Common_GameBaseConfig"), rewards, problems);
            // The cell is compared as written, without parsing, so it must match the key character
            // for character.
            foreach (var r in vv.Rows("Econ_ExtraCashDefine"))
                if (!rewards.Contains(r[3])) problems.Add($"excel_{label}/Econ_ExtraCashDefine {r[0]}: reward {r[3]} does not exist");
        }
        return problems;
    }

    /// <summary>
    /// Starts at column 1 because column 0 is the id. TextRegistry writes an empty string for a
    /// missing translation, so such a gap shows up here as an empty column.
    /// </summary>
    static HashSet<string> TextIds(TableView v, List<string> problems)
    {
        var ids = v.Keys("Common_TextConfig");
        foreach (var r in v.Rows("Common_TextConfig"))
            for (var c = 1; c < r.Length; c++)
                if (r[c].Length == 0) problems.Add($"Common_TextConfig {r[0]}: column {c} is empty");
        // A second direction of checking: texts the screens need must exist even when no table
        // refers to them.
        foreach (var id in ContentIds.Texts.Where(id => !ids.Contains(id.ToString()))) problems.Add($"Common_TextConfig: text {id} the screens show is missing");
        return ids;
    }

    /// <summary>
    /// A sprite passes if it is in the naming list or is a product state sprite worked out from the
    /// product table. Returns the graphic ids for the checks that follow.
    /// </summary>
    static HashSet<string> Graphics(TableView v, GeneratedContent g, List<string> problems)
    {
        var allowed = File.ReadAllLines(Path.Combine(g.Context.ToolDir, "content", "sprites.txt")).Select(l => l.Trim()).ToHashSet();
        // The last digit of a state id is the state number: product 3 with state row 32 allows
        // product_3_2. This has to match the names GraphicRegistry.DeclareProductState makes.
        var products = v.Rows("Main_ProductDefine").SelectMany(p => v.Segment("Main_ProductDefine", p, 3).Select(s => $"product_{p[0]}_{s % 10}")).ToHashSet();
        foreach (var r in v.Rows("Common_GraphicConfig"))
            if (!allowed.Contains(r[1]) && !products.Contains(r[1])) problems.Add($"Common_GraphicConfig {r[0]}: sprite {r[1]} is not in the atlas naming list");
        return v.Keys("Common_GraphicConfig");
    }

    /// <summary>
    /// Tests the props a reward pays, its page, title and icon before handing back the reward ids
    /// that the other tables are tested against.
    /// </summary>
    static HashSet<string> Rewards(TableView v, HashSet<string> props, HashSet<string> texts, HashSet<string> graphics, List<string> problems)
    {
        foreach (var r in v.Rows("Common_RewardConfig"))
        {
            foreach (var (id, _) in v.BigMap("Common_RewardConfig", r, 1).Where(i => !props.Contains(i.Id.ToString())))
                problems.Add($"Common_RewardConfig {r[0]}: prop {id} does not exist");
            v.Enum<RewardPageType>("Common_RewardConfig", r, 3);
            if (!texts.Contains(r[4])) problems.Add($"Common_RewardConfig {r[0]}: title text {r[4]} does not exist");
            if (!graphics.Contains(r[5])) problems.Add($"Common_RewardConfig {r[0]}: icon {r[5]} does not exist");
        }
        return v.Keys("Common_RewardConfig");
    }

    static HashSet<string> Sounds(TableView v, List<string> problems)
    {
        var ids = v.Keys("Common_AudioConfig");
        // Sounds played from code are referred to by no table, so they are looked for explicitly.
        foreach (var id in ContentIds.Sounds.Where(id => !ids.Contains(id.ToString()))) problems.Add($"Common_AudioConfig: sound {id} the code plays is missing");
        return ids;
    }

    /// <summary>The debug panel pays prop 2 as diamonds and prop 3 as money.</summary>
    static void CheckDebugProps(TableView v, List<string> problems)
    {
        // Maps id to type name. A missing prop gives null, which differs from the wanted name and
        // is reported too.
        var props = v.Rows("Common_PropConfig").ToDictionary(r => r[0], r => r[1]);
        if (props.GetValueOrDefault("2") != "Gold" || props.GetValueOrDefault("3") != "Cash")
            problems.Add("Common_PropConfig: prop 2 must be Gold and prop 3 Cash");
    }

    /// <summary>
    /// Used for the common table and again for each variant. A variant's table must hold the full
    /// list of settings, because a missing one is reported there as well.
    /// </summary>
    static void CheckGameBase(TableView v, IReadOnlyList<string[]> rows, HashSet<string> rewards, List<string> problems)
    {
        var values = rows.ToDictionary(r => r[0], r => r[1]);
        foreach (var key in GameBaseSettings.Keys.Where(k => !values.ContainsKey(k))) problems.Add($"Common_GameBaseConfig: setting {key} is missing");
        // 120 minutes passes, while 90 or a value that is not an integer is reported. A missing
        // key is skipped here because the line above has reported it.
        foreach (var key in new[] { "double_income_single", "double_income_accrue", "base_offline_accumulate_time_max" })
            if (values.TryGetValue(key, out var m) && (!int.TryParse(m, out var minutes) || minutes % 60 != 0))
                problems.Add($"Common_GameBaseConfig: {key} = {m} minutes is not a whole number of hours");
        if (values.TryGetValue("first_extra_cash", out var reward) && !rewards.Contains(reward))
            problems.Add($"Common_GameBaseConfig: first_extra_cash names reward {reward}, which does not exist");
    }

    /// <summary>
    /// Checks offers row by row, then in the other direction: required offers must exist, and each
    /// member of the four purchase enums must be used by some offer.
    /// </summary>
    static void CheckShop(TableView v, HashSet<string> rewards, HashSet<string> graphics, HashSet<string> texts, List<string> problems)
    {
        const string t = "Econ_PurchaseDefine";
        var offers = v.Keys(t);
        foreach (var r in v.Rows(t))
        {
            v.Enum<PurchaseType>(t, r, 1); v.Enum<PurchaseDoubleType>(t, r, 2); v.Enum<PurchaseRestrictionType>(t, r, 3); v.Enum<PurchaseLabelType>(t, r, 7);
            var next = v.Int(t, r, 6);
            // Only a positive number is followed; 0 or less counts as no follow-up offer.
            if (next > 0 && !offers.Contains(next.ToString())) problems.Add($"{t} {r[0]}: follow-up offer {next} does not exist");
            if (!rewards.Contains(r[12])) problems.Add($"{t} {r[0]}: reward {r[12]} does not exist");
            if (!graphics.Contains(r[13])) problems.Add($"{t} {r[0]}: graphic {r[13]} does not exist");
            if (!texts.Contains(r[14])) problems.Add($"{t} {r[0]}: text {r[14]} does not exist");
        }
        foreach (var id in ContentIds.ShopOffers.Where(id => !offers.Contains(id.ToString()))) problems.Add($"{t}: offer {id} is missing");
        // Compares enum names with one column over all offers. Adding a member to one of these
        // enums makes the check fail until an offer uses it.
        void Every<T>(int column) where T : struct, Enum
        {
            foreach (var name in Enum.GetNames<T>().Where(n => v.Rows(t).All(r => r[column] != n))) problems.Add($"{t}: no offer uses {typeof(T).Name} {name}");
        }
        Every<PurchaseType>(1); Every<PurchaseDoubleType>(2); Every<PurchaseRestrictionType>(3); Every<PurchaseLabelType>(7);
        // Covers None as well, which the task rewards use.
        foreach (var page in Enum.GetNames<RewardPageType>())
            if (v.Rows("Common_RewardConfig").All(r => r[3] != page)) problems.Add($"Common_RewardConfig: no reward shows page {page}");
    }

    /// <summary>
    /// Follows the tutorial from step 1 to its end, then checks what each step's event refers to,
    /// including steps that are not on that path.
    /// </summary>
    static void CheckGuide(TableView v, HashSet<string> texts, List<string> problems)
    {
        var rows = v.Rows("Guide").ToDictionary(r => v.Int("Guide", r, 0));
        var items = v.Keys("Main_ItemDefine");
        var chain = new List<int>();
        // Column 3 holds the next step. The walk stops at 0, at a missing row or at a step already
        // visited, so a loop cannot run forever. Steps 1 to 2 to 0 give the chain 1, 2.
        for (var id = 1; id != 0 && rows.ContainsKey(id) && !chain.Contains(id); id = v.Int("Guide", rows[id], 3)) chain.Add(id);
        // The count is tested first because chain[^1] needs an element. If step 2 points back to
        // 1, the walk ends at 2 with next 1, not 0, and is reported.
        if (chain.Count == 0 || v.Int("Guide", rows[chain[^1]], 3) != 0) problems.Add("Guide: the steps from 1 do not end in a step whose next is 0");
        foreach (var id in ContentIds.GuideSteps.Where(id => !chain.Contains(id))) problems.Add($"Guide: step {id} is not on the tutorial's path");
        foreach (var r in v.Rows("Guide"))
        {
            v.Enum<GuideEventType>("Guide", r, 1);
            // Split returns at least one element, so values[0] exists even for an empty cell.
            var values = r[2].Split(',');
            // Except for the message case, each case matches only when its guard finds a fault; a
            // valid event falls through without a report. Event types not listed have only their
            // enum name checked.
            switch (r[1])
            {
                case "msg" or "msg_click":
                    // The first value may name several texts separated by "|", each tested by
                    // itself.
                    foreach (var key in values[0].Split('|').Where(k => !texts.Contains(k))) problems.Add($"Guide {r[0]}: text {key} does not exist");
                    break;
                case "special" when !ContentIds.GuideSpecials.Contains(values[0]):
                    problems.Add($"Guide {r[0]}: special event {values[0]} is not one the tutorial knows"); break;
                // "x,1,101" passes if station 101 exists. The length is tested first, which keeps
                // the indexing after it within bounds.
                case "click_3DTarget" when values.Length < 3 || values[1] != "1" || !items.Contains(values[2]):
                    problems.Add($"Guide {r[0]}: a tap on the world must open the upgrade view of an existing station"); break;
                case "click_upgrade_item" when !items.Contains(values[0]):
                    problems.Add($"Guide {r[0]}: station {values[0]} does not exist"); break;
                // Parsed with the invariant culture, so "1.5" reads the same on each machine.
                case "wait_second" when !double.TryParse(values[0], System.Globalization.CultureInfo.InvariantCulture, out _):
                    problems.Add($"Guide {r[0]}: {values[0]} is not a number of seconds"); break;
            }
            if (!TokenPattern().IsMatch(r[5])) problems.Add($"Guide {r[0]}: event token \"{r[5]}\" is not six lowercase letters or digits");
        }
    }

    /// <summary>
    /// Anchored at both ends: "ab12cd" matches, while "AB12CD" or a seventh character does not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex TokenPattern();
}
