/*
 * Checks BSaveManager against real files in a temporary folder: round trips, the .bak copy,
 * damaged stores and a folder that cannot be used. A typical test saves through one manager,
 * spoils or swaps files by hand, and loads through a second manager, which has nothing in memory
 * and so acts as the game after a restart. An EngineLog sink gathers log lines so that errors can
 * be checked too.
 */
using Brio.Engine;
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class SaveStoreTests : IDisposable
{
    public enum Mood { Calm = 0, Busy = 3 }

    public sealed class FarmRecord : BSaveData
    {
        /// <summary>
        /// The default differs from int's own 0, so a new record can be told from one that was
        /// merely zero-filled.
        /// </summary>
        public int level = -1;
        public string isB = "A";
        public long stamp;
        public Mood mood = Mood.Calm;
        public BrioNumber cash;
        public List<int> done = new();
        public Dictionary<int, BrioNumber> counters = new();
        /// <summary>
        /// Touch sets this to 99 before a save, and a loaded record must still show 7: the private
        /// field and its read-only property stay out of the store.
        /// </summary>
        private int notStored = 7;
        public int NotStored => notStored;
        public void Touch() => notStored = 99;
    }

    public sealed class OtherRecord : BSaveData
    {
        public bool isFirst = true;
    }

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brio-save-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Line)> _log = new();
    private readonly IDisposable _sink;

    public SaveStoreTests() => _sink = EngineLog.AddSink((level, line) => _log.Add((level, line)));

    public void Dispose()
    {
        _sink.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private BSaveManager Manager() => new() { SaveDirectory = _dir };
    private string StorePath => Path.Combine(_dir, "BrioSave.json");
    private string BackupPath => StorePath + ".bak";
    /// <summary>
    /// Needs the folder to exist, because GetFiles throws otherwise. The pattern takes in files set
    /// aside from the store, the backup and single records.
    /// </summary>
    private string[] Damaged() => Directory.GetFiles(_dir, "*.damaged-*").Order().ToArray();
    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>
    /// Holds values that are easily lost in JSON: a stamp too large for 32 bits, integer dictionary
    /// keys, which JSON has to write as strings, and an infinity, which is not a JSON number.
    /// </summary>
    private static FarmRecord Sample(int level) => new()
    {
        level = level,
        isB = "C",
        stamp = 1_700_000_000_123,
        mood = Mood.Busy,
        cash = new BrioNumber { Value = 0.5, UnitIndex = 3 },
        done = { 1, 2 },
        counters = { [7] = new BrioNumber(1.5, 2), [8] = new BrioNumber { Value = double.PositiveInfinity } },
    };

    [Fact]
    public void A_record_never_saved_loads_its_defaults_and_writes_nothing()
    {
        var record = Manager().Load<FarmRecord>();
        Assert.Equal(-1, record.level);
        Assert.Equal("A", record.isB);
        Assert.False(File.Exists(StorePath));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Save_then_Load_gives_an_equal_separate_record_also_after_a_restart()
    {
        var manager = Manager();
        var saved = Sample(4);
        saved.Touch();
        manager.Save(saved);
        manager.Save(new OtherRecord { isFirst = false });

        // The first reader can answer from memory, the second has to parse the file; both must
        // give the same result.
        foreach (var reader in new[] { manager, Manager() })
        {
            var loaded = reader.Load<FarmRecord>();
            Assert.NotSame(saved, loaded);
            Assert.NotSame(loaded, reader.Load<FarmRecord>());
            Assert.Equal((4, "C", 1_700_000_000_123L, Mood.Busy), (loaded.level, loaded.isB, loaded.stamp, loaded.mood));
            Assert.Equal(new BrioNumber { Value = 0.5, UnitIndex = 3 }, loaded.cash);
            Assert.Equal([1, 2], loaded.done);
            Assert.Equal(saved.counters, loaded.counters);
            Assert.Equal(7, loaded.NotStored);
            Assert.False(reader.Load<OtherRecord>().isFirst);
        }
        Assert.DoesNotContain("NotStored", File.ReadAllText(StorePath));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Each_save_keeps_the_previous_store_as_the_backup()
    {
        var manager = Manager();
        manager.Save(Sample(1));
        Assert.False(File.Exists(BackupPath));
        manager.Save(Sample(2));
        // Putting the backup in the store's place lets a plain load show its content: the level 1
        // that the second save replaced.
        File.Copy(BackupPath, StorePath, overwrite: true);
        Assert.Equal(1, Manager().Load<FarmRecord>().level);
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_store_cut_off_mid_write_falls_back_to_the_backup_and_is_kept_aside()
    {
        var manager = Manager();
        manager.Save(Sample(1));
        manager.Save(Sample(2));
        byte[] whole = File.ReadAllBytes(StorePath);
        File.WriteAllBytes(StorePath, whole[..(whole.Length / 2)]);

        var restarted = Manager();
        Assert.Equal(1, restarted.Load<FarmRecord>().level);
        string aside = Assert.Single(Damaged());
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(aside));
        Assert.Contains(Errors, line => line.Contains(aside));

        // The next save writes a fresh store and leaves the good backup alone.
        restarted.Save(Sample(3));
        Assert.Equal(3, Manager().Load<FarmRecord>().level);
        File.Copy(BackupPath, StorePath, overwrite: true);
        Assert.Equal(1, Manager().Load<FarmRecord>().level);
    }

    [Fact]
    public void A_killed_write_leaves_a_partial_temporary_file_that_does_not_matter()
    {
        Manager().Save(Sample(5));
        // One save has been made, so there is no backup yet and level 5 can come from the store
        // alone.
        File.WriteAllText(StorePath + ".tmp", "{\"FarmRecord\":{\"lev");
        var manager = Manager();
        Assert.Equal(5, manager.Load<FarmRecord>().level);
        manager.Save(Sample(6));
        Assert.Equal(6, Manager().Load<FarmRecord>().level);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Garbage_in_store_and_backup_is_moved_aside_never_overwritten_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(_dir);
        // The second round repeats the same damage to prove that new set-aside files get names of
        // their own: two files after round 1, four after round 2.
        for (int round = 1; round <= 2; round++)
        {
            File.WriteAllBytes(StorePath, [0xFF, 0x00, 0x7B, 0x13]);
            // This is well-formed JSON but an array, so a parse that succeeds is not enough for a
            // store to be accepted.
            File.WriteAllText(BackupPath, "[1, 2]");
            var manager = Manager();
            Assert.Equal(-1, manager.Load<FarmRecord>().level);
            Assert.Equal(2 * round, Damaged().Length);
            manager.Save(Sample(round));
            Assert.Equal(round, Manager().Load<FarmRecord>().level);
        }
        Assert.Equal(4, Damaged().Distinct().Count());
        foreach (var aside in Damaged()) Assert.Contains(Errors, line => line.Contains(aside));
        Assert.Equal(2, Damaged().Count(path => File.ReadAllText(path) == "[1, 2]"));
    }

    [Fact]
    public void An_unreadable_record_loads_as_new_and_is_kept_while_the_others_still_load()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, "{\"FarmRecord\":{\"level\":\"high\"},\"OtherRecord\":{\"isFirst\":false}}");
        var manager = Manager();
        Assert.Equal(-1, manager.Load<FarmRecord>().level);
        Assert.False(manager.Load<OtherRecord>().isFirst);
        string aside = Assert.Single(Damaged());
        // What is set aside is the text of the one bad record, not the whole store.
        Assert.Equal("{\"level\":\"high\"}", File.ReadAllText(aside));
        Assert.Contains(Errors, line => line.Contains("FarmRecord"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_logged_and_play_goes_on()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        // A plain file at this path keeps the folder from being created, so the save cannot reach
        // the disk and level 2 must come back from memory.
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            var manager = Manager();
            manager.Save(Sample(2));
            Assert.Equal(2, manager.Load<FarmRecord>().level);
            Assert.Contains(Errors, line => line.Contains("could not write the save store"));
        }
        finally
        {
            // Dispose removes a directory only, so this file would be left behind without the
            // finally block.
            File.Delete(_dir);
        }
    }

    [Fact]
    public void Changing_the_save_directory_reads_the_store_there()
    {
        var manager = Manager();
        manager.Save(Sample(8));
        manager.SaveDirectory = Path.Combine(_dir, "other");
        // Level 8 must not carry over from the former folder through memory; switching back then
        // finds it again.
        Assert.Equal(-1, manager.Load<FarmRecord>().level);
        manager.SaveDirectory = _dir;
        Assert.Equal(8, manager.Load<FarmRecord>().level);
        Assert.EndsWith("BrioFarms", BSaveManager.DefaultSaveDirectory());
    }
}
