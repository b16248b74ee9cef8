namespace Brio.AtlasTool;

/// <summary>Reads the sprite names that the graphics table asks the atlas for.</summary>
public static class GraphicNames
{
    public const string TableFile = "Common_GraphicConfig.txt";

    /// <summary>Every graphics table under assets/excel and assets/excel_*; the variant folders may override it.</summary>
    public static IEnumerable<string> FindTables(string assetsFolder)
    {
        if (!Directory.Exists(assetsFolder))
            yield break;
        var folders = Directory.GetDirectories(assetsFolder, "excel*");
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var table = Path.Combine(folder, TableFile);
            if (File.Exists(table))
                yield return table;
        }
    }

    /// <summary>Sprite name per graphic id, in file order. The game looks sprites up by the part after the last "/".</summary>
    public static IReadOnlyList<(string Id, string Sprite)> Read(string text)
    {
        var rows = new List<(string, string)>();
        foreach (var line in text.Split("\r\n"))
        {
            if (line.Length == 0)
                continue;
            var cells = line.Split('~');
            var path = cells.Length > 1 ? cells[1] : "";
            rows.Add((cells[0], path[(path.LastIndexOf('/') + 1)..]));
        }
        return rows;
    }

    /// <summary>One line per row whose sprite is not among <paramref name="known"/>.</summary>
    public static IEnumerable<string> Problems(string tableName, IReadOnlyList<(string Id, string Sprite)> rows, ISet<string> known)
    {
        foreach (var (id, sprite) in rows)
        {
            if (sprite.Length == 0)
                yield return $"{tableName}: graphic {id} names no sprite";
            else if (!known.Contains(sprite))
                yield return $"{tableName}: graphic {id} names \"{sprite}\", which has no art/icons/{sprite}.svg and no alias";
        }
    }
}
