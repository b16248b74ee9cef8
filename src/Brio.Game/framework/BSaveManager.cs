using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brio.Game;

/// <summary>
/// Loads and saves the records of the save store. A record that cannot be read, or a store that cannot be
/// read or written, is logged and the game goes on with the record's first-run values; nothing is thrown.
/// </summary>
public class BSaveManager : BSingleton<BSaveManager>
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // An overflowed amount is infinite and must still save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoreOnlyWhatLoadsBack } },
    };

    private string _saveDirectory = DefaultSaveDirectory();
    private SaveStoreFile? _file;
    private JsonObject? _store;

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
            _file = null;
            _store = null;
        }
    }

    private SaveStoreFile StoreFile => _file ??= new SaveStoreFile(_saveDirectory);

    /// <summary>Store writes since start, for measurements that must tell a save's work from a frame's.</summary>
    public int SavesWritten { get; private set; }

    private JsonObject Store => _store ??= StoreFile.Read();

    /// <summary>The stored record of class <typeparamref name="T"/>, or a new one when none is stored or it cannot be read.</summary>
    public T Load<T>() where T : BSaveData, new()
    {
        string key = typeof(T).Name;
        if (Store[key] is not { } node) return new T();
        try
        {
            return node.Deserialize<T>(Options) ?? new T();
        }
        catch (JsonException e)
        {
            Brio.LogError("save record", key, "cannot be read:", e.Message, "using a new record");
            StoreFile.SetAside(key, node.ToJsonString());
            return new T();
        }
    }

    /// <summary>Stores the record's current fields under its key and writes the store to disk before returning.</summary>
    public void Save<T>(T data) where T : BSaveData
    {
        string key = data.GetKey();
        try
        {
            Store[key] = JsonSerializer.SerializeToNode(data, data.GetType(), Options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            Brio.LogError("save record", key, "cannot be written:", e.Message);
            return;
        }
        StoreFile.Write(Store);
        SavesWritten++;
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
}
