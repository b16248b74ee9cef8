using System.Text.Json.Nodes;
using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// Kills the autoplaying game with SIGKILL at random moments on one save folder, starting it again each time,
/// and checks after every kill that a complete store or backup is on disk and that the next start loads it
/// without falling back or starting anew.
/// </summary>
internal static class Kills
{
    public static int Run(int kills, int seed)
    {
        var random = new Random(seed);
        string save = Path.Combine(Path.GetTempPath(), "brio-kills-" + Guid.NewGuid().ToString("N"));
        string store = Path.Combine(save, SaveStoreFile.FileName);
        int storeComplete = 0, backupOnly = 0, damaged = 0, fallbacks = 0, levelDrops = 0, midWrite = 0;
        int lastLevel = -1, firstLevel = -1;
        try
        {
            for (int i = 0; i < kills; i++)
            {
                using var game = GameProcess.Start("--headless", "--autoplay", "--save-dir", save, "--seconds", "100000");
                var errors = game.StandardError.ReadToEndAsync();
                // The time falls in play, where the bot saves after every purchase; most kills then wait for a write
                // to begin and strike inside it.
                Thread.Sleep(TimeSpan.FromMilliseconds(random.Next(i == 0 ? 2500 : 400, 3000)));
                if (random.Next(4) > 0) WaitForAWrite(store);
                game.Kill();
                game.WaitForExit();
                string log = errors.Result;
                // What the start of this run found of the previous kill.
                if (log.Contains("taken from the backup") || log.Contains("starting a new record") || log.Contains("damaged save store")) fallbacks++;

                // A temporary store or a stepped-aside backup left behind: the kill fell inside a write.
                if (File.Exists(store + ".tmp") || File.Exists(store + ".bak.prev")) midWrite++;
                int? level = LevelIn(store);
                if (level is not null) storeComplete++;
                else if ((level = LevelIn(store + ".bak")) is not null) backupOnly++;
                else damaged++;
                if (level is { } l)
                {
                    if (firstLevel < 0) firstLevel = l;
                    if (l < lastLevel) levelDrops++;
                    lastLevel = l;
                }
            }
            var (code, finalLog) = GameProcess.Run(60, "--headless", "--save-dir", save, "--seconds", "5");
            if (finalLog.Contains("taken from the backup") || finalLog.Contains("starting a new record") || finalLog.Contains("damaged save store")) fallbacks++;

            Console.WriteLine($"kills: {kills} SIGKILLs at random moments of autoplay on one save folder (seed {seed})");
            Console.WriteLine($"  kills that fell inside a write: {midWrite}");
            Console.WriteLine($"  store complete after the kill: {storeComplete}; only the backup complete: {backupOnly}; damaged stores: {damaged}");
            Console.WriteLine($"  starts that fell back to the backup or a new record: {fallbacks}; times the saved level went down: {levelDrops}");
            Console.WriteLine($"  credit level {firstLevel} after the first kill, {lastLevel} after the last; final start exit code {code}");
            return damaged == 0 && fallbacks == 0 && levelDrops == 0 && code == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
    }

    private static void WaitForAWrite(string store)
    {
        var until = DateTime.UtcNow.AddSeconds(3);
        while (DateTime.UtcNow < until && !File.Exists(store + ".tmp")) Thread.SpinWait(200);
    }

    /// <summary>The saved credit level when the file is a complete store whose player record passes; else null.</summary>
    private static int? LevelIn(string path)
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllBytes(path)) is JsonObject s && s["PlayerSaveData"] is JsonObject p ? (int?)p["level"] : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or IOException)
        {
            return null;
        }
    }
}
