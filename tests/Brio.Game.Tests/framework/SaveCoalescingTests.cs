/*
 * Checks when BSaveManager writes to disk and when it only holds a record in memory. Each test
 * works in its own temporary directory and moves a fake clock by hand, so the write interval
 * passes without waiting. A save is written at once if the interval since the last write is over;
 * otherwise it stays pending until WriteIfDue finds it due or FlushPending forces it. LevelOnDisk
 * reads the file directly, past the manager, to tell what is stored from what is only held.
 */
using System.Text.Json.Nodes;
using Brio.Game;
using FarmRecord = Brio.Game.Tests.framework.SaveStoreTests.FarmRecord;

namespace Brio.Game.Tests.framework;

/// <summary>Saves held in memory between writes: what a kill at any moment finds on disk, and what writes at once.</summary>
public class SaveCoalescingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brio-coalesce-" + Guid.NewGuid().ToString("N"));
    private double _now = 100;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The manager gets a delegate that reads the field, so changing _now moves its clock between
    /// calls.
    /// </summary>
    private BSaveManager Manager() => new() { SaveDirectory = _dir, RealTime = () => _now, WriteInterval = BSaveManager.PlayWriteInterval };

    // What a process killed now leaves: the store on disk, read as the next start reads it.
    private int? LevelOnDisk() =>
        File.Exists(Path.Combine(_dir, SaveStoreFile.FileName))
            ? (int?)JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, SaveStoreFile.FileName)))?["FarmRecord"]?["level"]
            : null;

    [Fact]
    public void A_save_after_a_quiet_spell_is_written_at_once_and_one_within_the_interval_waits_at_most_the_interval()
    {
        var manager = Manager();
        // Nothing has been written before, so this save does not wait, and it starts the interval
        // at time 100.
        manager.Save(new FarmRecord { level = 1 });
        Assert.Equal(1, LevelOnDisk());

        // A purchase right after: a kill from now until the interval has passed loses it, and only it.
        _now += 0.5;
        manager.Save(new FarmRecord { level = 2 });
        foreach (double at in new[] { 100.5, 101, 101.99 })
        {
            _now = at;
            manager.WriteIfDue();
            Assert.Equal(1, LevelOnDisk());
            Assert.True(manager.WritePending);
        }
        // The interval counts from the last write at 100, not from the held save at 100.5.
        _now = 100 + BSaveManager.PlayWriteInterval;
        manager.WriteIfDue();
        Assert.Equal(2, LevelOnDisk());
        Assert.False(manager.WritePending);
        Assert.Equal(2, manager.SavesWritten);

        // Many saves within one interval make one write, of the last state.
        for (int level = 3; level <= 20; level++)
        {
            _now += 0.1;
            manager.Save(new FarmRecord { level = level });
            manager.WriteIfDue();
        }
        Assert.Equal(2, manager.SavesWritten);
        _now += BSaveManager.PlayWriteInterval;
        manager.WriteIfDue();
        Assert.Equal((3, 20), (manager.SavesWritten, LevelOnDisk()));
    }

    /// <summary>
    /// No time passes in this test, so after the first save the others are held and only the flush
    /// or the import can put them on disk.
    /// </summary>
    [Fact]
    public void A_flush_writes_what_waits_at_once_and_an_import_keeps_it_in_the_backup()
    {
        var manager = Manager();
        manager.Save(new FarmRecord { level = 1 });
        manager.Save(new FarmRecord { level = 2 });
        Assert.Equal(1, LevelOnDisk());
        Assert.True(manager.FlushPending());
        Assert.Equal(2, LevelOnDisk());

        // Level 3 is never flushed by hand. Finding it in the backup shows that ReplaceStore
        // writes pending data before it puts the import in place.
        manager.Save(new FarmRecord { level = 3 });
        var imported = new JsonObject { ["FarmRecord"] = new JsonObject { ["level"] = 9 } };
        Assert.True(manager.ReplaceStore(imported, out _));
        Assert.Equal(9, LevelOnDisk());
        string backup = File.ReadAllText(Path.Combine(_dir, SaveStoreFile.FileName + ".bak"));
        Assert.Equal(3, (int?)JsonNode.Parse(backup)?["FarmRecord"]?["level"]);
    }

    /// <summary>
    /// The held save keeps the record itself rather than a copy, so later changes to the object are
    /// what Load returns and what the flush writes. A caller that goes on changing a saved record
    /// changes the pending save too.
    /// </summary>
    [Fact]
    public void A_record_changed_after_its_save_is_written_as_it_stands_and_loads_so()
    {
        var manager = Manager();
        var record = new FarmRecord { level = 1 };
        manager.Save(record);
        manager.Save(record);
        record.level = 5;
        Assert.Equal(5, manager.Load<FarmRecord>().level);
        record.level = 6;
        Assert.True(manager.FlushPending());
        Assert.Equal(6, LevelOnDisk());
    }

    /// <summary>
    /// The flush puts 7 in the store and leaves 5 in the backup. The held -1 fails the record's
    /// check, so Load returns the 5 from the backup.
    /// </summary>
    [Fact]
    public void A_held_record_that_fails_its_check_gives_way_to_the_backup_it_was_repaired_from()
    {
        var manager = Manager();
        manager.Save(new BrioGameSaveData { offlineTime = 5 });
        manager.Save(new BrioGameSaveData { offlineTime = 7 });
        Assert.True(manager.FlushPending());

        manager.Save(new BrioGameSaveData { offlineTime = -1 });
        Assert.Equal(5, manager.Load<BrioGameSaveData>().offlineTime);
        // The repaired value must also replace the pending one; otherwise this flush would write
        // the rejected -1 over the store.
        Assert.True(manager.FlushPending());
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, SaveStoreFile.FileName)))?["BrioGameSaveData"];
        Assert.Equal(5, (double?)stored?["offlineTime"]);
    }
}
