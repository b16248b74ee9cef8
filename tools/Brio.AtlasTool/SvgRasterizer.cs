/*
 * Loads one icon's SVG, stretches it to the icon's width and height and returns a new
 * premultiplied RGBA bitmap, which the caller must dispose.
 */
using SkiaSharp;
using Svg.Skia;

namespace Brio.AtlasTool;

/// <summary>Draws an SVG source at its declared pixel size.</summary>
public static class SvgRasterizer
{
    public static SKBitmap Render(IconSource icon)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(icon.Path) ?? throw new InvalidDataException($"{icon.Name}: the SVG could not be read");
        var bitmap = new SKBitmap(new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        // An empty picture would mean dividing by zero, so scaling is skipped and the bitmap stays
        // transparent.
        if (bounds.Width > 0 && bounds.Height > 0)
            canvas.Scale(icon.Width / bounds.Width, icon.Height / bounds.Height);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }
}
