using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Brio.Game;

/// <summary>The log text of a table record: its class name and its fields in column order.</summary>
internal static class ConfigRecordText
{
    public static string Describe(object record)
    {
        Type type = record.GetType();
        IEnumerable<string> fields = ColumnsOf(type).Select(field => CellText(field.GetValue(record)));
        return type.Name + " [" + string.Join(" ", fields) + " ]";
    }

    // Declaration order is metadata order; reflection does not promise it otherwise.
    private static IEnumerable<FieldInfo> ColumnsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(field => field.MetadataToken);

    private static string CellText(object? value) => value switch
    {
        null => "",
        string text => text,
        IDictionary map => string.Join(",", map.Keys.Cast<object>().Select(key => CellText(key) + ":" + CellText(map[key]))),
        IEnumerable items => string.Join(",", items.Cast<object?>().Select(CellText)),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
