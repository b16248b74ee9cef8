namespace Brio.AtlasTool;

/// <summary>A placed rectangle; X and Y are the top-left corner of the sprite itself, inside its padding.</summary>
public readonly record struct Placement(int X, int Y, int Width, int Height);

/// <summary>
/// Packs rectangles in rows, tallest first. Icons are mostly one size, so rows waste little
/// and the layout stays easy to read in the contact sheet.
/// </summary>
public static class ShelfPacker
{
    public sealed record Result(int Width, int Height, IReadOnlyList<Placement> Placements);

    /// <param name="sizes">Sprite sizes; the result keeps their order.</param>
    /// <param name="padding">Pixels kept free on every side of each sprite.</param>
    public static Result Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        if (sizes.Count == 0)
            return new Result(0, 0, []);
        var cell = sizes.Select(s => (Width: s.Width + 2 * padding, Height: s.Height + 2 * padding)).ToArray();
        var area = cell.Sum(c => (long)c.Width * c.Height);
        var atlasWidth = NextPowerOfTwo(Math.Max(cell.Max(c => c.Width), (int)Math.Ceiling(Math.Sqrt(area))));

        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => cell[i].Height).ThenByDescending(i => cell[i].Width).ThenBy(i => i)
            .ToArray();
        var placements = new Placement[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            if (x + cell[i].Width > atlasWidth)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            placements[i] = new Placement(x + padding, y + padding, sizes[i].Width, sizes[i].Height);
            x += cell[i].Width;
            rowHeight = Math.Max(rowHeight, cell[i].Height);
        }
        return new Result(atlasWidth, y + rowHeight, placements);
    }

    private static int NextPowerOfTwo(int value)
    {
        var power = 1;
        while (power < value)
            power *= 2;
        return power;
    }
}
