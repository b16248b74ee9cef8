using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brio.Game;

/// <summary>
/// The save store on disk: one JSON object of records by key. Writes go to a temporary file that is
/// flushed to disk and renamed over the store, the previous store becoming the backup. A damaged file is
/// moved aside under a dated name, never overwritten, and the backup or an empty store is used instead.
/// </summary>
internal sealed class SaveStoreFile(string directory)
{
    public const string FileName = "BrioSave.json";

    public string StorePath => Path.Combine(directory, FileName);
    public string BackupPath => StorePath + ".bak";
    private string TempPath => StorePath + ".tmp";

    public JsonObject Read()
    {
        if (TryRead(StorePath, out var store)) return store;
        if (TryRead(BackupPath, out var backup))
        {
            Brio.Log("BSaveManager", "loaded the backup save store", BackupPath);
            return backup;
        }
        if (File.Exists(StorePath) || File.Exists(BackupPath))
        {
            Brio.Log("BSaveManager", "no readable save store in", directory, "starting from new records");
        }
        return new JsonObject();
    }

    /// <summary>Writes the whole store; a failure is logged and the previous store and backup stay as they were.</summary>
    public void Write(JsonObject store)
    {
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream)) store.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(StorePath)) File.Replace(TempPath, StorePath, BackupPath);
            else File.Move(TempPath, StorePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("could not write the save store", StorePath, e.Message);
            TryDelete(TempPath);
        }
    }

    /// <summary>Keeps the text of a record that could not be read, next to the store.</summary>
    public void SetAside(string key, string content)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string aside = DatedAsidePath(StorePath + "." + key);
            File.WriteAllText(aside, content);
            Brio.LogError("kept the unreadable record", key, "in", aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("could not keep the unreadable record", key, e.Message);
        }
    }

    private static bool TryRead(string path, out JsonObject store)
    {
        store = new JsonObject();
        if (!File.Exists(path)) return false;
        string reason;
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path)) is JsonObject parsed)
            {
                // Materialise the members now, so that a repeated key shows up here and not in a later Load.
                _ = parsed.Count;
                store = parsed;
                return true;
            }
            reason = "it is not a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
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

    private static void MoveAside(string path, string reason)
    {
        try
        {
            string aside = DatedAsidePath(path);
            File.Move(path, aside, overwrite: false);
            Brio.LogError("damaged save store", path, reason, "moved to", aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("damaged save store", path, reason, "could not be moved aside", e.Message);
        }
    }

    /// <summary>"path.damaged-YYYYMMDD-HHMMSS", with a counter when that name is taken.</summary>
    private static string DatedAsidePath(string path)
    {
        string stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int n = 2; File.Exists(candidate); n++) candidate = stem + "-" + n;
        return candidate;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("could not remove", path, e.Message);
        }
    }
}
