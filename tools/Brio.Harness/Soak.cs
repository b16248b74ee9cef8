using System.Diagnostics;
using Brio.Engine;
using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// Hours of game time with the bot on a fresh save, through every farm it reaches: error lines, memory after
/// warm-up against the end, and every product made accounted for on the farm that made it.
/// </summary>
internal static class Soak
{
    private const double MaxGrowth = 0.05;

    public static int Run(double hours)
    {
        string save = Path.Combine(Path.GetTempPath(), "brio-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new HarnessGame(save);
            if (!game.RunUntilBuilt()) return Fail("the farm did not start: " + StartupFailure.Reason);
            var farms = new SortedSet<int>();
            int chapter = 0, unaccounted = 0, samples = 0;
            long warmBytes = 0;
            var wall = Stopwatch.StartNew();
            int totalMinutes = (int)Math.Round(hours * 60);
            for (int minute = 1; minute <= totalMinutes; minute++)
            {
                // A new farm starts its own count of goods as soon as it runs.
                game.RunSeconds(60, () =>
                {
                    if (!HarnessGame.FarmRuns || GameModels.Player.GetSaveData().chapter == chapter) return;
                    chapter = GameModels.Player.GetSaveData().chapter;
                    farms.Add(chapter);
                    BrioProduct.ResetCounts();
                });
                // Every game minute, so that each farm the bot passes through is counted too.
                samples++;
                var (made, where) = Accounting();
                if (where != made)
                {
                    unaccounted++;
                    Console.WriteLine($"soak: minute {minute}, farm {chapter}: products made {made}, accounted {where}");
                }
                if (minute % 60 != 0 && minute != totalMinutes) continue;
                long bytes = ManagedBytes();
                // Warm-up: the first hour, or the first tenth of a shorter run.
                if (warmBytes == 0 && minute >= Math.Min(60, Math.Max(1, totalMinutes / 10))) warmBytes = bytes;
                Console.WriteLine($"soak: {minute / 60.0:0.#} h, farm {chapter}, level {GameModels.Player.GetSaveData().level}, {bytes / 1e6:0.0} MB managed, "
                    + $"{Environment.WorkingSet / 1e6:0} MB working set, products made {made} / accounted {where}, errors {game.Errors.Count}, {wall.Elapsed.TotalSeconds:0} s wall");
            }
            long endBytes = ManagedBytes();
            double growth = warmBytes == 0 ? 0 : (endBytes - warmBytes) / (double)warmBytes;
            bool ok = game.Errors.Count == 0 && growth < MaxGrowth && unaccounted == 0;
            Console.WriteLine($"soak: {hours} h of game time in {wall.Elapsed.TotalMinutes:0.0} min: {(ok ? "ok" : "FAIL")}; farms {string.Join(",", farms)}; "
                + $"errors {game.Errors.Count}; managed memory {warmBytes / 1e6:0.0} MB after warm-up, {endBytes / 1e6:0.0} MB at the end ({growth:+0.0%;-0.0%}); "
                + $"samples with products unaccounted for: {unaccounted} of {samples}");
            foreach (var error in game.Errors.Take(5)) Console.WriteLine("  " + error);
            return ok ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
    }

    private static int Fail(string why)
    {
        Console.WriteLine("soak: FAIL " + why);
        return 1;
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Products made on this farm, and where they are: on shelves, carried, on the belt, sold or dropped by a full shelf.</summary>
    private static (long Made, long Where) Accounting()
    {
        if (!HarnessGame.FarmRuns) return (BrioProduct.MadeCount, -1);
        var main = Manager_Main.Ins!;
        var track = main.Track!;
        long onShelves = track.shelf_track.Concat(track.shelf_shop).Concat(main.Production!.dic_production.Values.Select(plot => plot.shelf!))
            .Sum(shelf => shelf.GetCurAllCount());
        long carried = main.Workers!.dic_worker.Values.Sum(porter => porter.list_product.Count);
        long travelling = track.track!.list_trackItem.Count + track.InFlightCount;
        return (BrioProduct.MadeCount, onShelves + carried + travelling + BrioProduct.SoldCount + BrioShelf.OverflowCount);
    }
}
