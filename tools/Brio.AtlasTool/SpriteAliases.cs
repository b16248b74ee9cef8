namespace Brio.AtlasTool;

/// <summary>
/// Further sprite names that share another sprite's picture, read from art/aliases.txt:
/// one "alias = source" a line, "#" starts a comment. Products that look alike in several farms
/// get their table names this way without a copy of the drawing.
/// </summary>
public static class SpriteAliases
{
    public static IReadOnlyDictionary<string, string> Parse(string text, ISet<string> icons, List<string> problems)
    {
        var aliases = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            var parts = line.Split('=', StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
                problems.Add($"aliases.txt:{lineNumber}: expected \"alias = source\", found \"{line}\"");
            else if (icons.Contains(parts[0]))
                problems.Add($"aliases.txt:{lineNumber}: \"{parts[0]}\" already has its own SVG");
            else if (!icons.Contains(parts[1]))
                problems.Add($"aliases.txt:{lineNumber}: \"{parts[1]}\" has no art/icons/{parts[1]}.svg");
            else if (!aliases.TryAdd(parts[0], parts[1]))
                problems.Add($"aliases.txt:{lineNumber}: \"{parts[0]}\" is given twice");
        }
        return aliases;
    }
}
