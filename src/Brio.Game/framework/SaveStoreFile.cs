using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brio.Game;

/// <summary>
/// The save store on disk: one JSON object of records by key, and its backup, the store before the last write.
/// A write goes to a temporary file flushed to disk; then the store becomes the backup and the temporary file the
/// store, each by one rename, so that at every moment a complete store or a complete backup is on disk. A damaged
/// file is moved aside under a dated name, never overwritten.
/// </summary>
internal sealed class SaveStoreFile(string directory, ISaveFiles files)
{
    public const string FileName = "BrioSave.json";

    // A repeated key would otherwise be found only by a later lookup.
    private static readonly JsonDocumentOptions Parsing = new() { AllowDuplicateProperties = false };

    // Made once: the store is written every few seconds of play.
    private readonly string _backupPath = Path.Combine(directory, FileName) + ".bak";
    private readonly string _tempPath = Path.Combine(directory, FileName) + ".tmp";
    private readonly string _previousBackupPath = Path.Combine(directory, FileName) + ".bak.prev";

    public string StorePath { get; } = Path.Combine(directory, FileName);
    public string BackupPath => _backupPath;

    // Only a store this run has read or written may become the backup: rotating an unreadable one would put it
    // over the last good copy.
    private bool _storeKnownGood;
    private bool _storeFromBackup;

    /// <summary>The store, else the backup, else an empty store; damaged files are moved aside.</summary>
    public JsonObject Read()
    {
        if (TryRead(StorePath, out var store))
        {
            _storeKnownGood = true;
            return store;
        }
        if (TryRead(_backupPath, out var backup))
        {
            _storeFromBackup = true;
            Brio.LogError("the save store could not be read; loaded its backup", _backupPath);
            return backup;
        }
        if (files.Exists(StorePath) || files.Exists(_backupPath))
            Brio.LogError("no readable save store in", directory, "starting from new records");
        return new JsonObject();
    }

    /// <summary>The backup's records, for a record the store holds damaged; null when the store already came from it or it cannot be read.</summary>
    public JsonObject? ReadBackupForRecords()
    {
        if (_storeFromBackup || !files.Exists(_backupPath)) return null;
        try
        {
            if (JsonNode.Parse(files.ReadAll(_backupPath), documentOptions: Parsing) is not JsonObject backup) return null;
            _ = backup.Count;
            return backup;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the whole store; on failure the store and the backup stay as they were and the reason is returned.</summary>
    public bool TryWrite(JsonObject store, out string error) => TryWrite(JsonSerializer.SerializeToUtf8Bytes(store), out error);

    /// <summary>Writes the whole store, given as its JSON; as <see cref="TryWrite(JsonObject, out string)"/>.</summary>
    public bool TryWrite(ReadOnlySpan<byte> store, out string error)
    {
        error = "";
        bool backupSaved = false, rotated = false;
        try
        {
            files.CreateDirectory(directory);
            files.WriteDurably(_tempPath, store);
            if (files.Exists(StorePath))
            {
                if (_storeKnownGood)
                {
                    // The old backup steps aside until the new store is in place, so a failure can put both back.
                    if (files.Exists(_backupPath))
                    {
                        files.Move(_backupPath, _previousBackupPath, overwrite: true);
                        backupSaved = true;
                    }
                    files.Move(StorePath, _backupPath, overwrite: false);
                    rotated = true;
                }
                else files.Move(StorePath, DatedAsidePath(StorePath), overwrite: false);
            }
            files.Move(_tempPath, StorePath, overwrite: false);
            _storeKnownGood = true;
            if (backupSaved) TryDelete(_previousBackupPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            if (rotated) PutBack(_backupPath, StorePath);
            if (backupSaved) PutBack(_previousBackupPath, _backupPath);
            TryDelete(_tempPath);
            return false;
        }
    }

    // A write that failed half way returns each copy to its own name.
    private void PutBack(string from, string to)
    {
        try
        {
            files.Move(from, to, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("the save store could not be put back:", from, "stays where it is:", e.Message);
        }
    }

    /// <summary>Keeps the text of a record that could not be used, next to the store; returns where, or null.</summary>
    public string? SetAside(string key, string content)
    {
        try
        {
            files.CreateDirectory(directory);
            string aside = DatedAsidePath(StorePath + "." + key);
            files.WriteDurably(aside, System.Text.Encoding.UTF8.GetBytes(content));
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("could not keep the damaged record", key, e.Message);
            return null;
        }
    }

    private bool TryRead(string path, out JsonObject store)
    {
        store = new JsonObject();
        if (!files.Exists(path)) return false;
        string reason;
        try
        {
            if (JsonNode.Parse(files.ReadAll(path), documentOptions: Parsing) is JsonObject parsed)
            {
                // Materialise the members now, so that a repeated key shows up here and not in a later Load.
                _ = parsed.Count;
                store = parsed;
                return true;
            }
            reason = "it is not a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("could not read the save store", path, e.Message);
            return false;
        }
        MoveAside(path, reason);
        return false;
    }

    private void MoveAside(string path, string reason)
    {
        try
        {
            string aside = DatedAsidePath(path);
            files.Move(path, aside, overwrite: false);
            Brio.LogError("damaged save store", path, reason, "moved to", aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("damaged save store", path, reason, "could not be moved aside", e.Message);
        }
    }

    /// <summary>"path.damaged-YYYYMMDD-HHMMSS", with a counter when that name is taken.</summary>
    private string DatedAsidePath(string path)
    {
        string stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int n = 2; files.Exists(candidate); n++) candidate = stem + "-" + n;
        return candidate;
    }

    private void TryDelete(string path)
    {
        try
        {
            if (files.Exists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is rewritten by the next save.
        }
    }
}
