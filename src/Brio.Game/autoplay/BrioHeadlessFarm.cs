using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The farm without the start screen: tables and the atlas read at once, the start scene's persistent systems, the player's
/// models from the save folder, and the current farm's scene loaded and built. Balance runs and measurements
/// drive the real world through it.
/// </summary>
public static class BrioHeadlessFarm
{
    public const int BuildFrameLimit = 600;

    /// <summary>A headless engine on the data folder with the tables loaded and the persistent systems made.</summary>
    public static EngineCore Create(string dataFolder, string saveDirectory)
    {
        BSaveManager.Ins.SaveDirectory = saveDirectory;
        BrioUIManager.Ins.ClearModels();
        var engine = EngineCore.CreateHeadless(dataFolder);
        LoadTables(engine.Assets);
        // Popups the bot meets (rewards, tips) show sprites, as after the start screen.
        BrioResManager.Ins.InitSpritesAtlas();
        var systems = new GameObject("Brio");
        GameObject.DontDestroyOnLoad(systems);
        systems.AddComponent<BrioGameTimer>();
        systems.AddComponent<BrioEngineObjectPools>();
        systems.AddComponent<BrioInputManager>();
        return engine;
    }

    /// <summary>
    /// The whole game headless, from the start screen to the farm, as the executable starts it: the bot then moves on
    /// through the screens. Null when the farm did not build.
    /// </summary>
    public static (EngineCore Engine, Manager_Main? Farm) StartGame(string dataFolder, string saveDirectory)
    {
        var engine = new EngineCore(new HeadlessPlatform(), new EngineOptions { DataFolder = dataFolder });
        BrioGame.Start(engine, new GameStartOptions { SaveDirectory = saveDirectory });
        return (engine, RunUntilBuilt(engine, StartFrameLimit));
    }

    public const int StartFrameLimit = 3000;

    /// <summary>Loads the player's current farm and runs until its world ticks; null when it did not build.</summary>
    public static Manager_Main? LoadCurrentFarm(EngineCore engine)
    {
        engine.Scenes.LoadSceneAsync(GameModels.Player.CurScene.SceneFile);
        return RunUntilBuilt(engine);
    }

    /// <summary>Runs frames until a newly loaded farm has built its world.</summary>
    public static Manager_Main? RunUntilBuilt(EngineCore engine, int frameLimit = BuildFrameLimit)
    {
        for (int frame = 0; frame < frameLimit; frame++)
        {
            engine.RunFrame();
            if (Manager_Main.Ins is { IsBuilt: true } main && SceneEntity.Alive(main)) return main;
        }
        Brio.LogError("the farm scene did not build", GameModels.Player.CurScene.SceneFile);
        return null;
    }

    /// <summary>Every station of the current farm at its top level, as after a long stay.</summary>
    public static void SetAllStationsToTop()
    {
        foreach (var item in GameModels.Scene.GetAllItem().Values)
        {
            var levels = Main_ItemDefine.Get(item.ID)?.ItemLevelSegment ?? [];
            item.Level = BrioGameTool.Ins.GetOrderIntListByStartEnd(levels).Count;
        }
        GameModels.Player.CalcEarnings();
    }

    private static void LoadTables(AssetDatabase assets)
    {
        BrioNumberUnits.SetSource(unitIndex => Common_BrionumConfig.Get(unitIndex)?.exchange);
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            string? text = assets.ReadText("excel/" + table.Name);
            if (text is null)
            {
                Brio.LogError("table missing", table.Name);
                continue;
            }
            table.InitAll(BrioGameExcel.SplitLines(text));
        }
    }
}
