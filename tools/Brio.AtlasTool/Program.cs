/*
 * Checks all names first and writes only if they hold. Icons, aliases and graphics tables are read
 * and their problems gathered in one list; if it is empty, the atlas, its manifest and the contact
 * sheet are written. The exit code is 0 on success, 1 for naming problems or a caught read or
 * write failure, and 2 for a bad option.
 */
using Brio.AtlasTool;

// Usage: Brio.AtlasTool [--sheet FILE]
// Builds assets/Icon/Atlas.png and Atlas.json from art/icons/*.svg and checks that every sprite the
// graphics tables name has a source (an SVG of that name, or an alias in art/aliases.txt).
var root = RepoPaths.FindRoot(AppContext.BaseDirectory);
var sheetPath = Path.Combine(root, "out", "atlas_sheet.png");
for (var i = 0; i < args.Length; i++)
{
    // The option needs a value after it, which ++i consumes; as the last argument it takes the
    // error branch.
    if (args[i] == "--sheet" && i + 1 < args.Length)
        sheetPath = Path.GetFullPath(args[++i]);
    else
    {
        Console.Error.WriteLine($"unknown option {args[i]}; usage: Brio.AtlasTool [--sheet FILE]");
        return 2;
    }
}

try
{
    var icons = IconSource.LoadFolder(Path.Combine(root, "art", "icons"));
    var known = icons.Select(i => i.Name).ToHashSet(StringComparer.Ordinal);
    var problems = new List<string>();
    var aliasFile = Path.Combine(root, "art", "aliases.txt");
    var aliases = File.Exists(aliasFile) ? SpriteAliases.Parse(File.ReadAllText(aliasFile), known, problems) : new Dictionary<string, string>();
    // Aliases join the known names only after parsing, so an alias cannot have another alias as
    // its source, while the tables may use both kinds.
    known.UnionWith(aliases.Keys);
    foreach (var table in GraphicNames.FindTables(Path.Combine(root, "assets")))
    {
        var label = Path.GetRelativePath(root, table);
        problems.AddRange(GraphicNames.Problems(label, GraphicNames.Read(File.ReadAllText(table)), known));
    }
    // Stops before anything is written, so an existing atlas stays as it was.
    if (problems.Count > 0)
    {
        foreach (var problem in problems)
            Console.Error.WriteLine(problem);
        Console.Error.WriteLine($"atlas not written: {problems.Count} problems");
        return 1;
    }

    using var atlas = new AtlasBuilder(icons, aliases);
    atlas.WriteTo(Path.Combine(root, "assets", "Icon"));
    ContactSheet.Write(sheetPath, atlas.Icons, atlas.Sprites);
    Console.WriteLine($"atlas: {icons.Count} pictures, {aliases.Count} aliases, {atlas.Manifest.Width} x {atlas.Manifest.Height} px -> assets/Icon/Atlas.png");
    Console.WriteLine($"contact sheet: {sheetPath}");
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or System.Xml.XmlException)
{
    Console.Error.WriteLine($"atlas not written: {e.Message}");
    return 1;
}
