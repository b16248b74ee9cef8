using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brio.Game;

/// <summary>
/// Loads and saves the records of the save store. Every loaded record is checked; one that is damaged or out
/// of range is taken from the backup, or else starts anew, its text kept aside. Saves go to the store in memory at
/// once and, in play, to disk at most every <see cref="PlayWriteInterval"/> seconds: a write syncs the disk, too
/// slow to follow every purchase. A store that cannot be written keeps the records in memory and is tried again
/// with growing pauses; the player is told once. Nothing is thrown.
/// </summary>
public class BSaveManager : BSingleton<BSaveManager>
{
    /// <summary>The first pause after a failed write, doubled after each further failure up to <see cref="MaxRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 1;
    public const double MaxRetryDelay = 30;

    /// <summary>Seconds of real time between two writes of the store in play: what a kill can lose at most (and a frame).</summary>
    public const double PlayWriteInterval = 2;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // An overflowed amount is infinite and must still save; the check of a loaded record rejects it.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoreOnlyWhatLoadsBack } },
    };

    private string _saveDirectory = DefaultSaveDirectory();
    private ISaveFiles _files = DiskSaveFiles.Instance;
    private SaveStoreFile? _file;
    private JsonObject? _store;
    // Records saved since the last write, by key. A record is turned into JSON only when the store is read or
    // written, not at every save of play (the play-time record saves every 5 seconds); holding the record itself
    // until it is written makes the write take its latest state, even after a read of the store.
    private readonly Dictionary<string, BSaveData> _saved = new();
    // The store's keys in order, and the JSON of the records taken in since the store was last read, by key: a write
    // puts them out as they are, a read parses them into the store.
    private readonly List<string> _order = new();
    private readonly Dictionary<string, ArrayBufferWriter<byte>> _recordJson = new();
    private readonly HashSet<string> _unparsed = new();
    private JsonObject? _backup;
    private bool _backupRead;
    private int _failedWrites;
    // When the store may next be written: after the write interval, or after the pause that follows a failed write.
    private double _nextWriteAt = double.NegativeInfinity;
    private bool _playerTold;
    private readonly HashSet<string> _startedAnew = new();
    private bool _replaced;

    /// <summary>The per-user data folder: $XDG_DATA_HOME or ~/.local/share, %LOCALAPPDATA%, or ~/Library/Application Support.</summary>
    public static string DefaultSaveDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "BrioFarms");

    /// <summary>Where the store lives; the executable sets it from --save-dir. Changing it reads the new store on next use.</summary>
    public string SaveDirectory
    {
        get => _saveDirectory;
        set
        {
            _saveDirectory = value;
            Reopen();
        }
    }

    /// <summary>The file layer; tests and the fault harness put a failing one here. Changing it reads the store again.</summary>
    public ISaveFiles Files
    {
        get => _files;
        set
        {
            _files = value;
            Reopen();
        }
    }

    /// <summary>Seconds on a steady clock, for the pauses between writes.</summary>
    public Func<double> RealTime { get; set; } = () => global::Brio.Engine.Clock.RealtimeSinceStartup;

    /// <summary>Seconds of real time a saved change may wait in memory before it is written; 0 (the default) writes every save at once.</summary>
    public double WriteInterval { get; set; }

    /// <summary>Store writes since start, for measurements that must tell a save's work from a frame's.</summary>
    public int SavesWritten { get; private set; }

    /// <summary>What the player is told about the store this run.</summary>
    public SaveNotices Notices { get; } = new();

    /// <summary>True while saved changes wait to be written: for the write interval to pass, or after a failed write.</summary>
    public bool WritePending { get; private set; }

    public string StorePath => StoreFile.StorePath;

    private SaveStoreFile StoreFile => _file ??= new SaveStoreFile(_saveDirectory, _files);

    /// <summary>The store as read from disk, its records' JSON taken in and parsed: for loads and copies, not for the writes of play.</summary>
    private JsonObject Store
    {
        get
        {
            var store = ReadStore();
            if (_saved.Count > 0) TakeInSaved(store);
            foreach (string key in _unparsed) store[key] = JsonNode.Parse(_recordJson[key].WrittenSpan);
            _unparsed.Clear();
            return store;
        }
    }

    private JsonObject ReadStore()
    {
        if (_store is null)
        {
            _store = StoreFile.Read();
            _order.Clear();
            foreach (var (key, _) in _store) _order.Add(key);
        }
        return _store;
    }

    /// <summary>Each held record turned into JSON in its key's kept buffer; the store's node for it is parsed only when the store is read.</summary>
    private void TakeInSaved(JsonObject store)
    {
        foreach (var (key, data) in _saved)
        {
            var scratch = StoreJson.Start();
            try
            {
                JsonSerializer.Serialize(StoreJson.Writer, data, data.GetType(), Options);
                StoreJson.Writer.Flush();
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
            {
                // The store keeps the record as it last was.
                Brio.LogError("save record", key, "cannot be written:", e.Message);
                continue;
            }
            if (!_recordJson.TryGetValue(key, out var json)) _recordJson[key] = json = new ArrayBufferWriter<byte>(scratch.WrittenCount);
            json.ResetWrittenCount();
            json.Write(scratch.WrittenSpan);
            _unparsed.Add(key);
            if (!store.ContainsKey(key))
            {
                // Holds the key's place, so that the store keeps the order in which its records first came.
                store[key] = null;
                _order.Add(key);
            }
        }
    }

    /// <summary>The store in the file's form, record by record into the kept buffer: a record taken in since the last read as its JSON, the others from their nodes.</summary>
    private ReadOnlySpan<byte> StoreText(JsonObject store)
    {
        var text = StoreJson.Start();
        var writer = StoreJson.Writer;
        writer.WriteStartObject();
        foreach (string key in _order)
        {
            writer.WritePropertyName(key);
            if (_unparsed.Contains(key)) writer.WriteRawValue(_recordJson[key].WrittenSpan, skipInputValidation: true);
            else if (store[key] is { } node) node.WriteTo(writer);
            else writer.WriteNullValue();
        }
        writer.WriteEndObject();
        writer.Flush();
        return text.WrittenSpan;
    }

    /// <summary>Puts <paramref name="node"/> in the store under <paramref name="key"/>, in place of any JSON taken in for it.</summary>
    private void SetRecord(string key, JsonNode node)
    {
        var store = Store;
        if (!store.ContainsKey(key)) _order.Add(key);
        store[key] = node;
        _unparsed.Remove(key);
        _recordJson.Remove(key);
    }

    private void RemoveRecord(string key)
    {
        Store.Remove(key);
        _order.Remove(key);
        _unparsed.Remove(key);
        _recordJson.Remove(key);
    }

    private void Reopen()
    {
        _file = null;
        _store = null;
        _order.Clear();
        _recordJson.Clear();
        _unparsed.Clear();
        _saved.Clear();
        _backup = null;
        _backupRead = false;
        _failedWrites = 0;
        _nextWriteAt = double.NegativeInfinity;
        WritePending = false;
        _playerTold = false;
        _startedAnew.Clear();
        Notices.Clear();
        _replaced = false;
    }

    /// <summary>A copy of the whole store as it stands, for a save code.</summary>
    public JsonObject CopyOfStore() => (JsonObject)Store.DeepClone();

    /// <summary>Null when every record of <paramref name="store"/> is one this game keeps and passes the load check; else the first problem.</summary>
    public static string? ProblemOf(JsonObject store)
    {
        foreach (var (key, node) in store)
        {
            if (!RecordTypes.Value.TryGetValue(key, out var type)) return $"{key} is no record of this game";
            if (node is null) return $"{key} is null";
            if (CheckOne.MakeGenericMethod(type).Invoke(null, [node]) is string problem) return $"{key}: {problem}";
        }
        return null;
    }

    /// <summary>
    /// Writes <paramref name="store"/> in place of the store, the old one becoming the backup. The running models
    /// hold the old records, so nothing more is saved this run; the next start plays the new store.
    /// </summary>
    public bool ReplaceStore(JsonObject store, out string error)
    {
        // The old store becomes the backup: it holds every save made so far.
        FlushPending();
        if (!StoreFile.TryWrite(store, out error)) return false;
        Reopen();
        _replaced = true;
        return true;
    }

    private static readonly Lazy<Dictionary<string, Type>> RecordTypes = new(() => typeof(BSaveData).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BSaveData)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .ToDictionary(t => t.Name));

    /// <summary>
    /// Has the serializer work out every record type on a worker thread (some 60 ms of reflection in all), so
    /// that the first saves of a run, in the start's first frames, find it done. The executable calls it while its
    /// window opens; the cache it fills is safe to share.
    /// </summary>
    public static Task PrepareRecordTypes() => Task.Run(() =>
    {
        // No record is made: its initialisers may draw from the run's seeded source.
        foreach (var type in RecordTypes.Value.Values)
        {
            try
            {
                Options.GetTypeInfo(type);
                // A record left unmade (no initialiser runs) written once: the first save of each type then finds its
                // writing code ready too (the player's record took 30 ms of the main view's frame).
                JsonSerializer.Serialize(Stream.Null, System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type), type, Options);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
            {
                // The save that meets the type reports it.
            }
        }
    });

    private static readonly System.Reflection.MethodInfo CheckOne = typeof(BSaveManager).GetMethod(nameof(Check), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    private static string? Check<T>(JsonNode node) where T : BSaveData, new() => TryRecord<T>(node, out _);

    /// <summary>
    /// The stored record of class <typeparamref name="T"/>, or a new one when none is stored. A stored record that
    /// cannot be read or fails its check is taken from the backup; when that fails too, a new record is used.
    /// </summary>
    public T Load<T>() where T : BSaveData, new()
    {
        string key = typeof(T).Name;
        var node = Store[key];
        T? record = null;
        string? problem = node is null ? null : TryRecord(node, out record);
        if (node is not null && problem is null) return record!;

        var backupNode = Backup?[key];
        // A record never saved is simply new, and so is one already found damaged this run; one the backup has
        // and the store lost was damaged.
        if (node is null && (backupNode is null || _startedAnew.Contains(key))) return new T();
        problem ??= "missing from the store";
        string? aside = node is null ? null : StoreFile.SetAside(key, node.ToJsonString());
        string kept = aside is null ? "" : $"; the damaged record is kept in {aside}";

        if (backupNode is not null && TryRecord(backupNode, out T? fromBackup) is not { } backupProblem)
        {
            SetRecord(key, backupNode.DeepClone());
            // The held record failed its check: the one from the backup stands until the game saves again.
            _saved.Remove(key);
            Brio.LogError($"save record {key}: {problem}; taken from the backup{kept}");
            Notices.Post(SaveNotice.FromBackup);
            return fromBackup!;
        }
        else
        {
            string backupText = backupNode is null ? "the backup has none" : "the backup's is damaged too: " + TryRecord<T>(backupNode, out _);
            RemoveRecord(key);
            _saved.Remove(key);
            _startedAnew.Add(key);
            Brio.LogError($"save record {key}: {problem}; {backupText}; starting a new record{kept}");
            Notices.Post(SaveNotice.Reset);
            return new T();
        }
    }

    private JsonObject? Backup
    {
        get
        {
            if (!_backupRead)
            {
                _backupRead = true;
                _backup = StoreFile.ReadBackupForRecords();
            }
            return _backup;
        }
    }

    /// <summary>Null when <paramref name="node"/> makes a sound record; else what is wrong with it.</summary>
    private static string? TryRecord<T>(JsonNode node, out T? record) where T : BSaveData, new()
    {
        record = null;
        if (node is not JsonObject fields) return $"not a record but {node.GetValueKind()} {Shorten(node.ToJsonString())}";
        var typeInfo = Options.GetTypeInfo(typeof(T));
        if (!fields.Any(member => typeInfo.Properties.Any(p => p.Name == member.Key))) return $"names none of its fields: {Shorten(fields.ToJsonString())}";
        try
        {
            record = fields.Deserialize<T>(Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            return "cannot be read: " + e.Message;
        }
        if (record is null) return "cannot be read: null";
        return SaveRecordCheck.Problem(record);
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    /// <summary>
    /// Stores the record under its key, its fields as they stand when the store is next read or written. The store
    /// is written before returning when the last write is at least <see cref="WriteInterval"/> old (and no failed
    /// write's pause runs); else by <see cref="WriteIfDue"/> once it is, or by <see cref="FlushPending"/>.
    /// </summary>
    public void Save<T>(T data) where T : BSaveData
    {
        if (_replaced) return;
        _saved[data.GetKey()] = data;
        WritePending = true;
        WriteIfDue();
    }

    /// <summary>Writes waiting changes once the pause since the last write is over; the game asks every frame.</summary>
    public void WriteIfDue()
    {
        if (WritePending && RealTime() >= _nextWriteAt) Write();
    }

    /// <summary>
    /// Writes waiting changes now, whatever the pause: before the game quits or goes into the background and before
    /// a step that must not be lost. True when nothing is left unwritten.
    /// </summary>
    public bool FlushPending()
    {
        if (WritePending) Write();
        return !WritePending;
    }

    private void Write()
    {
        var store = ReadStore();
        if (_saved.Count > 0) TakeInSaved(store);
        if (StoreFile.TryWrite(StoreText(store), out string error))
        {
            _saved.Clear();
            if (_failedWrites > 0) Brio.Log("BSaveManager", "the save store is written again after", _failedWrites, "failed writes");
            _playerTold = false;
            _failedWrites = 0;
            _nextWriteAt = RealTime() + WriteInterval;
            WritePending = false;
            SavesWritten++;
            return;
        }
        _failedWrites++;
        double delay = Math.Min(MaxRetryDelay, FirstRetryDelay * Math.Pow(2, _failedWrites - 1));
        _nextWriteAt = RealTime() + delay;
        if (_failedWrites == 1) Brio.LogError("could not write the save store", StoreFile.StorePath, error, "- progress is kept in memory and the write is tried again");
        if (_playerTold) return;
        _playerTold = true;
        Notices.Post(SaveNotice.CannotSave);
    }

    /// <summary>A record keeps its state in fields; computed, read-only members would not load back, so they are not stored.</summary>
    private static void StoreOnlyWhatLoadsBack(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        for (int i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            if (typeInfo.Properties[i].Set is null) typeInfo.Properties.RemoveAt(i);
        }
    }

    /// <summary>The kept buffer and writer the store and its records are turned into JSON with (the main thread's alone).</summary>
    private static class StoreJson
    {
        private static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);
        public static readonly Utf8JsonWriter Writer = new(Buffer);

        public static ArrayBufferWriter<byte> Start()
        {
            Buffer.ResetWrittenCount();
            Writer.Reset(Buffer);
            return Buffer;
        }
    }
}
