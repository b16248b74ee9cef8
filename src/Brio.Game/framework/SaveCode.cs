using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brio.Game;

/// <summary>
/// The whole save store as one line of text a player can copy: <c>BRIOFARMS.v1.&lt;store&gt;.&lt;check&gt;</c>, the store
/// as deflated JSON in base64, the check the first 16 hex digits of the SHA-256 of everything before it. Line breaks
/// and spaces a paste adds are ignored.
/// </summary>
public static class SaveCode
{
    public const string Prefix = "BRIOFARMS";
    /// <summary>The format written now; a code of an older format is read and brought up to date.</summary>
    public const int Version = 1;

    // A store is a few kilobytes; a code that inflates past this is not one of ours.
    private const int MaxStoreBytes = 16 << 20;

    public enum Refusal { None, Empty, Foreign, Damaged, Newer }

    public static string Encode(JsonObject store)
    {
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(store);
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(json);
        string head = $"{Prefix}.v{Version}.{Convert.ToBase64String(packed.ToArray())}";
        return head + "." + Check(head);
    }

    /// <summary>The store of <paramref name="code"/>, or null and why it is refused.</summary>
    public static JsonObject? Decode(string? code, out Refusal refusal)
    {
        string text = string.Concat((code ?? "").Where(c => !char.IsWhiteSpace(c)));
        refusal = Refusal.Empty;
        if (text.Length == 0) return null;
        refusal = Refusal.Foreign;
        string[] parts = text.Split('.');
        if (parts[0] != Prefix) return null;
        refusal = Refusal.Damaged;
        if (parts.Length != 4 || parts[1].Length < 2 || parts[1][0] != 'v' || !int.TryParse(parts[1].AsSpan(1), out int version) || version < 1) return null;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(parts[3]), Encoding.ASCII.GetBytes(Check(string.Join('.', parts, 0, 3))))) return null;
        if (version > Version)
        {
            refusal = Refusal.Newer;
            return null;
        }
        try
        {
            using var packed = new MemoryStream(Convert.FromBase64String(parts[2]));
            using var deflate = new DeflateStream(packed, CompressionMode.Decompress);
            using var json = new MemoryStream();
            byte[] buffer = new byte[81920];
            int read;
            while ((read = deflate.Read(buffer)) > 0)
            {
                if (json.Length + read > MaxStoreBytes) return null;
                json.Write(buffer, 0, read);
            }
            if (JsonNode.Parse(json.ToArray()) is not JsonObject store) return null;
            refusal = Refusal.None;
            return Upgrade(version, store);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException)
        {
            return null;
        }
    }

    // Version 1 holds the records as the game stores them; a later format adds its step from the one before here.
    private static JsonObject Upgrade(int version, JsonObject store) => store;

    private static string Check(string head) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(head)))[..16];
}
