/*
 * Turns the text cells of generated rows into numbers, lists, ranges and big numbers for the
 * checks. A cell that does not parse adds a message to the problems list given to the constructor
 * and reads as 0 or is left out, so checking goes on. Segment builds on Ints, while Big and BigMap
 * build on BigOf. Messages name the row by its column 0.
 */
using System.Globalization;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Checks;

/// <summary>Reads generated rows the way the game's table reader does, recording what does not parse.</summary>
public sealed class TableView(TableSet tables, List<string> problems)
{
    public IReadOnlyList<string[]> Rows(string table) => tables.Rows(table);

    /// <summary>
    /// Returns the distinct values of a column; a repeat is reported, but the set still holds the
    /// value once.
    /// </summary>
    public HashSet<string> Keys(string table, int column = 0)
    {
        var keys = new HashSet<string>();
        foreach (var r in Rows(table))
            if (!keys.Add(r[column])) problems.Add($"{table}: key {r[column]} appears twice");
        return keys;
    }

    /// <summary>
    /// An empty cell is a problem here, unlike in Float, Ints and BigOf, where it reads as zero or
    /// nothing.
    /// </summary>
    public int Int(string table, string[] row, int column)
    {
        if (int.TryParse(row[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        problems.Add($"{table} {row[0]}: cell {column} \"{row[column]}\" is not an integer");
        return 0;
    }

    public double Float(string table, string[] row, int column)
    {
        if (row[column].Length == 0) return 0;
        if (double.TryParse(row[column], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        problems.Add($"{table} {row[0]}: cell {column} \"{row[column]}\" is not a number");
        return 0;
    }

    /// <summary>
    /// Each element that does not parse becomes 0 through Bad, so the list keeps its length:
    /// "1,x,3" gives 1, 0, 3 and one message.
    /// </summary>
    public List<int> Ints(string table, string[] row, int column) =>
        row[column].Length == 0 ? [] : row[column].Split(',').Select(c => int.TryParse(c, out var v) ? v : Bad(table, row, column)).ToList();

    /// <summary>Expands a segment cell: first to last, or the first alone, or nothing when the first is 0.</summary>
    public List<int> Segment(string table, string[] row, int column)
    {
        // "3,6" gives 3, 4, 5, 6; "5" and "5,0" give 5 alone; "0,9" and the falling "6,3" give
        // nothing, without a message. Elements after the second are ignored.
        var l = Ints(table, row, column);
        var a = l.Count > 0 ? l[0] : 0;
        var b = l.Count > 1 ? l[1] : 0;
        if (a == 0) return [];
        if (b == 0) return [a];
        return b < a ? [] : Enumerable.Range(a, b - a + 1).ToList();
    }

    public void Enum<T>(string table, string[] row, int column) where T : struct, System.Enum
    {
        // TryParse also accepts numbers that belong to no member, so IsDefined is needed as well.
        // System.Enum is written in full because this method's own name hides it.
        if (!System.Enum.TryParse<T>(row[column], out var v) || !System.Enum.IsDefined(v))
            problems.Add($"{table} {row[0]}: cell {column} \"{row[column]}\" is not a {typeof(T).Name}");
    }

    public double Big(string table, string[] row, int column) => BigOf(table, row, row[column]);

    /// <summary>
    /// Reads "number" or "number:power", the power counting in thousands: "1.5:2" is 1.5 * 1000^2 =
    /// 1,500,000. Takes the cell text itself so that BigMap and FarmRules can pass part of a cell.
    /// </summary>
    public double BigOf(string table, string[] row, string cell)
    {
        if (cell.Length == 0) return 0;
        var parts = cell.Split(':');
        // The second part is tested here so that the int.Parse in the return cannot fail.
        if (parts.Length <= 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            && (parts.Length == 1 || int.TryParse(parts[1], out _)))
            return parts.Length == 1 ? v : v * Math.Pow(1000, int.Parse(parts[1]));
        problems.Add($"{table} {row[0]}: \"{cell}\" is not a big number");
        return 0;
    }

    /// <summary>A big-number map: prop id to amount.</summary>
    public List<(int Id, double Amount)> BigMap(string table, string[] row, int column)
    {
        var items = new List<(int, double)>();
        if (row[column].Length == 0) return items;
        foreach (var item in row[column].Split(','))
        {
            var parts = item.Split(':');
            // An item is "id:number" or "id:number:power". One of another shape is reported and
            // skipped.
            if (parts.Length is < 2 or > 3 || !int.TryParse(parts[0], out var id)) { problems.Add($"{table} {row[0]}: \"{item}\" is not a map item"); continue; }
            // A repeated id is reported but still added, so the caller sees both entries.
            if (items.Any(i => i.Item1 == id)) problems.Add($"{table} {row[0]}: prop {id} appears twice");
            // Rejoining what follows the id gives BigOf its own format: "2:5:1" becomes id 2 with
            // "5:1", which is 5000.
            items.Add((id, BigOf(table, row, string.Join(":", parts.Skip(1)))));
        }
        return items;
    }

    /// <summary>
    /// Fallback for Ints: it records the whole cell and supplies the 0 that stands for the bad
    /// element.
    /// </summary>
    int Bad(string table, string[] row, int column)
    {
        problems.Add($"{table} {row[0]}: cell {column} \"{row[column]}\" is not an integer list");
        return 0;
    }
}
