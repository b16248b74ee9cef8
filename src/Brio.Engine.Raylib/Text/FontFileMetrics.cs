using System.Buffers.Binary;

namespace Brio.Engine.Raylib;

/// <summary>
/// Reads a font file's vertical metrics. Raylib sizes a font so that ascender minus descender fills
/// the requested pixels; texts are sized by the em, like every engine's font size, so the atlas is
/// requested at the em size times this ratio and every script comes out at the size asked for.
/// </summary>
internal static class FontFileMetrics
{
    /// <summary>(ascender − descender) / units per em from the hhea and head tables; 1 when unreadable.</summary>
    public static float LineToEmRatio(string file)
    {
        try
        {
            var data = File.ReadAllBytes(file);
            var head = FindTable(data, "head");
            var hhea = FindTable(data, "hhea");
            if (head < 0 || hhea < 0) return 1f;
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            if (unitsPerEm <= 0 || ascender - descender <= 0) return 1f;
            return (ascender - descender) / (float)unitsPerEm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return 1f;
        }
    }

    private static int FindTable(byte[] data, string tag)
    {
        if (data.Length < 12) return -1;
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > data.Length) return -1;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                return offset + 54 <= data.Length ? offset : -1;
            }
        }
        return -1;
    }
}
