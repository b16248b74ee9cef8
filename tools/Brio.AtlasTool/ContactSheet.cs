/*
 * Draws one PNG with two blocks: a grid of all icons at the top, then the nine-slice sprites
 * stretched wide below it. Write needs icons and sprites in the same order, since one index
 * selects both. It works out the row counts first because they fix the bitmap's height, then draws
 * and encodes the sheet.
 */
using SkiaSharp;

namespace Brio.AtlasTool;

/// <summary>A labelled grid of every sprite on the game's sky colour, for looking at the art as a whole.</summary>
public static class ContactSheet
{
    private const int Cell = 150;
    private const int Label = 18;
    private const int Columns = 12;

    private const int StretchWidth = 300;
    private const int StretchHeight = 110;

    public static void Write(string path, IReadOnlyList<IconSource> icons, IReadOnlyList<SKBitmap> sprites)
    {
        // Division rounded up: 13 icons give (13 + 11) / 12 = 2 rows.
        var rows = (icons.Count + Columns - 1) / Columns;
        var sliced = Enumerable.Range(0, icons.Count).Where(i => icons[i].Border != null).ToList();
        // 12 columns of 150 pixels hold 1800 / 300 = 6 stretched samples a row.
        var perRow = Columns * Cell / StretchWidth;
        var stretchRows = (sliced.Count + perRow - 1) / perRow;
        using var sheet = new SKBitmap(Columns * Cell, rows * (Cell + Label) + stretchRows * (StretchHeight + Label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x8F, 0xD3, 0xF4));
        using var font = new SKFont(SKTypeface.Default, 11);
        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x34, 0x26), IsAntialias = true };
        using var slice = new SKPaint { Color = new SKColor(0xE8, 0x4A, 0x5F, 0x90), StrokeWidth = 1, Style = SKPaintStyle.Stroke };
        for (var i = 0; i < icons.Count; i++)
        {
            // Icon 13 falls in column 1 of row 1, so its cell starts at left 150 and top 168.
            var left = i % Columns * Cell;
            var top = i / Columns * (Cell + Label);
            // Leaves at least 4 pixels free on each side and never enlarges: a 284-pixel icon is
            // drawn at 142 / 284 = 0.5, a 100-pixel one at 1.
            var scale = Math.Min(1f, (Cell - 8f) / Math.Max(icons[i].Width, icons[i].Height));
            var rect = SKRect.Create(left + (Cell - icons[i].Width * scale) / 2, top + (Cell - icons[i].Height * scale) / 2,
                icons[i].Width * scale, icons[i].Height * scale);
            using (var image = SKImage.FromBitmap(sprites[i]))
                canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            if (icons[i].Border is { } b)
                DrawSliceLines(canvas, rect, b, scale, slice);
            canvas.DrawText(icons[i].Name, left + Cell / 2f, top + Cell + Label - 5, SKTextAlign.Center, font, ink);
        }
        // Nine-slice sprites stretched the way a wide button or card uses them.
        for (var n = 0; n < sliced.Count; n++)
        {
            var i = sliced[n];
            var b = icons[i].Border!;
            var left = n % perRow * StretchWidth;
            var top = rows * (Cell + Label) + n / perRow * (StretchHeight + Label);
            // The rectangle takes left, top, right, bottom, but the insets are stored as left,
            // bottom, right, top, hence the index order 0, 3, 2, 1. Right and bottom are measured
            // back from the far edges.
            var center = new SKRectI(b[0], b[3], icons[i].Width - b[2], icons[i].Height - b[1]);
            // Only the width is stretched, to 280 pixels; the height stays the icon's own and is
            // centred in the 110-pixel band.
            canvas.DrawBitmapNinePatch(sprites[i], center, SKRect.Create(left + 10, top + (StretchHeight - icons[i].Height) / 2f, StretchWidth - 20, icons[i].Height));
            canvas.DrawText(icons[i].Name + " stretched", left + StretchWidth / 2f, top + StretchHeight + Label - 5, SKTextAlign.Center, font, ink);
        }
        // GetFullPath comes first so that a bare file name also has a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static void DrawSliceLines(SKCanvas canvas, SKRect rect, int[] border, float scale, SKPaint paint)
    {
        // Insets are in sprite pixels, so they are multiplied by the scale the icon was drawn at.
        canvas.DrawLine(rect.Left + border[0] * scale, rect.Top, rect.Left + border[0] * scale, rect.Bottom, paint);
        canvas.DrawLine(rect.Right - border[2] * scale, rect.Top, rect.Right - border[2] * scale, rect.Bottom, paint);
        canvas.DrawLine(rect.Left, rect.Bottom - border[1] * scale, rect.Right, rect.Bottom - border[1] * scale, paint);
        canvas.DrawLine(rect.Left, rect.Top + border[3] * scale, rect.Right, rect.Top + border[3] * scale, paint);
    }
}
