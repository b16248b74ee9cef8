using Brio.Engine;
using Brio.Game;

namespace Brio.Bench;

using Engine = Brio.Engine.Engine;

/// <summary>The whole game as the executable starts it, on any backend, moved to the farm a bench measures.</summary>
internal static class BenchGame
{
    private const int FrameLimit = 3600;

    /// <summary>Starts the game on a new save in <paramref name="saves"/>, with the bot when asked, and runs until the main view takes taps.</summary>
    public static bool Start(Engine engine, string saves, bool bot)
    {
        BrioGame.Start(engine, new GameStartOptions { SaveDirectory = saves, SaveWriteInterval = BSaveManager.PlayWriteInterval });
        if (bot) BrioAutoplay.Start();
        return RunUntil(engine, "the main view", () => GameObject.FindFirstObjectOfType<BrioLoading>() is null && MainView_Top.mineIns is not null);
    }

    /// <summary>Moves to farm <paramref name="farm"/>, its stations at their top levels when <paramref name="top"/>, through the loading screen.</summary>
    public static bool MoveTo(Engine engine, int farm, bool top)
    {
        // A player on a later farm, or on one built to its top, has long finished the tutorial.
        BrioUIManager.Ins.GetPanel<GuideView>()?.SkipButton?.OnClick.Invoke();
        while (GameModels.Player.GetSaveData().chapter < farm) GameModels.Player.NextChapter();
        if (top) BrioHeadlessFarm.SetAllStationsToTop();
        BrioUIManager.Ins.PushBrioPanel<BrioLoading>(_ => BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_OpenNextScene));
        return RunUntil(engine, "the farm", () => GameObject.FindFirstObjectOfType<BrioLoading>() is null
            && Manager_Main.Ins is { IsBuilt: true } main && SceneEntity.Alive(main));
    }

    private static bool RunUntil(Engine engine, string what, Func<bool> done)
    {
        for (int frame = 0; frame < FrameLimit; frame++)
        {
            engine.RunFrame();
            if (done()) return true;
        }
        Console.WriteLine($"{what} did not open within {FrameLimit} frames");
        return false;
    }
}
