/*
 * Makes the engine's model files from the description, checks them against it, or previews them,
 * depending on the first argument. The exit code is 0 for success, 1 for out-of-date files,
 * preview errors or a bad description, and 2 for wrong usage.
 */
using Brio.ModelGen;

// Writes assets/Models from tools/Brio.ModelGen/models.json; --check compares instead of writing;
// --preview FILE [--farm N | --match PREFIX [--spacing UNITS]] draws models in a window and saves a PNG.
var repo = RepoRoot.Find();
var book = ModelBook.Load(Path.Combine(repo, "tools", "Brio.ModelGen", "models.json"));
var assets = Path.Combine(repo, "assets");
var mode = args.Length > 0 ? args[0] : "";
try
{
    switch (mode)
    {
        case "":
            // The whole set is built in memory before Save touches the disk, so a mistake in the
            // description leaves the existing files as they were.
            var files = TemplateWriter.Write(book);
            ModelFiles.Save(assets, files);
            Console.WriteLine($"wrote {files.Count} files under {Path.Combine(assets, "Models")}");
            return 0;
        case "--check":
            var problems = ModelFiles.Compare(assets, TemplateWriter.Write(book));
            foreach (var p in problems) Console.WriteLine(p);
            Console.WriteLine(problems.Count == 0 ? "models ok" : $"{problems.Count} model files out of date: run dotnet run --project tools/Brio.ModelGen");
            return problems.Count == 0 ? 0 : 1;
        // Without a file name this case doesn't match, and the usage text is shown.
        case "--preview" when args.Length >= 2:
            return Preview.Run(assets, args[1], PreviewOptions.Parse(args[2..]));
        default:
            Console.Error.WriteLine("usage: Brio.ModelGen [--check | --preview FILE.png [--farm N | --match PREFIX [--spacing UNITS]]]");
            return 2;
    }
}
catch (FormatException e)
{
    Console.Error.WriteLine($"{book.Source}: {e.Message}");
    return 1;
}
