using System.Globalization;

namespace Brio.Game;

/// <summary>
/// Parsing of the compact list texts of the tables: "," separates items, ":" the parts of an item. An empty
/// text gives an empty result; a part that does not parse, a map item without ":" or a repeated key throws
/// a <see cref="FormatException"/> naming the text.
/// </summary>
public static partial class BTools
{
    public static List<int> StringToListInt(string text) => Items(text).Select(item => ParseInt(item, text)).ToList();

    public static List<float> StringToListFloat(string text) => Items(text).Select(item => ParseFloat(item, text)).ToList();

    public static List<List<int>> StringToListListInt(string text) =>
        Items(text).Select(item => item.Split(':').Select(part => ParseInt(part, text)).ToList()).ToList();

    public static Dictionary<int, int> StringToDicInt(string text) =>
        ToMap(text, parts => ParseInt(parts[0], text), parts => ParseInt(parts[1], text));

    public static Dictionary<int, string> StringToDicIntString(string text) =>
        ToMap(text, parts => ParseInt(parts[0], text), parts => parts[1]);

    public static Dictionary<string, string> StringToDicString(string text) =>
        ToMap(text, parts => parts[0], parts => parts[1]);

    /// <summary>"1.5:2,3" gives (1.5, 2) and (3, 0), each normalised.</summary>
    public static List<BrioNumber> CreateBrioNumberList(string text) =>
        Items(text).Select(item => ParseBrioNumber(item.Split(':'), 0, text)).ToList();

    /// <summary>"7:1.5:2,8:3" gives 7 to (1.5, 2) and 8 to (3, 0).</summary>
    public static Dictionary<int, BrioNumber> CreateBrioNumberDictionary(string text) =>
        ToMap(text, parts => ParseInt(parts[0], text), parts => ParseBrioNumber(parts, 1, text));

    private static string[] Items(string text) => text.Length == 0 ? [] : text.Split(',');

    private static Dictionary<TKey, TValue> ToMap<TKey, TValue>(
        string text, Func<string[], TKey> keyOf, Func<string[], TValue> valueOf) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        foreach (var item in Items(text))
        {
            var parts = item.Split(':');
            if (parts.Length < 2) throw new FormatException($"\"{item}\" has no ':' in \"{text}\"");
            var key = keyOf(parts);
            if (!map.TryAdd(key, valueOf(parts))) throw new FormatException($"repeated key {key} in \"{text}\"");
        }
        return map;
    }

    /// <summary>The big number of parts[first] (value) and parts[first + 1] (unit index, 0 when absent).</summary>
    private static BrioNumber ParseBrioNumber(string[] parts, int first, string text) =>
        new(ParseDouble(parts[first], text), parts.Length > first + 1 ? ParseInt(parts[first + 1], text) : 0);

    private static int ParseInt(string part, string text) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"\"{part}\" is not an integer in \"{text}\"");

    private static float ParseFloat(string part, string text) =>
        float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException($"\"{part}\" is not a number in \"{text}\"");

    private static double ParseDouble(string part, string text) =>
        double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            ? value
            : throw new FormatException($"\"{part}\" is not a number in \"{text}\"");
}
