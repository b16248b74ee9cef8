using System.Runtime.InteropServices;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of every table record class: the class-wide index of its records and the parsing of its file.
/// Records are created once at start and live for the run; the index is only ever added to.
/// </summary>
public abstract class ConfigTable<TSelf, TKey>
    where TSelf : ConfigTable<TSelf, TKey>, new()
    where TKey : notnull
{
    private static readonly Dictionary<TKey, TSelf> records = new();
    private static readonly List<TSelf> inFileOrder = new();

    /// <summary>Counts the loads and clears of the table, so that what is read from it knows when to read again.</summary>
    public static int Generation { get; private set; }

    /// <summary>Every record by its key.</summary>
    public static IReadOnlyDictionary<TKey, TSelf> allData => records;

    /// <summary>The record with that key, or null when the table has none.</summary>
    public static TSelf? Get(TKey key) => records.GetValueOrDefault(key);

    /// <summary>A new list of all records in file order.</summary>
    public static List<TSelf> GetAll() => new(inFileOrder);

    /// <summary>All records in file order without a copy, for lookups that run every frame.</summary>
    public static ReadOnlySpan<TSelf> InFileOrder => CollectionsMarshal.AsSpan(inFileOrder);

    /// <summary>
    /// Parses a whole file. The first bad line ends it: the records before it stay, that line and
    /// the rest are dropped, and one error line names the table and the fault.
    /// </summary>
    public static void InitAll(IReadOnlyList<string> lines)
    {
        Generation++;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            try
            {
                var record = new TSelf();
                ConfigBadCells.BeginLine(typeof(TSelf).Name, i + 1);
                record.Init(new ConfigCells(lines[i].Split('~')));
                if (!records.TryAdd(record.RecordKey, record))
                    throw new ConfigCellException($"key {record.RecordKey} is repeated");
                inFileOrder.Add(record);
            }
            catch (Exception e)
            {
                EngineLog.Error("配置表读取错误:" + typeof(TSelf).Name + " InitAll Error:" + $"line {i + 1}: {e.Message}");
                return;
            }
        }
    }

    /// <summary>Empties the table so that tests can load another fixture; the game never calls it.</summary>
    internal static void Clear()
    {
        ConfigBadCells.Forget(typeof(TSelf).Name);
        Generation++;
        records.Clear();
        inFileOrder.Clear();
    }

    /// <summary>Fills the fields from the cells of one line, by position.</summary>
    public abstract void Init(ConfigCells cells);

    /// <summary>The column the table is keyed by.</summary>
    protected abstract TKey RecordKey { get; }

    public override string ToString() => ConfigRecordText.Describe(this);
}
