using System.Text.Json.Nodes;
using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// Kills the autoplaying game with SIGKILL at random moments on one save folder, starting it again each time,
/// and checks after every kill that a complete store or backup is on disk and that the next start loads it
/// without falling back or starting anew. The store is read as the run writes it: what it held one save period
/// before a kill is never missing after it.
/// </summary>
internal static class Kills
{
    public static int Run(int kills, int seed)
    {
        var random = new Random(seed);
        string save = Path.Combine(Path.GetTempPath(), "brio-kills-" + Guid.NewGuid().ToString("N"));
        string store = Path.Combine(save, SaveStoreFile.FileName);
        int storeComplete = 0, backupOnly = 0, damaged = 0, fallbacks = 0, losses = 0, midWrite = 0;
        int lastProgress = -1, firstProgress = -1, samples = 0;
        // Progress read from the store and when; what was on disk a save period before a kill must survive it.
        var seen = new List<(DateTime At, int Progress)>();
        try
        {
            for (int i = 0; i < kills; i++)
            {
                using var game = GameProcess.Start("--headless", "--autoplay", "--save-dir", save, "--seconds", "100000");
                var errors = game.StandardError.ReadToEndAsync();
                // The time falls in play, where the bot saves after every purchase; most kills then wait for a write
                // to begin and strike inside it.
                Watch(store, TimeSpan.FromMilliseconds(random.Next(i == 0 ? 2500 : 400, 3000)), seen);
                if (random.Next(4) > 0) WaitForAWrite(store);
                var killedAt = DateTime.UtcNow;
                game.Kill();
                game.WaitForExit();
                string log = errors.Result;
                // What the start of this run found of the previous kill.
                if (log.Contains("taken from the backup") || log.Contains("starting a new record") || log.Contains("damaged save store")) fallbacks++;

                // A temporary store or a stepped-aside backup left behind: the kill fell inside a write.
                if (File.Exists(store + ".tmp") || File.Exists(store + ".bak.prev")) midWrite++;
                int? progress = ProgressIn(store);
                if (progress is not null) storeComplete++;
                else if ((progress = ProgressIn(store + ".bak")) is not null) backupOnly++;
                else damaged++;
                var periodAgo = killedAt - TimeSpan.FromSeconds(PlayerModel.SaveInterval);
                int reached = seen.Where(s => s.At <= periodAgo).Select(s => s.Progress).DefaultIfEmpty(-1).Max();
                if (progress is { } p)
                {
                    if (firstProgress < 0) firstProgress = p;
                    if (p < reached) losses++;
                    lastProgress = p;
                }
                samples = seen.Count;
            }
            var (code, finalLog) = GameProcess.Run(60, "--headless", "--save-dir", save, "--seconds", "5");
            if (finalLog.Contains("taken from the backup") || finalLog.Contains("starting a new record") || finalLog.Contains("damaged save store")) fallbacks++;

            Console.WriteLine($"kills: {kills} SIGKILLs at random moments of autoplay on one save folder (seed {seed})");
            Console.WriteLine($"  kills that fell inside a write: {midWrite}");
            Console.WriteLine($"  store complete after the kill: {storeComplete}; only the backup complete: {backupOnly}; damaged stores: {damaged}");
            Console.WriteLine($"  starts that fell back to the backup or a new record: {fallbacks}; kills that lost what was saved one save period ({PlayerModel.SaveInterval} s) before: {losses} (of {samples} readings of the store)");
            Console.WriteLine($"  progress (levels bought) {firstProgress} after the first kill, {lastProgress} after the last; final start exit code {code}");
            return damaged == 0 && fallbacks == 0 && losses == 0 && code == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Reads the store as the run writes it for <paramref name="duration"/>, noting each complete one.</summary>
    private static void Watch(string store, TimeSpan duration, List<(DateTime, int)> seen)
    {
        var until = DateTime.UtcNow + duration;
        while (DateTime.UtcNow < until)
        {
            if (ProgressIn(store) is { } p) seen.Add((DateTime.UtcNow, p));
            Thread.Sleep(25);
        }
    }

    private static void WaitForAWrite(string store)
    {
        var until = DateTime.UtcNow.AddSeconds(3);
        while (DateTime.UtcNow < until && !File.Exists(store + ".tmp")) Thread.SpinWait(200);
    }

    /// <summary>
    /// What the player has bought, which play only ever raises: the farm, the credit level and every station's
    /// level, when the file is a complete store; else null.
    /// </summary>
    private static int? ProgressIn(string path)
    {
        try
        {
            if (!File.Exists(path) || JsonNode.Parse(File.ReadAllBytes(path)) is not JsonObject s || s["PlayerSaveData"] is not JsonObject p) return null;
            int stations = p["dic_areaItem"] is JsonObject items ? items.Sum(i => (int?)i.Value?["Level"] ?? 0) : 0;
            return (int)p["chapter"]! * 100_000 + (int)p["level"]! * 1000 + stations;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or IOException)
        {
            return null;
        }
    }
}
