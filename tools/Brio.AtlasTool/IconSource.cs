/*
 * Reads the size and nine-slice insets from the root element of each SVG in a folder; the drawing
 * itself is not kept, just its path. LoadFolder sorts the files and passes each to Load, which
 * reads width and height before the border because the insets are checked against them.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Brio.AtlasTool;

/// <summary>One SVG under art/icons: the sprite name is the file name, the size its width and height.</summary>
/// <param name="Border">Nine-slice insets in pixels (left, bottom, right, top), from the root's data-border.</param>
public sealed record IconSource(string Name, string Path, int Width, int Height, int[]? Border)
{
    public static IReadOnlyList<IconSource> LoadFolder(string folder)
    {
        var files = Directory.GetFiles(folder, "*.svg");
        // GetFiles promises no order, and the icon order breaks ties in packing, so sorting keeps
        // the atlas layout repeatable.
        Array.Sort(files, StringComparer.Ordinal);
        return files.Select(Load).ToList();
    }

    public static IconSource Load(string path)
    {
        // Path alone would mean the record's own property here, so the class needs its full name.
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var root = XDocument.Load(path).Root ?? throw new InvalidDataException($"{name}: empty SVG");
        var width = ReadPixels(root, "width", name);
        var height = ReadPixels(root, "height", name);
        var border = ReadBorder(root, name, width, height);
        return new IconSource(name, path, width, height, border);
    }

    private static int ReadPixels(XElement root, string attribute, string name)
    {
        var text = (string?)root.Attribute(attribute);
        // NumberStyles.None accepts digits only, so "64px", "64.0" and "-64" are refused; zero
        // fails the last test.
        if (text == null || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
            throw new InvalidDataException($"{name}: the svg element needs a whole-pixel {attribute}, found \"{text}\"");
        return value;
    }

    private static int[]? ReadBorder(XElement root, string name, int width, int height)
    {
        var text = (string?)root.Attribute("data-border");
        // No attribute means the sprite is not nine-sliced. An attribute that is present but blank
        // gives no parts and fails the count check below.
        if (text == null)
            return null;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var border = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out border[i]))
                border = [];
        }
        // The count is tested first, so the indexes below exist. At least one pixel must remain
        // between opposite insets: at width 64, 30 and 33 pass, while 32 and 32 do not.
        if (border.Length != 4 || border[0] + border[2] >= width || border[1] + border[3] >= height)
            throw new InvalidDataException($"{name}: data-border must be four pixel insets \"left bottom right top\" that leave a middle, found \"{text}\"");
        return border;
    }
}
