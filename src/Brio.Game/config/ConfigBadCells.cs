namespace Brio.Game;

/// <summary>
/// The int, float and flag cells that did not parse while the tables were read, by table. The game reads them
/// as their default, as it always has; the content rules report them, since a rate or a price of 0 stops a farm.
/// </summary>
public static class ConfigBadCells
{
    private static readonly Dictionary<string, List<string>> byTable = new();
    private static string table = "";
    private static int line;

    public static IEnumerable<string> All => byTable.Values.SelectMany(notes => notes);

    internal static void BeginLine(string tableName, int lineNumber)
    {
        table = tableName;
        line = lineNumber;
    }

    internal static void Note(string what)
    {
        if (!byTable.TryGetValue(table, out var notes)) byTable[table] = notes = new List<string>();
        notes.Add($"{table} line {line}: {what}");
    }

    /// <summary>Forgets a table's notes, when the table is emptied to be read again.</summary>
    internal static void Forget(string tableName) => byTable.Remove(tableName);
}
