using System.Text.Json.Nodes;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// A wall clock that runs with the engine's unscaled time from the moment the save store was last stamped, so a
/// run from one save reads the same times however fast and whenever it runs (no time away at its start).
/// </summary>
public static class ReplayClock
{
    /// <summary>Where the clock of a store never stamped starts.</summary>
    public static readonly DateTimeOffset NewStoreStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Makes the game's wall clock follow <paramref name="engine"/>'s time from the store's last stamp.</summary>
    public static void Follow(EngineCore engine, JsonObject store)
    {
        var start = StartOf(store);
        BrioTimeTools.UseClock(() => start + TimeSpan.FromSeconds(engine.Time.UnscaledTime));
    }

    /// <summary>The store's last offline stamp; <see cref="NewStoreStart"/> when it has none that reads as a date.</summary>
    public static DateTimeOffset StartOf(JsonObject store)
    {
        long stamp = 0;
        try
        {
            if (store[nameof(BrioGameSaveData)]?[nameof(BrioGameSaveData.offlineTime)] is JsonValue value) value.TryGetValue(out stamp);
        }
        catch (InvalidOperationException)
        {
            // A record of the wrong shape: the load check will report it; the clock starts as for a new store.
        }
        return stamp > 0 && stamp < DateTimeOffset.MaxValue.ToUnixTimeSeconds() - 36500L * 86400
            ? DateTimeOffset.FromUnixTimeSeconds(stamp) : NewStoreStart;
    }
}
