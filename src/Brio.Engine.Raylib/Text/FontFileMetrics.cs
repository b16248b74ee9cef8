using System.Buffers.Binary;

namespace Brio.Engine.Raylib;

/// <summary>
/// Checks a font file and reads its vertical metrics before raylib sees it. Raylib's font reader
/// trusts the file: a truncated or foreign file can make it read past the data and crash the game,
/// so only a file whose table directory and tables lie inside it is handed over.
/// Raylib sizes a font so that ascender minus descender fills the requested pixels; texts are sized
/// by the em, so the atlas is requested at the em size times that ratio.
/// </summary>
internal static class FontFileMetrics
{
    private static readonly string[] Required = ["head", "hhea", "hmtx", "cmap", "maxp"];

    /// <summary>(ascender − descender) / units per em, or null when the file is not a usable TrueType or OpenType font.</summary>
    public static float? LineToEmRatio(string file)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!HasValidDirectory(data)) return null;
        int head = FindTable(data, "head"), hhea = FindTable(data, "hhea");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        if (unitsPerEm <= 0 || ascender - descender <= 0) return null;
        return (ascender - descender) / (float)unitsPerEm;
    }

    private static bool HasValidDirectory(byte[] data)
    {
        if (data.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // TrueType outlines (1.0 or 'true') or CFF outlines ('OTTO'); a collection (.ttc) is not one font.
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (count == 0 || 12 + count * 16 > data.Length) return false;
        for (int i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + i * 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        foreach (var tag in Required)
            if (FindTable(data, tag) < 0) return false;
        bool outlines = FindTable(data, "glyf") >= 0 && FindTable(data, "loca") >= 0 || FindTable(data, "CFF ") >= 0;
        return outlines && TableLength(data, "head") >= 54 && TableLength(data, "hhea") >= 36;
    }

    private static int FindTable(byte[] data, string tag) => Record(data, tag) is { } r ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 8)) : -1;

    private static int TableLength(byte[] data, string tag) => Record(data, tag) is { } r ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 12)) : 0;

    private static int? Record(byte[] data, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3]) return record;
        }
        return null;
    }
}
