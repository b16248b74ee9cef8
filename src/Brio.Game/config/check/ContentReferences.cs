/*
 * Walks the tables currently loaded and collects one line for each id or file name that leads
 * nowhere. Check runs one method per subject, and these pass their cells to the small helpers at
 * the end, which look up the target row and append to the shared problem list. Tables are reached
 * through static lookups, while sprites and files go through the asset database given to the
 * constructor. The tables must therefore be loaded before Check is called, and ContentCheck makes
 * a new instance for each label after reloading them.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The cross-references of the loaded tables (after <see cref="ContentRules"/>, which reports the file names that
/// are not safe to look up): segments, models, rewards, props, texts in every
/// language, graphics in the atlas, sounds, scenes and templates, and the ids the code asks for.
/// </summary>
internal sealed class ContentReferences
{
    private readonly AssetDatabase _assets;
    /// <summary>
    /// Filled by the checks and helpers alike, and never cleared, so an instance is meant for one
    /// run.
    /// </summary>
    private readonly List<string> _problems = new();
    /// <summary>
    /// The value none stands for no language and has no texts to check, so it is left out here once
    /// for both loops that use this array.
    /// </summary>
    private readonly Languages[] _languages = Enum.GetValues<Languages>().Where(l => l != Languages.none).ToArray();

    public ContentReferences(AssetDatabase assets) => _assets = assets;

    /// <summary>
    /// The checks do not depend on each other; their order only sets the order of the lines. The
    /// caller gets the list itself, and only on return: if a check throws, ContentCheck reports the
    /// exception in place of the lines gathered so far. Missing rows are therefore tested for null
    /// before use.
    /// </summary>
    public List<string> Check()
    {
        CheckScenes();
        CheckStations();
        CheckProducts();
        CheckCredit();
        CheckTasks();
        CheckProps();
        CheckShop();
        CheckGuide();
        CheckCommon();
        return _problems;
    }

    private void CheckScenes()
    {
        foreach (var s in Main_SceneDefine.GetAll())
        {
            var at = $"Main_SceneDefine {s.ID}";
            // The lookup is passed as a function because Segment calls it once for each id the
            // cell expands to.
            Segment(at, "AreaSegment", s.AreaSegment, id => Main_AreaDefine.Get(id) is not null, "Main_AreaDefine");
            Segment(at, "TaskSegment", s.TaskSegment, id => Main_TaskDefine.Get(id) is not null, "Main_TaskDefine");
            Segment(at, "TaskPhaseSegment", s.TaskPhaseSegment, id => Main_TaskPhaseDefine.Get(id) is not null, "Main_TaskPhaseDefine");
            Text(at, "SceneName", s.SceneName);
            Graphic(at, "ScenePreview", s.ScenePreview);
            Graphic(at, "SceneReview", s.SceneReview);
            // An unsafe name is skipped, since ContentRules already reports it and it must not be
            // used for a lookup. A safe one is resolved below Scenes/ with the .json ending added,
            // so the cell holds the name without it.
            if (ContentRules.IsSafePath(s.SceneFile) && _assets.ResolveFile("Scenes/" + s.SceneFile, [".json"]) is null)
                _problems.Add($"{at}: SceneFile '{s.SceneFile}' has no scene Scenes/{s.SceneFile}.json");
        }
        foreach (var t in Main_TipsDefine.GetAll())
        {
            Reward($"Main_TipsDefine {t.ID}", "TipsReward", t.TipsReward);
            Model($"Main_TipsDefine {t.ID}", "TipsModel", t.TipsModel);
        }
        foreach (var e in Econ_ExtraCashDefine.GetAll()) Reward($"Econ_ExtraCashDefine {e.ID}", "ExtraCashReward", e.ExtraCashReward);
    }

    private void CheckStations()
    {
        foreach (var a in Main_AreaDefine.GetAll())
        {
            var at = $"Main_AreaDefine {a.ID}";
            Segment(at, "ItemSegment", a.ItemSegment, id => Main_ItemDefine.Get(id) is not null, "Main_ItemDefine");
            Text(at, "AreaName", a.AreaName);
            Graphic(at, "AreaIcon", a.AreaIcon);
        }
        foreach (var i in Main_ItemDefine.GetAll())
        {
            var at = $"Main_ItemDefine {i.ID}";
            Segment(at, "ItemLevelSegment", i.ItemLevelSegment, id => Main_ItemLevelDefine.Get(id) is not null, "Main_ItemLevelDefine");
            Segment(at, "ItemPahseSegment", i.ItemPahseSegment, id => Main_ItemPhaseDefine.Get(id) is not null, "Main_ItemPhaseDefine");
            // Product is looked up for farmland only; in rows of another type its value is
            // ignored, so it may hold anything there.
            if (i.Type == ItemType.Farmland) Ref(at, "Product", i.Product, Main_ProductDefine.Get(i.Product) is not null, "Main_ProductDefine");
            Text(at, "ItemName", i.ItemName);
            Text(at, "ItemDescription", i.ItemDescription);
            Graphic(at, "ItemIcon", i.ItemIcon);
            Graphic(at, "EffectIcon", i.EffectIcon);
        }
        foreach (var p in Main_ItemPhaseDefine.GetAll())
        {
            // Both columns are lists of single model ids, not first and last pairs, so each entry
            // is looked up as it stands.
            foreach (var m in p.AddModel) Model($"Main_ItemPhaseDefine {p.ID}", "AddModel", m);
            foreach (var m in p.DelModel) Model($"Main_ItemPhaseDefine {p.ID}", "DelModel", m);
        }
        foreach (var s in Main_StatisticAreaDefine.GetAll())
        {
            Text($"Main_StatisticAreaDefine {s.Type}", "ItemName", s.ItemName);
            Graphic($"Main_StatisticAreaDefine {s.Type}", "ItemIcon", s.ItemIcon);
        }
        foreach (var s in Main_StatisticItemDefine.GetAll())
        {
            Text($"Main_StatisticItemDefine {s.Type}", "ItemName", s.ItemName);
            Graphic($"Main_StatisticItemDefine {s.Type}", "ItemIcon", s.ItemIcon);
        }
    }

    private void CheckProducts()
    {
        foreach (var p in Main_ProductDefine.GetAll())
            Segment($"Main_ProductDefine {p.ID}", "ProductStateSegment", p.ProductStateSegment, id => Main_ProductStateDefine.Get(id) is not null, "Main_ProductStateDefine");
        foreach (var s in Main_ProductStateDefine.GetAll()) Model($"Main_ProductStateDefine {s.ID}", "ProductModel", s.ProductModel);
        // PrefabName is resolved without a folder in front, unlike scenes, sounds and fonts, so
        // the cell must carry its own path below the data folder.
        foreach (var m in Common_ModelConfig.GetAll())
            if (ContentRules.IsSafePath(m.PrefabName) && _assets.ResolveFile(m.PrefabName, [".json"]) is null)
                _problems.Add($"Common_ModelConfig {m.ID}: PrefabName '{m.PrefabName}' has no template {m.PrefabName}.json");
    }

    private void CheckCredit()
    {
        foreach (var c in Main_CreditDefine.GetAll())
        {
            var at = $"Main_CreditDefine {c.ID}";
            // A customer or reward of 0 means none here. The helpers make no such exception, so
            // the test has to come before the call.
            if (c.Customer != 0) Ref(at, "Customer", c.Customer, Main_CustomerDefine.Get(c.Customer) is not null, "Main_CustomerDefine");
            if (c.CreditReward != 0) Reward(at, "CreditReward", c.CreditReward);
        }
        foreach (var c in Main_CustomerDefine.GetAll())
        {
            Model($"Main_CustomerDefine {c.ID}", "CustomerModel", c.CustomerModel);
            Graphic($"Main_CustomerDefine {c.ID}", "CustomerImage", c.CustomerImage);
        }
    }

    private void CheckTasks()
    {
        foreach (var t in Main_TaskDefine.GetAll())
        {
            Text($"Main_TaskDefine {t.ID}", "TaskDescription", t.TaskDescription);
            Reward($"Main_TaskDefine {t.ID}", "TaskReward", t.TaskReward);
            Graphic($"Main_TaskDefine {t.ID}", "TaskIcon", t.TaskIcon);
        }
        foreach (var p in Main_TaskPhaseDefine.GetAll()) Reward($"Main_TaskPhaseDefine {p.ID}", "TaskPahseReward", p.TaskPahseReward);
    }

    private void CheckProps()
    {
        foreach (var r in Common_RewardConfig.GetAll())
        {
            var at = $"Common_RewardConfig {r.ID}";
            // The keys of the Reward cell are prop ids; the values beside them are not checked
            // here.
            foreach (var propId in r.Reward.Keys) Ref(at, "Reward", propId, Common_PropConfig.Get(propId) is not null, "Common_PropConfig");
            // Title and icon are optional, with 0 for none, whereas the name and graphics of a
            // prop below must always exist.
            if (r.RewardTitle != 0) Text(at, "RewardTitle", r.RewardTitle);
            if (r.RewardIcon != 0) Graphic(at, "RewardIcon", r.RewardIcon);
        }
        foreach (var p in Common_PropConfig.GetAll())
        {
            Text($"Common_PropConfig {p.ID}", "PropName", p.PropName);
            Graphic($"Common_PropConfig {p.ID}", "PropMinorBase", p.PropMinorBase);
            Graphic($"Common_PropConfig {p.ID}", "PropIcon", p.PropIcon);
        }
    }

    private void CheckShop()
    {
        // Starts from the ids the code asks for, because a walk over the table's rows could not
        // notice a row that is absent.
        foreach (var id in ContentIds.ShopOffers)
            if (Econ_PurchaseDefine.Get(id) is null) _problems.Add($"Econ_PurchaseDefine: offer {id}, which the code names, is missing");
        foreach (var o in Econ_PurchaseDefine.GetAll())
        {
            var at = $"Econ_PurchaseDefine {o.ID}";
            Reward(at, "PurchaseReward", o.PurchaseReward);
            Graphic(at, "PurchaseIcon", o.PurchaseIcon);
            Text(at, "PurchaseName", o.PurchaseName);
            // Zero and negative values both count as no following offer, so -1 is passed over
            // here, while in columns tested with != 0 it would be looked up.
            if (o.PostpositionPurchase > 0)
                Ref(at, "PostpositionPurchase", o.PostpositionPurchase, Econ_PurchaseDefine.Get(o.PostpositionPurchase) is not null, "Econ_PurchaseDefine");
        }
    }

    private void CheckGuide()
    {
        foreach (var id in ContentIds.GuideSteps)
            if (Guide.Get(id) is null) _problems.Add($"Guide: step {id}, which the code names, is missing");
        // A nextId of 0 means that no step follows.
        foreach (var g in Guide.GetAll())
            if (g.nextId != 0) Ref($"Guide {g.id}", "nextId", g.nextId, Guide.Get(g.nextId) is not null, "Guide");
    }

    private void CheckCommon()
    {
        foreach (var id in ContentIds.Sounds)
            if (Common_AudioConfig.Get(id) is null) _problems.Add($"Common_AudioConfig: sound {id}, which the code names, is missing");
        foreach (var a in Common_AudioConfig.GetAll())
            if (ContentRules.IsSafePath(a.sound) && _assets.ResolveFile("Sounds/" + a.sound, AssetDatabase.SoundExtensions) is null)
                _problems.Add($"Common_AudioConfig {a.id}: sound '{a.sound}' has no clip under Sounds/");
        // These ids come from code and not from a row, so the report names "code" as their place.
        foreach (var id in ContentIds.Texts) Text("code", "text id", id);
        foreach (var language in _languages)
        {
            var row = Common_LanguageConfig.Get(language);
            // The lines below read the row, so a missing one is reported and the loop goes on with
            // the next language.
            if (row is null) { _problems.Add($"Common_LanguageConfig: no row for {language}"); continue; }
            Text($"Common_LanguageConfig {language}", "language_config", row.language_config);
            if (ContentRules.IsSafePath(row.language_font) && _assets.ResolveFile("Fonts/" + row.language_font, AssetDatabase.FontExtensions) is null)
                _problems.Add($"Common_LanguageConfig {language}: font '{row.language_font}' has no file under Fonts/");
        }
        // Counts from 1 up to and including the last unit; unit 0 is not asked for. A missing row
        // and an empty suffix give the same line.
        for (int unit = 1; unit <= ContentIds.LastUnitWithSuffix; unit++)
            if (string.IsNullOrEmpty(Common_BrionumConfig.Get(unit)?.exchange)) _problems.Add($"Common_BrionumConfig: unit {unit} has no suffix");
        foreach (var key in GameBaseSettings.Keys)
            if (Common_GameBaseConfig.Get(key) is null) _problems.Add($"Common_GameBaseConfig: key '{key}' is missing");
        // This setting holds a reward id as text. ContentRules only asks that it be a number, so
        // "2.5" can pass there and is reported here, because it is not a whole number. A missing
        // row is passed over at this point.
        if (Common_GameBaseConfig.Get("first_extra_cash") is { } firstExtraCash)
        {
            if (!int.TryParse(firstExtraCash.values, out var rewardId)) _problems.Add($"Common_GameBaseConfig first_extra_cash: '{firstExtraCash.values}' is not a reward id");
            else Reward("Common_GameBaseConfig first_extra_cash", "values", rewardId);
        }
    }

    /// <summary>
    /// Reports a reversed cell, then each id of its expansion that has no row. The cell 5,3 counts
    /// as reversed; 7 alone or 7,0 does not, as a missing or 0 last id sets no end, and a first id
    /// of 0 is not compared either.
    /// </summary>
    private void Segment(string at, string column, IReadOnlyList<int> cell, Func<int, bool> exists, string table)
    {
        if (cell.Count > 0 && cell[0] != 0 && cell.Count > 1 && cell[1] != 0 && cell[1] < cell[0])
            _problems.Add($"{at}: {column} {cell[0]},{cell[1]} ends before it starts");
        foreach (var id in BrioGameTool.Ins.GetOrderIntListByStartEnd(cell))
            if (!exists(id)) _problems.Add($"{at}: {column} names {table} {id}, which does not exist");
    }

    /// <summary>
    /// The caller has already done the lookup and passes its outcome; the id serves only for the
    /// message. An id of 0 gets no exemption, so optional columns must be filtered before the call.
    /// </summary>
    private void Ref(string at, string column, int id, bool exists, string table)
    {
        if (!exists) _problems.Add($"{at}: {column} names {table} {id}, which does not exist");
    }

    private void Model(string at, string column, int id) => Ref(at, column, id, Common_ModelConfig.Get(id) is not null, "Common_ModelConfig");

    private void Reward(string at, string column, int id) => Ref(at, column, id, Common_RewardConfig.Get(id) is not null, "Common_RewardConfig");

    /// <summary>
    /// A missing row gives one line and stops. An existing row gives one line per language whose
    /// text is empty or only white space, so a wholly untranslated text gives twelve.
    /// </summary>
    private void Text(string at, string column, int id)
    {
        var row = Common_TextConfig.Get(id);
        if (row is null) { _problems.Add($"{at}: {column} names text {id}, which does not exist"); return; }
        foreach (var language in _languages)
            if (string.IsNullOrWhiteSpace(row.GetText(language))) _problems.Add($"{at}: {column} text {id} is empty in {language}");
    }

    private void Graphic(string at, string column, int id)
    {
        var row = Common_GraphicConfig.Get(id);
        if (row is null) { _problems.Add($"{at}: {column} names graphic {id}, which does not exist"); return; }
        // The atlas is asked for the last part of the path only: "UI/icons/coin" gives "coin".
        // Without a slash LastIndexOf returns -1, the start becomes 0 and the whole path is the
        // name. An ending such as .png would stay in it.
        var name = row.FilePath[(row.FilePath.LastIndexOf('/') + 1)..];
        if (_assets.GetSprite(name) is null) _problems.Add($"{at}: {column} graphic {id} names sprite '{name}', which the atlas lacks");
    }
}
