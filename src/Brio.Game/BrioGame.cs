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
        BSaveManager.Ins.WriteInterval = options.SaveWriteInterval;
        BrioGameCenter.CommandLineLabel = options.ABLabel;
        BrioGameCenter.CommandLineGM = options.GMEnable;
        StartupFailure.Begin(options.LogFile ?? Path.Combine(BSaveManager.Ins.SaveDirectory, "brio.log"));
        engine.Scenes.LoadSceneAsync(StartScene);
    }
}
