/*
 * Fills a TableSet from the text and JSON sources in the tool's content folder, and from farms,
 * credit levels and customer kinds that the caller has already built. Write is the entry point: it
 * adds the plain tables itself and leaves shop, managers, guide and movable units to private
 * methods. Names become numeric ids through the registries of the shared ContentContext, and
 * rewards are registered there on the way, so a run changes the context as well as the tables.
 * GameBaseRows can also be called alone with a variant's overrides.
 */
using Brio.ContentGen.Sources;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Build;

/// <summary>Writes the tables that come from the hand-written sources: sounds, settings, languages, props, shop, tutorial and the rest.</summary>
public sealed class CommonTables(ContentContext ctx)
{
    /// <summary>
    /// Added to the offer id to form the reward id, so offer 3 pays reward 50003.
    /// </summary>
    public const int ShopRewardBase = 50000;

    string P(string rel) => Path.Combine(ctx.ToolDir, "content", rel);

    /// <summary>
    /// Needs at least one farm with its stations built, because the tutorial resolves its station
    /// references against farms[0].
    /// </summary>
    public void Write(TableSet t, IReadOnlyList<Farm> farms, IReadOnlyList<CreditLevel> credit, IReadOnlyList<CustomerKind> customers)
    {
        // An animation's id is its place among the non-empty lines, counted from 1, so inserting
        // or removing a line shifts the ids after it. WriteMovableUnits later looks names up in
        // this same list.
        var animations = File.ReadAllLines(P("animations.txt")).Where(l => l.Length > 0).ToList();
        for (var i = 0; i < animations.Count; i++) t.Add("Common_AnimeConfig", Cells.Int(i + 1), animations[i]);

        foreach (var s in ContentContext.Read<List<SoundSource>>(P("sounds.json")))
            t.Add("Common_AudioConfig", Cells.Int(s.Id), s.Sound, Cells.Int(s.Loop));
        foreach (var b in ContentContext.Read<List<ButtonSource>>(P("buttons.json")))
            t.Add("Common_ButtonConfig", Cells.Int(b.Id), Cells.Int(b.Sound));
        foreach (var d in ContentContext.Read<List<DropPackSource>>(P("drop_packs.json")))
            t.Add("Common_DropPackConfig", Cells.Int(d.Id), Cells.Ints(d.Props), Cells.Ints(d.Weights), Cells.Ints(d.Packs), Cells.Ints(d.PackWeights));

        var units = File.ReadAllLines(P("units.txt")).Where(l => l.Length > 0).ToList();
        for (var i = 0; i < units.Count; i++) t.Add("Common_BrionumConfig", Cells.Int(i + 1), units[i]);

        t.Replace("Common_GameBaseConfig", GameBaseRows(new Dictionary<string, string>()));

        foreach (var l in ContentContext.Read<List<LanguageSource>>(P("languages.json")))
            t.Add("Common_LanguageConfig", l.Language, Cells.Int(ctx.Texts.Id($"language.{l.Language}")), l.Font);

        foreach (var p in ctx.Props.All)
        {
            var key = p.Type.ToLowerInvariant();
            t.Add("Common_PropConfig", Cells.Int(p.Id), p.Type, Cells.Int(0), p.Rarity, Cells.Int(ctx.Texts.Id($"prop.{key}.name")),
                Cells.Int(ctx.Graphics.Id("ui_frame_item")), Cells.Int(ctx.Graphics.Id("ui_card")), Cells.Int(ctx.Graphics.Id(p.Icon)));
        }

        // Takes the bare base id 41000. The per-farm rewards in FarmTables use the base plus the
        // farm id, so a farm with id 0 would share this one.
        ctx.Rewards.Add(FarmTables.ExtraCashRewardBase, RewardPageType.None, ctx.Texts.Id("reward.extra_cash"), ctx.Graphics.Id("icon_cashflow"),
            (ctx.Props.Id("CashFlow"), ctx.Economy.ExtraCash.FirstMinutes));
        WriteShop(t);
        WriteManagers(t);
        WriteGuide(t, farms[0]);

        foreach (var c in credit)
            t.Add("Main_CreditDefine", Cells.Int(c.Level), Cells.Int(c.Credit), Cells.Int(c.Customer), Cells.Flag(false), Cells.Int(c.Reward));
        foreach (var c in customers)
            t.Add("Main_CustomerDefine", Cells.Int(c.Id), Cells.Int(c.Value), Cells.Int(c.Model), Cells.Int(c.Image));

        WriteMovableUnits(t, farms, customers, animations);
        foreach (var area in Enum.GetValues<AreaType>())
        {
            var key = area.ToString().ToLowerInvariant();
            t.Add("Main_StatisticAreaDefine", area.ToString(), Cells.Int(ctx.Graphics.Id($"area_{key}")), Cells.Int(ctx.Texts.Id($"area.{key}.name")));
        }
        foreach (var (type, icon, name) in new[]
                 {
                     ("S_Farmland", "station_farmland", "farmland"), ("S_Porter", "station_porter", "porter"),
                     ("S_Telesale", "station_telesale", "telesale"), ("S_Cashier", "station_cashier", "cashier"), ("S_Others", "icon_income", "others"),
                 })
            t.Add("Main_StatisticItemDefine", type, Cells.Int(ctx.Graphics.Id(icon)), Cells.Int(ctx.Texts.Id($"station.group.{name}")));
    }

    /// <summary>General settings, with a variant's values put over the common ones.</summary>
    public IEnumerable<string[]> GameBaseRows(IReadOnlyDictionary<string, string> overrides)
    {
        var rows = ContentContext.Read<List<GameBaseSource>>(P("game_base.json"));
        // The projection below walks just the file's rows and would silently drop an override with
        // an unknown key, so such a key stops the run here. This check runs at the call, while the
        // rows are produced when the result is enumerated.
        foreach (var key in overrides.Keys.Where(k => rows.All(r => r.Key != k)))
            throw new InvalidDataException($"variant sets \"{key}\", which is not a general setting");
        return rows.Select(g => new[] { g.Key, overrides.GetValueOrDefault(g.Key, g.Value), Cells.Int(g.Online) });
    }

    void WriteShop(TableSet t)
    {
        foreach (var o in ContentContext.Read<List<OfferSource>>(P("shop.json")))
        {
            var items = o.Reward.Select(kv => (ctx.Props.Id(kv.Key), kv.Value)).ToArray();
            var reward = ctx.Rewards.Add(ShopRewardBase + o.Id, Enum.Parse<RewardPageType>(o.Page), ctx.Texts.Id("reward.shop"),
                ctx.Graphics.Id(o.Icon), items);
            t.Add("Econ_PurchaseDefine", Cells.Int(o.Id), o.Type, o.Double, o.Restriction, Cells.Int(o.Factor), Cells.Flag(o.Display),
                Cells.Int(o.Next), o.Label, Cells.Float(o.Off), Cells.Float(o.Value), Cells.Float(o.Original), Cells.Float(o.Marked),
                Cells.Int(reward), Cells.Int(ctx.Graphics.Id(o.Icon)), Cells.Int(ctx.Texts.Id(o.Name + ".name")),
                AttributionToken.For($"shop_{o.Id}"));
        }
    }

    void WriteManagers(TableSet t)
    {
        var m = ContentContext.Read<ManagerCatalog>(P("managers.json"));
        foreach (var x in m.Managers)
        {
            // Preset ids are manager*100 plus the level: manager 3 with 5 levels gets 301 to 305,
            // and its row stores the two ends. More than 100 levels would run into the next
            // manager's ids.
            var first = x.Id * 100 + 1;
            t.Add("Extra_ManagerDefine", Cells.Int(x.Id), x.Rarity, x.Effect, Cells.Int(x.Prop), Cells.Ints([first, first + m.PresetLevels - 1]),
                Cells.Int(ctx.Texts.Id(x.Name)), Cells.Int(0), Cells.Int(ctx.Graphics.Id("icon_manager")),
                Cells.Int(ctx.Graphics.Id("icon_manager")), Cells.Int(ctx.Graphics.Id("icon_manager")));
            for (var level = 1; level <= m.PresetLevels; level++)
                t.Add("Extra_ManagerPresetDefine", Cells.Int(first + level - 1), Cells.Int(level),
                    Cells.Float(m.EffectFirst + m.EffectStep * (level - 1)), Cells.Big(Cells.RoundSig(m.ExpFirst * Math.Pow(m.ExpGrowth, level - 1), 2)));
        }
    }

    /// <summary>Tutorial steps; "@Kind n" in a value names the n-th station of that kind on the first farm.</summary>
    void WriteGuide(TableSet t, Farm first)
    {
        foreach (var g in ContentContext.Read<List<GuideSource>>(P("guide.json")))
        {
            var values = g.Values.Select((v, i) => GuideValue(g, v, i, first));
            t.Add("Guide", Cells.Int(g.Id), g.Type, string.Join(",", values), Cells.Int(g.Next), Cells.Flag(g.Save),
                AttributionToken.For($"guide_{g.Id}"));
        }
    }

    string GuideValue(GuideSource g, string v, int index, Farm first)
    {
        if (v.StartsWith('@'))
        {
            var kind = Enum.Parse<ItemType>(new string(v[1..].TakeWhile(char.IsLetter).ToArray()));
            var n = int.Parse(new string(v.SkipWhile(c => !char.IsDigit(c)).ToArray()));
            return Cells.Int(first.Stations.Where(s => s.Kind == kind).ElementAt(n - 1).Id);
        }
        // The pattern takes in both message types, so the index test applies to both: their first
        // value holds text keys, split at "|" and joined again as ids. Other values pass through
        // unchanged.
        if (index == 0 && g.Type is "msg" or "msg_click")
            return string.Join("|", v.Split('|').Select(k => Cells.Int(ctx.Texts.Id(k))));
        return v;
    }

    void WriteMovableUnits(TableSet t, IReadOnlyList<Farm> farms, IReadOnlyList<CustomerKind> customers, List<string> animations)
    {
        // IndexOf gives -1 for a missing name, which turns into 0, an id that no animation row
        // has.
        int Anime(string name) => animations.IndexOf(name) + 1;
        foreach (var f in farms)
        {
            // A porter station's phases also add a lock sign, add-ons and a star, so the filter on
            // model type keeps just the porters.
            var porters = f.Stations.Where(s => s.Kind == ItemType.Porter)
                .SelectMany(s => s.Phases.SelectMany(p => p.Add)).Where(id => ctx.Models.Get(id).Type == ModelType.M_Porter);
            // Farm 2 gets row 21 for its porters and row 22 for the customers. Both end with the
            // first porter factor, so that list must not be empty.
            t.Add("Main_MovableUnitDefine", Cells.Int(f.Id * 10 + 1), Cells.Ints(porters), Cells.Int(Anime("Take 001 0")), Cells.Int(f.Id),
                Cells.Float(f.Economy.PorterFactor[0]));
            t.Add("Main_MovableUnitDefine", Cells.Int(f.Id * 10 + 2), Cells.Ints(customers.Select(c => c.Model)), Cells.Int(Anime("walk")),
                Cells.Int(f.Id), Cells.Float(f.Economy.PorterFactor[0]));
        }
    }
}
