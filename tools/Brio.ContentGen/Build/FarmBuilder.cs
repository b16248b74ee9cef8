/*
 * Turns a farm's layout and economy into a Farm whose rows already carry their final ids. Build
 * registers the products, then walks the areas in a fixed order, makes the stations of each, and
 * runs TaskBuilder last on the filled farm. BuildStation computes costs and effects per level and
 * calls BuildPhases, which decides the models that appear or vanish as the station rises. Models
 * go into the shared ContentContext as they are created, so building has effects beyond the
 * returned object.
 */
using Brio.ContentGen.Sources;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Build;

/// <summary>
/// Builds one farm from its layout and its economy: areas, stations with their level and phase rows,
/// the models each phase shows, products and their states, and the task list.
/// Ids: area farm*10+n, station farm*1000+n, level station*1000+level, phase station*10+k,
/// station model station*100+k, product state product*10+state.
/// </summary>
public sealed class FarmBuilder(ContentContext ctx)
{
    const int ProductModelBase = 700000;
    /// <summary>
    /// The position here gives the area id and the order in which stations are numbered, so
    /// reordering the list changes ids: farm 2 has areas 21 (Farm) to 24 (Market).
    /// </summary>
    static readonly AreaType[] AreaOrder = [AreaType.Farm, AreaType.Office, AreaType.Convey, AreaType.Market];

    public Farm Build(FarmLayout layout)
    {
        var eco = ctx.Economy.Farms.First(f => f.Id == layout.Id);
        var farm = new Farm { Layout = layout, Economy = eco };
        // A product has one state before the first machine and one more for each machine.
        foreach (var p in layout.Products) farm.Products.Add(BuildProduct(p, layout.Machines.Count + 1));
        // Runs on across the areas, so a farm's station ids have no gaps and each area owns an
        // unbroken range of them.
        var next = 0;
        // Counts stations per kind over the whole farm; BuildStation raises the entry for its
        // kind.
        var counters = new Dictionary<string, int>();
        foreach (var type in AreaOrder)
        {
            var area = new Area { Id = layout.Id * 10 + Array.IndexOf(AreaOrder, type) + 1, Type = type };
            farm.Areas.Add(area);
            foreach (var (kind, product, look) in StationsOf(layout, type))
                area.Stations.Add(BuildStation(farm, area, kind, product, look, layout.Id * 1000 + ++next, counters));
        }
        new TaskBuilder(ctx).Build(farm);
        return farm;
    }

    Product BuildProduct(ProductLayout p, int states)
    {
        // The looks must have an entry for this exact number of states: a farm with 2 machines
        // needs the key "3", with at least three prefabs. Product 4 then gets states 40 to 42 and
        // models 700040 to 700042.
        var looks = ctx.ProductLooks[p.Type][states.ToString()];
        var ids = new List<int>();
        for (var s = 0; s < states; s++)
        {
            ctx.Models.Add(ProductModelBase + p.Id * 10 + s, looks[s], ModelType.M_Product);
            ctx.Graphics.DeclareProductState(p.Id, s);
            ids.Add(p.Id * 10 + s);
        }
        return new Product(p.Id, p.Type, p.Value, ids);
    }

    /// <summary>
    /// Must stay in step with the id given to the model in BuildProduct, since FarmTables uses it
    /// to link a state to its model.
    /// </summary>
    public static int ProductModelId(int stateId) => ProductModelBase + stateId;

    /// <summary>The stations of an area in the order the area lists them, with what each looks like.</summary>
    IEnumerable<(ItemType Kind, int Product, string Look)> StationsOf(FarmLayout l, AreaType area)
    {
        // An area without a decor entry gets an empty list, not an error.
        var decor = l.Decor.TryGetValue(area.ToString(), out var d) ? d : [];
        var list = area switch
        {
            AreaType.Farm => l.Plots.Select(p => (ItemType.Farmland, p, "")),
            AreaType.Office => Enumerable.Repeat((ItemType.Telesale, 0, ""), l.Telesales),
            AreaType.Convey => Enumerable.Repeat((ItemType.Porter, 0, ""), l.Porters).Concat(l.Machines.Select(m => (ItemType.Machine, 0, m))),
            _ => Enumerable.Repeat((ItemType.Cashier, 0, ""), l.Cashiers).Concat(Enumerable.Repeat((ItemType.Interaction, 0, ""), l.Interactions)),
        };
        return list.Concat(decor.Select(x => (ItemType.Decor, 0, x)));
    }

    /// <summary>
    /// The caller adds the station to its area after this returns, so during the build
    /// area.Stations holds just the earlier ones; the decoration marker in BuildPhases counts on
    /// that.
    /// </summary>
    Station BuildStation(Farm farm, Area area, ItemType kind, int product, string look, int id, Dictionary<string, int> counters)
    {
        var k = ctx.Economy.Kinds[kind.ToString()];
        var eco = farm.Economy;
        var kindIndex = counters[kind.ToString()] = counters.GetValueOrDefault(kind.ToString()) + 1;
        var levels = Math.Min(100, k.Levels + eco.ExtraLevels);
        // The first station of a kind has exponent 0 and costs the base price; each later one
        // multiplies it by ItemCostStep.
        var itemFactor = eco.CostFactor * Math.Pow(k.ItemCostStep, kindIndex - 1);
        // The "or" parts belong to the pattern, so the index test covers all four kinds: the first
        // plot, porter, telesale and cashier are free and open from the start.
        var startsUnlocked = kindIndex == 1 && kind is ItemType.Farmland or ItemType.Porter or ItemType.Telesale or ItemType.Cashier;
        var initialCost = startsUnlocked ? 0 : Cells.RoundSig(k.CostFirst * itemFactor * k.UnlockFactor);
        var lookKind = ctx.Stations.Kinds[kind.ToString()];
        var station = new Station
        {
            Id = id, Kind = kind, Area = area, InitialCost = initialCost, Product = product,
            NameText = NameText(farm, kind, product, look, kindIndex),
            DescText = ctx.Texts.Id($"station.desc.{kind.ToString().ToLowerInvariant()}"),
            Icon = ctx.Graphics.Id(kind switch
            {
                ItemType.Farmland => $"product_{product}_0",
                ItemType.Decor => ctx.Stations.DecorIcons[look],
                _ => lookKind.Icon,
            }),
            EffectIcon = ctx.Graphics.Id(lookKind.EffectIcon),
        };
        for (var level = 1; level <= levels; level++)
        {
            // Level 1 costs the unlock price. Level 2 has exponent 0 and costs CostFirst times the
            // station's factor, and growth sets in from level 3.
            var cost = level == 1 ? initialCost : Cells.RoundSig(k.CostFirst * itemFactor * Math.Pow(k.CostGrowth, level - 2));
            var effect = (k.EffectFirst + k.EffectStep * (level - 1)) * Math.Pow(k.EffectGrowth, level - 1);
            // Porter effects are cut down to whole numbers, so 2.9 counts as 2; machines,
            // decorations and interactions round to the nearest whole, and the rest keep two
            // decimals.
            effect = kind switch
            {
                ItemType.Porter => Math.Floor(effect),
                ItemType.Machine or ItemType.Decor or ItemType.Interaction => Math.Round(effect),
                _ => Math.Round(effect, 2),
            };
            var credit = (int)Math.Round(k.CreditFirst + k.CreditStep * (level - 1));
            station.Levels.Add(new LevelRow(id * 1000 + level, level, cost, effect, credit));
        }
        BuildPhases(station, k, levels, look, kindIndex);
        return station;
    }

    int NameText(Farm farm, ItemType kind, int product, string look, int kindIndex)
    {
        var layout = farm.Layout;
        switch (kind)
        {
            case ItemType.Machine: return ctx.Texts.Id($"station.machine.{look}");
            case ItemType.Decor: return ctx.Texts.Id($"station.decor.{look}");
            case ItemType.Farmland:
                var type = layout.Products.First(p => p.Id == product).Type.ToLowerInvariant();
                // Plots are built in layout order, so the first kindIndex entries end with this
                // one. With plots of products 1, 2, 1, the third plot is number 2 of product 1.
                var sameCrop = layout.Plots.Take(kindIndex).Count(p => p == product);
                return Numbered($"station.farmland.{type}", sameCrop, layout.Plots.Count(p => p == product));
            default:
                var count = kind switch
                {
                    ItemType.Porter => layout.Porters, ItemType.Telesale => layout.Telesales,
                    ItemType.Cashier => layout.Cashiers, _ => layout.Interactions,
                };
                return Numbered($"station.{kind.ToString().ToLowerInvariant()}", kindIndex, count);
        }
    }

    /// <summary>
    /// A station that is alone in its group gets the plain name without a number.
    /// </summary>
    int Numbered(string key, int n, int of) => of > 1 ? ctx.Texts.Numbered(key, n) : ctx.Texts.Id(key);

    /// <summary>
    /// Phase rows: a lock sign while locked; the station (and its first crop) at level 1; one more crop or
    /// one decoration at each node; a gold star at the top level. Behaviour models are never removed,
    /// because the world keeps references to plots, machines, checkouts and seats.
    /// </summary>
    void BuildPhases(Station s, Sources.KindEconomy k, int levels, string look, int kindIndex)
    {
        // Decorations are numbered within their area, other kinds across the farm.
        var marker = s.Kind == ItemType.Decor
            ? $"decor_{s.Area.Type.ToString().ToLowerInvariant()}_{s.Area.Stations.Count(x => x.Kind == ItemType.Decor) + 1}"
            : $"{s.Kind.ToString().ToLowerInvariant()}_{kindIndex}";
        // Nodes are set for the kind's base level count and stretched to the real one: node 20 of
        // 40 becomes 30 when the station has 60 levels.
        var nodes = k.Nodes.Select(n => (int)Math.Round(n * (double)levels / k.Levels)).ToList();
        var modelKey = 0;
        // Ids follow the order of the calls, so moving a call renumbers the models: station 2001
        // has its lock sign at 200100 and the next model at 200101.
        int Model(string prefab, ModelType type, string position, string data = "") =>
            ctx.Models.Add(s.Id * 100 + modelKey++, prefab, type, position, data: data);

        var sign = Model(ctx.Stations.LockSign, ModelType.M_Decor, marker);
        var phaseKey = 0;
        // Ten ids are available per station. The locked, first and top phases use three, so more
        // than seven nodes would run into the next station's ids.
        void Phase(int node, List<int> add, List<int> del) => s.Phases.Add(new PhaseRow(s.Id * 10 + phaseKey++, node, add, del));
        Phase(0, [sign], []);

        var crops = new List<int>();
        var cropTemplate = s.Kind == ItemType.Farmland ? ctx.Crops[ProductType(s)] : "";
        // The position number comes from the size of crops, so each new crop has to be added to
        // the list before the next call.
        int Crop() => Model(cropTemplate, ModelType.M_Crop, $"{marker}/crop_{crops.Count + 1}");
        if (s.Kind == ItemType.Farmland)
        {
            var crop = Crop();
            crops.Add(crop);
            var plot = Model(ctx.Stations.Kinds["Farmland"].Model, ModelType.M_Farmland, marker);
            Phase(1, [crop, plot], [sign]);
        }
        else
        {
            var (prefab, type) = s.Kind switch
            {
                ItemType.Machine => (ctx.Stations.Machines[look], ModelType.M_Machine),
                ItemType.Decor => (ctx.Stations.Decor[look], ModelType.M_Decor),
                ItemType.Porter => (ctx.Stations.Kinds["Porter"].Model, ModelType.M_Porter),
                ItemType.Telesale => (ctx.Stations.Kinds["Telesale"].Model, ModelType.M_Telesale),
                ItemType.Cashier => (ctx.Stations.Kinds["Cashier"].Model, ModelType.M_Cashier),
                _ => (ctx.Stations.Kinds["Interaction"].Model, ModelType.M_Interaction),
            };
            // A machine carries its number along the farm as model data; the other kinds pass an
            // empty string.
            Phase(1, [Model(prefab, type, marker, s.Kind == ItemType.Machine ? kindIndex.ToString() : "")], [sign]);
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            // Add-ons repeat in turn once the list is used up: with three of them, the fourth node
            // shows the first again.
            if (s.Kind == ItemType.Farmland) { var c = Crop(); crops.Add(c); Phase(nodes[i], [c], []); }
            else Phase(nodes[i], [Model(ctx.Stations.PhaseAddOns[i % ctx.Stations.PhaseAddOns.Count], ModelType.M_Decor, $"{marker}/up_{i + 1}")], []);
        }
        Phase(levels, [Model(ctx.Stations.TopLevel, ModelType.M_Decor, $"{marker}/star")], []);

        // Sums the crops of the phases reached by each level. Nothing needs subtracting, as the
        // lock sign is the one model ever removed. With nodes 10 and 25 the plot shows 0 crops at
        // level 0, 1 from level 1, 2 from 10 and 3 from 25; other kinds get zeros.
        s.CropsAtLevel = Enumerable.Range(0, levels + 1)
            .Select(level => s.Phases.Where(p => p.Node <= level).SelectMany(p => p.Add).Count(m => crops.Contains(m)))
            .ToArray();
    }

    string ProductType(Station s) => ctx.Layouts.SelectMany(l => l.Products).First(p => p.Id == s.Product).Type;
}
