using System.Text;

namespace Brio.ContentGen.Tables;

/// <summary>Rows of every table, kept in file order, written as "~" cells with CR LF line ends.</summary>
public sealed class TableSet
{
    readonly Dictionary<string, List<string[]>> _rows = new();

    public IReadOnlyList<string[]> Rows(string table) => _rows.TryGetValue(table, out var r) ? r : [];

    public IEnumerable<string> Names => _rows.Keys;

    public void Add(string table, params string[] cells)
    {
        var expected = Brio.Game.ConfigTableSchema.ColumnsOf(table);
        if (cells.Length != expected)
            throw new InvalidOperationException($"{table}: row has {cells.Length} cells, the table has {expected}");
        foreach (var c in cells)
            if (c.Contains('~') || c.Contains('\r') || c.Contains('\n'))
                throw new InvalidOperationException($"{table}: cell \"{c}\" holds a separator");
        if (!_rows.TryGetValue(table, out var list)) _rows[table] = list = [];
        list.Add(cells);
    }

    /// <summary>Replaces a table's rows whole (variants override tables file by file).</summary>
    public void Replace(string table, IEnumerable<string[]> rows)
    {
        _rows[table] = [];
        foreach (var r in rows) Add(table, r);
    }

    public static string Render(IEnumerable<string[]> rows)
    {
        var sb = new StringBuilder();
        foreach (var r in rows) sb.Append(string.Join("~", r)).Append("\r\n");
        return sb.ToString();
    }
}
