/*
 * Checks where ReplayClock starts for a given save: at the stored offlineTime if that is a usable
 * positive timestamp, otherwise at NewStoreStart. Missing, mistyped and out-of-range stamps must
 * fall back without throwing.
 */
using System.Text.Json.Nodes;
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class ReplayClockTests
{
    [Theory]
    [InlineData("""{"BrioGameSaveData":{"offlineTime":1798178614}}""", 1798178614L)]
    [InlineData("""{}""", null)]
    [InlineData("""{"BrioGameSaveData":{"offlineTime":0}}""", null)]
    [InlineData("""{"BrioGameSaveData":{"offlineTime":-5}}""", null)]
    [InlineData("""{"BrioGameSaveData":{"offlineTime":"soon"}}""", null)]
    [InlineData("""{"BrioGameSaveData":{"offlineTime":9e300}}""", null)]
    [InlineData("""{"BrioGameSaveData":{"offlineTime":999999999999999}}""", null)]
    [InlineData("""{"BrioGameSaveData":[1,2]}""", null)]
    [InlineData("""{"BrioGameSaveData":null}""", null)]
    public void The_clock_starts_at_the_last_stamp_and_a_damaged_one_starts_it_as_for_a_new_store(string store, long? start)
    {
        // A null start in a row stands for the fallback. The 999999999999999 row is a valid
        // integer but lies past the last date DateTimeOffset can hold.
        var expected = start is { } s ? DateTimeOffset.FromUnixTimeSeconds(s) : ReplayClock.NewStoreStart;
        Assert.Equal(expected, ReplayClock.StartOf(JsonNode.Parse(store)!.AsObject()));
    }
}
