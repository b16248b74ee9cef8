using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>What the executable starts the game with.</summary>
public sealed record GameStartOptions
{
    /// <summary>Where the save store and analytics lines live; null keeps the per-user folder.</summary>
    public string? SaveDirectory { get; init; }
    /// <summary>The A/B label, as the host would send it; null uses the saved one.</summary>
    public string? ABLabel { get; init; }
    public bool GMEnable { get; init; }
    /// <summary>The run's log file, named on the error screen of a failed start.</summary>
    public string? LogFile { get; init; }
    /// <summary>The seed of every random draw of the run (the executable's <c>--seed</c>, or one it drew).</summary>
    public int Seed { get; init; }
    /// <summary>
    /// The run must play the same again from its save and seed: the wall clock follows the game's time from the
    /// store's last stamp and a new player's id comes from the seed.
    /// </summary>
    public bool Replayable { get; init; }
    /// <summary>Seconds of real time between two writes of the save store (<see cref="BSaveManager.WriteInterval"/>); 0 writes every save at once.</summary>
    public double SaveWriteInterval { get; init; }
}

/// <summary>The game's entry point.</summary>
public static class BrioGame
{
    public const string StartScene = "Start";

    /// <summary>Sets the save folder and the options, then loads the start scene, whose game centre runs the start sequence.</summary>
    public static void Start(EngineCore engine, GameStartOptions options)
    {
        if (options.SaveDirectory is { } dir) BSaveManager.Ins.SaveDirectory = dir;
        BrioRandom.Reset(options.Seed, idsFromSeed: options.Replayable);
        if (options.Replayable) ReplayClock.Follow(engine, BSaveManager.Ins.CopyOfStore());
        else BrioTimeTools.UseClock(BrioTimeTools.SystemClock);
        BSaveManager.Ins.WriteInterval = options.SaveWriteInterval;
        StartBudget.Replayable = options.Replayable;
        BrioGameCenter.FromCommandLine(options.ABLabel, options.GMEnable);
        StartupFailure.Begin(options.LogFile ?? Path.Combine(BSaveManager.Ins.SaveDirectory, "brio.log"));
        engine.Scenes.LoadSceneAsync(StartScene);
    }

    /// <summary>
    /// Clears what outlives a run in this process (tables, models, singletons, static settings), so that the next
    /// start begins as a fresh program does. Call it after the engine of the last run is gone.
    /// </summary>
    public static void ResetProcessState()
    {
        foreach (var table in ConfigTableCatalog.InReadingOrder) table.Clear();
        BrioUIManager.Ins.ClearModels();
        BrioUIManager.Ins.ForgetPanels();
        BrioGameCenter.Release();
        Manager_Main.Release();
        BrioSoundManager.Release();
        CanvasScaler.UserScale = 1f;
        BrioNumberUnits.Notation = BrioNumberNotation.Units;
        BrioInputManager.Release();
        BrioCanvasManager.Release();
        BrioCameraController.Release();
        BrioEngineObjectPools.Release();
        BrioGameCenter.FromCommandLine(null, false);
        BrioLoading.ForgetReportedLoad();
        BrioMsgTips.ResetQueue();
        MainView_Top.mineIns = null;
        BrioInputManager.RaycastUI = BrioInputManager.UiSystemRaycast;
        HostJournal.Close();
    }
}
