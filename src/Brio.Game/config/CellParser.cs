using System.Globalization;
using System.Numerics;

namespace Brio.Game;

/// <summary>
/// Reads one table cell of each kind. Numbers use the invariant format whatever the process culture.
/// Int, float and flag cells fall back to their default; every other kind throws on a bad cell.
/// </summary>
public static class CellParser
{
    private const char ListSeparator = ',';
    private const char PairSeparator = ':';

    public static int ParseInt(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public static float ParseFloat(string cell) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;

    public static bool IsInt(string cell) => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>A finite number: "NaN" and "Infinity" parse but are no amount or rate a table means.</summary>
    public static bool IsFloat(string cell) => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value);

    public static bool IsFlag(string cell) => bool.TryParse(cell, out _);

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool ParseFlag(string cell) => bool.TryParse(cell, out bool value) && value;

    /// <summary>A member name exactly as declared, or the decimal value of a declared member; empty is member 0.</summary>
    public static T ParseEnum<T>(string cell) where T : struct, Enum
    {
        if (cell.Length == 0) return default;
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            var member = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(member)) return member;
        }
        else if (Enum.TryParse(cell, ignoreCase: false, out T named) && Enum.GetName(named) == cell)
        {
            return named;
        }
        throw new ConfigCellException($"not a member of {typeof(T).Name}");
    }

    public static int[] ParseIntList(string cell) =>
        cell.Length == 0 ? [] : Array.ConvertAll(cell.Split(ListSeparator), StrictInt);

    public static float[] ParseFloatList(string cell) =>
        cell.Length == 0 ? [] : Array.ConvertAll(cell.Split(ListSeparator), StrictReal<float>);

    /// <summary>An empty cell is a list holding one empty text, as the task and guide tables expect.</summary>
    public static string[] ParseTextList(string cell) => cell.Split(ListSeparator);

    /// <summary>Pairs "key:value" separated by commas; a repeated key is a failure.</summary>
    public static Dictionary<int, int> ParseIntMap(string cell)
    {
        var map = new Dictionary<int, int>();
        if (cell.Length == 0) return map;
        foreach (string item in cell.Split(ListSeparator))
        {
            string[] parts = item.Split(PairSeparator);
            if (parts.Length != 2) throw new ConfigCellException($"\"{item}\" is not key:value");
            AddOnce(map, StrictInt(parts[0]), StrictInt(parts[1]));
        }
        return map;
    }

    /// <summary>"value:unit" or "value" alone (unit 0), normalised; empty is zero.</summary>
    public static BrioNumber ParseBigNumber(string cell)
    {
        if (cell.Length == 0) return default;
        string[] parts = cell.Split(PairSeparator);
        if (parts.Length > 2) throw new ConfigCellException($"\"{cell}\" is not value:unit");
        return BigNumber(parts[0], parts.Length == 2 ? parts[1] : null);
    }

    /// <summary>Items "id:value:unit" (the unit may be left out) separated by commas; a repeated id is a failure.</summary>
    public static Dictionary<int, BrioNumber> ParseBigNumberMap(string cell)
    {
        var map = new Dictionary<int, BrioNumber>();
        if (cell.Length == 0) return map;
        foreach (string item in cell.Split(ListSeparator))
        {
            string[] parts = item.Split(PairSeparator);
            if (parts.Length is < 2 or > 3) throw new ConfigCellException($"\"{item}\" is not id:value:unit");
            AddOnce(map, StrictInt(parts[0]), BigNumber(parts[1], parts.Length == 3 ? parts[2] : null));
        }
        return map;
    }

    private static BrioNumber BigNumber(string value, string? unit)
    {
        int unitIndex = unit is null ? 0 : StrictInt(unit);
        if (unitIndex < 0) throw new ConfigCellException($"unit index {unitIndex} is negative");
        return new BrioNumber(StrictReal<double>(value), unitIndex);
    }

    private static void AddOnce<TValue>(Dictionary<int, TValue> map, int key, TValue value)
    {
        if (!map.TryAdd(key, value)) throw new ConfigCellException($"key {key} is repeated");
    }

    private static int StrictInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ConfigCellException($"\"{text}\" is not an integer");

    private static T StrictReal<T>(string text) where T : IFloatingPointIeee754<T>
    {
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out T? value) && T.IsFinite(value)) return value;
        throw new ConfigCellException($"\"{text}\" is not a number");
    }
}
