/*
 * Holds an immutable colour and converts it to and from text. TryParse turns a name or the short
 * form into full hex digits, TryParseHex packs those into one integer and splits it into channels,
 * and ToHex goes back, rounding to 8 bits. Channels may lie outside 0 to 1 after construction or
 * multiplication; only ToHex clamps them.
 */
using System.Globalization;

namespace Brio.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA", or a colour name of rich text ("red", "green", ...).</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#')
        {
            if (!Named.TryGetValue(text.ToLowerInvariant(), out var hex)) return false;
            text = hex;
        }
        var h = text.AsSpan(1);
        if (h.Length == 3)
        {
            // Each digit is doubled, so "#F80" is read as FF8800.
            Span<char> full = stackalloc char[6] { h[0], h[0], h[1], h[1], h[2], h[2] };
            return TryParseHex(full, out color);
        }
        return TryParseHex(h, out color);
    }

    public static Color FromHex(string text) => TryParse(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour");

    private static bool TryParseHex(ReadOnlySpan<char> h, out Color color)
    {
        color = White;
        if (h.Length != 6 && h.Length != 8) return false;
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and an opaque alpha fills the gap:
        // FF8800 becomes FF8800FF.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public string ToHex()
    {
        static int To255(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        // Alpha from 0.999 up would round to 255 anyway (0.999 * 255 = 254.7), so the short form
        // loses nothing.
        return A >= 0.999f ? $"#{To255(R):X2}{To255(G):X2}{To255(B):X2}" : $"#{To255(R):X2}{To255(G):X2}{To255(B):X2}{To255(A):X2}";
    }

    /// <summary>
    /// These values are independent of the static fields: "green" gives #008000, while Color.Green
    /// equals "lime" here. Keys must be lower case, because TryParse lowers the text before the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<string, string> Named = new()
    {
        ["white"] = "#FFFFFF", ["black"] = "#000000", ["red"] = "#FF0000", ["green"] = "#008000",
        ["blue"] = "#0000FF", ["yellow"] = "#FFFF00", ["orange"] = "#FFA500", ["grey"] = "#808080",
        ["gray"] = "#808080", ["cyan"] = "#00FFFF", ["magenta"] = "#FF00FF", ["purple"] = "#800080",
        ["brown"] = "#A52A2A", ["lime"] = "#00FF00", ["clear"] = "#00000000",
    };
}
