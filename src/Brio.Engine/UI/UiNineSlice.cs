namespace Brio.Engine;

/// <summary>
/// The nine pieces of a sliced draw item, for backends: destination pieces in pixels inside the
/// unrotated destination box (top-left origin, relative to the box's corner) and source pieces in
/// texture pixels. Empty pieces are left out.
/// </summary>
public static class UiNineSlice
{
    public const int MaxPieces = 9;

    /// <summary>Writes the pieces (spans at least <see cref="MaxPieces"/> long) and returns how many there are.</summary>
    public static int Pieces(in UiDrawItem item, Span<Rect> dest, Span<Rect> source)
    {
        var d = item.Dest;
        var s = item.Source;
        var db = item.DestBorder;
        var sb = item.SourceBorder;
        // Borders are left, bottom, right, top; on screen and in the texture the top comes first.
        Span<float> dx = stackalloc float[] { 0, db.X, d.Width - db.Z, d.Width };
        Span<float> dy = stackalloc float[] { 0, db.W, d.Height - db.Y, d.Height };
        Span<float> sx = stackalloc float[] { s.X, s.X + sb.X, s.XMax - sb.Z, s.XMax };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + sb.W, s.YMax - sb.Y, s.YMax };
        int n = 0;
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var piece = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            var src = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            if (piece.Width <= 0 || piece.Height <= 0 || src.Width <= 0 || src.Height <= 0) continue;
            dest[n] = piece;
            source[n] = src;
            n++;
        }
        return n;
    }
}
