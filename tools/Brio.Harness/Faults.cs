using Brio.Engine;
using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// A full disk and a read-only folder in the middle of play, through the save store's file layer: the game plays
/// on, the store and backup on disk stay as they were, the player is told once, and the store is written again
/// once the disk takes writes.
/// </summary>
internal static class Faults
{
    public static int Run(int seconds)
    {
        int failed = 0;
        foreach (var fault in new[] { FaultySaveFiles.Fault.DiskFull, FaultySaveFiles.Fault.ReadOnly })
        {
            string save = Path.Combine(Path.GetTempPath(), "brio-faults-" + Guid.NewGuid().ToString("N"));
            try
            {
                failed += Play(fault, save, seconds) ? 0 : 1;
            }
            finally
            {
                BSaveManager.Ins.Files = DiskSaveFiles.Instance;
                BSaveManager.Ins.RealTime = () => Clock.RealtimeSinceStartup;
                try { Directory.Delete(save, recursive: true); } catch (IOException) { }
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static bool Play(FaultySaveFiles.Fault fault, string save, int seconds)
    {
        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(BrioLogTags.Strip(line)); });
        EngineLog.ResetCounters();
        using var engine = new Brio.Engine.Engine(new HeadlessPlatform(), new EngineOptions { DataFolder = GameProcess.Assets() });
        BrioGame.Start(engine, new GameStartOptions { SaveDirectory = save });
        BrioAutoplay.Start();
        // Until the farm runs, then a little play.
        for (int frame = 0; frame < 3600 && Manager_Main.Ins is not { IsBuilt: true }; frame++) engine.RunFrame();
        engine.RunSeconds(20);
        if (StartupFailure.Reason is { } reason || Manager_Main.Ins is not { IsBuilt: true })
        {
            Console.WriteLine($"faults: the farm did not start: {StartupFailure.Reason}");
            return false;
        }
        // A store and its backup on disk before the fault.
        GameModels.Player.Save();
        GameModels.Player.Save();
        string store = Path.Combine(save, "BrioSave.json");
        byte[] storeBefore = File.ReadAllBytes(store), backupBefore = File.ReadAllBytes(store + ".bak");
        var cashBefore = GameModels.Props.GetPropCount(PropType.Cash);
        int levelBefore = GameModels.Player.GetSaveData().level;

        var files = new FaultySaveFiles { Now = fault };
        BSaveManager.Ins.Files = files;
        // The pauses between tries follow the game's clock here, as they follow the wall clock in play.
        BSaveManager.Ins.RealTime = () => engine.Time.UnscaledTime;
        int exceptionsBefore = EngineLog.ExceptionCount;
        engine.RunSeconds(seconds);
        bool untouched = storeBefore.AsSpan().SequenceEqual(File.ReadAllBytes(store)) && backupBefore.AsSpan().SequenceEqual(File.ReadAllBytes(store + ".bak"));
        int told = BSaveManager.Ins.Notices.Raised.Count(n => n == SaveNotice.CannotSave);
        int saveErrors = errors.Count(e => e.Contains("could not write the save store"));
        bool played = GameModels.Player.GetSaveData().level > levelBefore || GameModels.Props.GetPropCount(PropType.Cash) != cashBefore;
        int exceptions = EngineLog.ExceptionCount - exceptionsBefore;
        int tries = files.Operations;

        files.Now = FaultySaveFiles.Fault.None;
        bool flushed = BSaveManager.Ins.FlushPending();
        int levelNow = GameModels.Player.GetSaveData().level;
        bool written = flushed && File.ReadAllText(store).Contains($"\"level\":{levelNow},");
        engine.NotifyQuit();

        bool ok = untouched && told == 1 && saveErrors == 1 && played && exceptions == 0 && written;
        Console.WriteLine($"faults: {fault} for {seconds} s of autoplay: {(ok ? "ok" : "FAIL")}");
        Console.WriteLine($"  store and backup untouched: {untouched}; writes tried in {seconds} s: {tries}; error lines: {saveErrors}; player told: {told} time(s)");
        Console.WriteLine($"  play went on: {played} (level {levelBefore} -> {levelNow}); exceptions: {exceptions}; written again once the disk took writes: {written}");
        return ok;
    }
}
