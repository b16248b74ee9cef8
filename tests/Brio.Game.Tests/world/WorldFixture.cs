using System.Text.Json.Nodes;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// A farm run headless: the game's tables, farm scenes and screens in a data folder of its own, plus
/// a small template for every world model the game's art does not provide yet, a fresh save and the start
/// scene's persistent systems. <see cref="StartFarm"/> loads a farm scene and waits until the world is built.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public readonly string DataFolder;
    public readonly List<string> Errors = new();
    public EngineCore Engine;
    private readonly string root = Path.Combine(Path.GetTempPath(), "brio-world-tests", Guid.NewGuid().ToString("N"));
    private readonly IDisposable sink;

    public WorldFixture()
    {
        DataFolder = Path.Combine(root, "data");
        string assets = RepoAssets;
        CopyFolder(Path.Combine(assets, "excel"), Path.Combine(DataFolder, "excel"));
        CopyFolder(Path.Combine(assets, "Scenes"), Path.Combine(DataFolder, "Scenes"));
        CopyFolder(Path.Combine(assets, "Icon"), Path.Combine(DataFolder, "Icon"));
        CopyFolder(Path.Combine(assets, "UIPrefabs"), Path.Combine(DataFolder, "UIPrefabs"));
        CopyFolder(Path.Combine(assets, "Fonts"), Path.Combine(DataFolder, "Fonts"));
        if (Directory.Exists(Path.Combine(assets, "Models"))) CopyFolder(Path.Combine(assets, "Models"), Path.Combine(DataFolder, "Models"));
        if (Directory.Exists(Path.Combine(assets, "Animators"))) CopyFolder(Path.Combine(assets, "Animators"), Path.Combine(DataFolder, "Animators"));

        ResetGameState();
        foreach (var table in ConfigTableCatalog.InReadingOrder) table.Clear();
        sink = EngineLog.AddSink((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
        Engine = BrioHeadlessFarm.Create(DataFolder, Path.Combine(root, "save"));
        WriteMissingModelTemplates();
    }

    /// <summary>Fails with every distinct error line logged, tags stripped, except those containing one of <paramref name="allowed"/>.</summary>
    public void AssertNoErrors(params string[] allowed)
    {
        var lines = Errors.Where(e => !allowed.Any(e.Contains))
            .Select(e => System.Text.RegularExpressions.Regex.Replace(e, "<[^>]*>", "")).Distinct().ToList();
        Assert.True(lines.Count == 0, string.Join("\n", lines));
    }

    public Manager_Main Main => Manager_Main.Ins ?? throw new InvalidOperationException("no farm is loaded");

    /// <summary>Sets up the player on the farm, loads its scene and runs until the world ticks.</summary>
    public Manager_Main StartFarm(int chapter = 1, Action? beforeLoad = null)
    {
        var player = GameModels.Player;
        if (player.GetSaveData().chapter != chapter)
        {
            player.GetSaveData().chapter = chapter;
            GameModels.Scene.FirstInit();
        }
        beforeLoad?.Invoke();
        return BrioHeadlessFarm.LoadCurrentFarm(Engine) ?? throw new InvalidOperationException("the farm did not build: " + string.Join("; ", Errors));
    }

    /// <summary>
    /// The farm with every station at its top level, for a player whose credit level lets its customers afford its
    /// goods (a player reaches later farms with such a level).
    /// </summary>
    public Manager_Main StartFarmAtTop(int chapter) => StartFarm(chapter, () =>
    {
        GameModels.Player.GetSaveData().level = 10 * chapter;
        BrioHeadlessFarm.SetAllStationsToTop();
    });

    /// <summary>Moves the player on to the next farm, every station there at its top level, and runs until it is built.</summary>
    public Manager_Main MoveToNextFarmAtTop(int level)
    {
        GameModels.Player.NextChapter();
        GameModels.Player.GetSaveData().level = level;
        BrioHeadlessFarm.SetAllStationsToTop();
        return BrioHeadlessFarm.LoadCurrentFarm(Engine) ?? throw new InvalidOperationException("the next farm did not build: " + string.Join("; ", Errors));
    }

    /// <summary>Runs frames until every world pool and the market's customers have their sizes (at most ten seconds).</summary>
    public void FillWorldPools(Manager_Main main)
    {
        var pools = BrioEngineObjectPools.Ins!;
        for (int frame = 0; frame < 600 && (pools.MissingSpares > 0 || CustomersMissing(main) > 0); frame++) Engine.RunFrame();
        Assert.Equal(0, pools.MissingSpares);
        Assert.Equal(0, CustomersMissing(main));
    }

    /// <summary>Templates copied while <paramref name="seconds"/> of play run.</summary>
    public long CopiesOver(double seconds)
    {
        long copies = Engine.InstantiateCount;
        Engine.RunSeconds(seconds);
        return Engine.InstantiateCount - copies;
    }

    private static int CustomersMissing(Manager_Main main)
    {
        var shop = main.Shop!;
        int missing = 0;
        foreach (int kind in shop.list_customerIds)
        {
            var (size, owned) = shop.CustomerSize(Main_CustomerDefine.Get(kind)?.CustomerModel ?? 0);
            missing += Math.Max(0, size - owned);
        }
        return missing;
    }

    public void Dispose()
    {
        sink.Dispose();
        // Disposing an engine leaves its objects alive; destroying them ends their subscriptions to the
        // process-wide event bus, which would otherwise reach into the next test's farm.
        foreach (var scene in Engine.Scenes.Loaded.ToList())
        {
            foreach (var root in scene.RootObjects.ToList()) SceneEntity.DestroyImmediate(root);
        }
        EngineCore.Current?.Dispose();
        BrioUIManager.Ins.ClearModels();
        ResetGameState();
        BSaveManager.Ins.SaveDirectory = BSaveManager.DefaultSaveDirectory();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private static void ResetGameState()
    {
        BrioUIManager.Ins.ClearModels();
        BrioGameTimer.Release();
        BrioEngineObjectPools.Release();
        BrioInputManager.Release();
        BrioCameraController.Release();
        Brio3DTouchManager.Release();
        BrioObjPrefab.Release();
        // A canvas manager kept from another test's engine would take this farm's reward popups.
        BrioCanvasManager.Release();
        Manager_Main.Release();
        GM_View.CameraFlag = false;
        BrioProduct.ResetCounts();
        BrioInputManager.RaycastUI = static _ => Array.Empty<GameObject>();
    }

    /// <summary>The smallest template of each kind with the parts the world code looks for.</summary>
    private void WriteMissingModelTemplates()
    {
        foreach (var row in Common_ModelConfig.GetAll())
        {
            string file = Path.Combine(DataFolder, row.PrefabName + ".json");
            if (File.Exists(file)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, TemplateFor(Path.GetFileName(row.PrefabName), row.Type).ToJsonString());
        }
    }

    private static JsonObject Node(string name, JsonArray? components = null, JsonArray? children = null, double[]? position = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (position is not null) node["transform"] = new JsonObject { ["position"] = new JsonArray(position.Select(v => (JsonNode)v).ToArray()) };
        if (components is not null) node["components"] = components;
        if (children is not null) node["children"] = children;
        return node;
    }

    private static JsonObject Comp(string type, params (string Key, JsonNode Value)[] members)
    {
        var c = new JsonObject { ["type"] = type };
        foreach (var (key, value) in members) c[key] = value;
        return c;
    }

    private static JsonObject Ref(string path) => new() { ["ref"] = path };

    private static JsonArray Refs(params string[] paths) => new(paths.Select(p => (JsonNode)Ref(p)).ToArray());

    internal static JsonObject TemplateFor(string name, ModelType type) => type switch
    {
        ModelType.M_Farmland => Node(name,
            new JsonArray(Comp("BrioProduction", ("pos_progress", Ref("pos_progress")), ("shelf", Ref("shelf")), ("pos_working", Ref("pos_working")))),
            new JsonArray(Node("pos_progress", position: [0, 2, 0]), Node("pos_working", position: [0, 0, -2.2]),
                Node("shelf", new JsonArray(Comp("BrioShelf", ("diff_y", 0.3), ("list_pos", Refs("shelf/s0", "shelf/s1", "shelf/s2", "shelf/s3", "shelf/s4", "shelf/s5")))),
                    new JsonArray(Enumerable.Range(0, 6).Select(i => (JsonNode)Node("s" + i, position: [i % 3 * 0.4, 0.2, i / 3 * 0.4])).ToArray()), [0, 0, -1.6]))),
        ModelType.M_Crop => Node(name, new JsonArray(Comp("BrioCrop"))),
        ModelType.M_Porter => Node(name, new JsonArray(Comp("Worker_Hamal"))),
        ModelType.M_Customer => Node(name, new JsonArray(Comp("Worker_Customer"))),
        ModelType.M_Machine => Node(name, new JsonArray(Comp("BrioTrackFactory"))),
        ModelType.M_Telesale => Node(name, new JsonArray(Comp("SellerItem", ("pos_ui", Ref("pos_ui")))), new JsonArray(Node("pos_ui", position: [0, 2, 0]))),
        ModelType.M_Cashier => Node(name, new JsonArray(Comp("CheckStand", ("pos_working", Ref("pos_working")))), new JsonArray(Node("pos_working", position: [0, 0, -1.2]))),
        ModelType.M_Interaction => Node(name,
            new JsonArray(Comp("Interaction", ("pos_interact", Ref("pos_interact")), ("obj_money", Ref("money")))),
            new JsonArray(Node("pos_interact", position: [0, 0.5, 0]), Node("money", position: [0, 1.5, 0]))),
        _ => Node(name),
    };

    private static string RepoAssets
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Brio.slnx not found above the test output"), "assets");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            CopyFile(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, overwrite: true);
    }
}
