namespace Brio.Engine.Raylib;

/// <summary>Reads the drawn frame back from the window and writes PNG files, and reads them for checks.</summary>
public static unsafe class FrameCapture
{
    /// <summary>The pixels of the frame being drawn; call after drawing and before the buffers swap.</summary>
    internal static FramePixels ReadScreen()
    {
        // Shapes and text wait in raylib's batch until the frame ends; draw them before reading.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try { return ToPixels(image); }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>Writes pixels as a PNG; false (and an error line) when the file cannot be written.</summary>
    public static bool WritePng(FramePixels pixels, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            if (RL.ExportImage(image, file)) return true;
        }
        EngineLog.Error($"screenshot: could not write {file}");
        return false;
    }

    /// <summary>Reads a PNG file; null when it is missing or not an image.</summary>
    public static FramePixels? ReadPng(string file)
    {
        if (!File.Exists(file)) return null;
        var image = RL.LoadImage(file);
        if (image.Data == null) return null;
        try { return ToPixels(image); }
        finally { RL.UnloadImage(image); }
    }

    private static FramePixels ToPixels(Raylib_cs.Image image)
    {
        if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        return new FramePixels(image.Width, image.Height, bytes);
    }
}
