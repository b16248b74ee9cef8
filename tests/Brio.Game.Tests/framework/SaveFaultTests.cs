/*
 * Exercises BSaveManager on a file layer that can be told to fail. The managers share one
 * FaultySaveFiles, which fails a chosen operation or applies a standing fault, and a clock that
 * the test moves by hand. A test saves levels through one manager, switches a fault on, and
 * compares the store and its .bak on disk with what the manager remembers. A second manager over
 * the same folder plays the part of a restart, since it has nothing in memory.
 */
using System.Text.Json.Nodes;
using Brio.Engine;
using Brio.Game;
using FarmRecord = Brio.Game.Tests.framework.SaveStoreTests.FarmRecord;

namespace Brio.Game.Tests.framework;

/// <summary>Saves on a disk that fails: the last good copy survives, writes are retried with pauses, the player is told once.</summary>
public class SaveFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brio-fault-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Line)> _log = new();
    private readonly IDisposable _sink;
    private readonly FaultySaveFiles _files = new();
    private double _now = 100;

    public SaveFaultTests() => _sink = EngineLog.AddSink((level, line) => _log.Add((level, line)));

    public void Dispose()
    {
        _sink.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private BSaveManager Manager() => new() { SaveDirectory = _dir, Files = _files, RealTime = () => _now };
    private string StorePath => Path.Combine(_dir, "BrioSave.json");
    private string BackupPath => StorePath + ".bak";
    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>
    /// Reads the file directly, past _files, so a check neither meets the injected fault nor counts
    /// as an operation. Null covers a missing file, broken JSON and a missing record, which lets a
    /// caller fall through to the backup with ??.
    /// </summary>
    private static int? LevelIn(string path)
    {
        if (!File.Exists(path)) return null;
        try { return (int?)JsonNode.Parse(File.ReadAllText(path))?["FarmRecord"]?["level"]; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private byte[]? Bytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    [Fact]
    public void At_every_step_of_a_write_a_complete_store_or_backup_is_on_disk_and_a_failed_step_changes_neither()
    {
        for (int failAt = 0; failAt < 7; failAt++)
        {
            if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
            // Cleared first, or the number left from the round before could strike one of the two
            // set-up saves.
            _files.FailAt = null;
            var manager = Manager();
            manager.Save(new FarmRecord { level = 1 });
            manager.Save(new FarmRecord { level = 2 });
            var (store, backup) = (Bytes(StorePath), Bytes(BackupPath));

            // Counting restarts here so that failAt is measured from the first step of the third
            // save.
            _files.Operations = 0;
            _files.FailAt = failAt;
            // Between any two steps the newest complete copy on disk is the new record or the one before it.
            _files.AfterEach = () => Assert.Contains(LevelIn(StorePath) ?? LevelIn(BackupPath), new int?[] { 2, 3 });
            manager.Save(new FarmRecord { level = 3 });
            // Left in place, the check would run during the next round's set-up and fail there,
            // since level 1 is neither 2 nor 3.
            _files.AfterEach = null;

            if (manager.WritePending)
            {
                Assert.Equal(store, Bytes(StorePath));
                Assert.Equal(backup, Bytes(BackupPath));
            }
            else Assert.Equal((3, 2), (LevelIn(StorePath), LevelIn(BackupPath)));
            // A new manager has to read the disk, whereas the old one could answer 3 from memory
            // with the write still pending.
            Assert.Equal(manager.WritePending ? 2 : 3, Manager().Load<FarmRecord>().level);
        }
    }

    [Theory]
    [InlineData(FaultySaveFiles.Fault.DiskFull, "No space left on device")]
    [InlineData(FaultySaveFiles.Fault.ReadOnly, "Read-only file system")]
    public void A_disk_that_refuses_writes_keeps_both_copies_retries_with_pauses_and_tells_the_player_once(FaultySaveFiles.Fault fault, string reason)
    {
        var manager = Manager();
        manager.Save(new FarmRecord { level = 1 });
        manager.Save(new FarmRecord { level = 2 });
        var (store, backup) = (Bytes(StorePath), Bytes(BackupPath));

        _files.Now = fault;
        _files.Operations = 0;
        // Levels 10 to 69 are offered one second apart, so 69 is the value that has to be
        // remembered at the end.
        for (int second = 0; second < 60; second++, _now += 1) manager.Save(new FarmRecord { level = 10 + second });
        Assert.Equal(store, Bytes(StorePath));
        Assert.Equal(backup, Bytes(BackupPath));
        Assert.True(manager.WritePending);
        // Pauses of 1, 2, 4, 8, 16, 30 s: seven tries in a minute rather than sixty.
        Assert.InRange(_files.Operations, 6, 8);
        Assert.Single(Errors, line => line.Contains("could not write the save store") && line.Contains(reason));
        Assert.Equal([SaveNotice.CannotSave], manager.Notices.Raised);
        Assert.Equal(69, manager.Load<FarmRecord>().level);

        // Once the disk takes writes again, the next due save writes what was kept in memory.
        _files.Now = FaultySaveFiles.Fault.None;
        Assert.True(manager.FlushPending());
        // Levels 10 to 68 never reached the disk, so the store rotated into the backup is still
        // the one with level 2.
        Assert.Equal((69, 2), (LevelIn(StorePath), LevelIn(BackupPath)));
        Assert.Equal(69, Manager().Load<FarmRecord>().level);
    }

    [Fact]
    public void A_directory_where_the_store_belongs_fails_the_save_and_leaves_the_backup()
    {
        var manager = Manager();
        manager.Save(new FarmRecord { level = 1 });
        manager.Save(new FarmRecord { level = 2 });
        File.Delete(StorePath);
        // A folder with the store's name can be neither read nor replaced as a file, so loading
        // has to turn to the backup, which holds level 1.
        Directory.CreateDirectory(StorePath);

        var restarted = Manager();
        Assert.Equal(1, restarted.Load<FarmRecord>().level);
        restarted.Save(new FarmRecord { level = 3 });
        Assert.True(restarted.WritePending);
        Assert.Equal(1, LevelIn(BackupPath));
        Assert.Equal([SaveNotice.CannotSave], restarted.Notices.Raised);
    }

    [Fact]
    public void An_unreadable_store_is_never_rotated_over_the_good_backup()
    {
        var manager = Manager();
        manager.Save(new FarmRecord { level = 1 });
        manager.Save(new FarmRecord { level = 2 });

        _files.Now = FaultySaveFiles.Fault.Unreadable;
        var restarted = Manager();
        // The fault is set for the whole file layer, backup included, so the load yields the
        // default -1 instead of level 1.
        Assert.Equal(-1, restarted.Load<FarmRecord>().level);
        _files.Now = FaultySaveFiles.Fault.None;
        restarted.Save(new FarmRecord { level = 5 });

        // An ordinary rotation would have put level 2 in the backup and lost level 1.
        Assert.Equal((5, 1), (LevelIn(StorePath), LevelIn(BackupPath)));
        // The store that could not be read is kept aside, whole.
        Assert.Equal(2, LevelIn(Assert.Single(Directory.GetFiles(_dir, "BrioSave.json.damaged-*"))));
    }
}
