namespace Brio.Game;

/// <summary>
/// What the fit check shows in texts that screens fill at run time ("Settings/FitCheck.json"): the long
/// value every placeholder gets, the sample arguments of texts whose placeholders are small numbers, and
/// for each filled node the texts its screen may put there.
/// </summary>
public sealed class FitSamples
{
    /// <summary>The widest number the game shows (a shortened amount).</summary>
    public string LongValue = "888.88M";

    /// <summary>Text id → the arguments it is checked with (hours, levels, counts).</summary>
    public Dictionary<string, List<string>> Args = new();

    /// <summary>
    /// "Template/node/path" → what the screen may show there: a text id (its arguments from <see cref="Args"/>,
    /// or given after it: "id|arg|arg"),
    /// "=literal", or a whole column: "@tasks" (every task's description), "@items.name", "@items.description", "@areas.name", "@props.name".
    /// </summary>
    public Dictionary<string, List<string>> Filled = new();

    /// <summary>Every text <paramref name="entry"/> stands for, in the current language.</summary>
    public IEnumerable<string> Expand(string entry, BrioGameTool tool)
    {
        switch (entry)
        {
            case "@tasks":
                // A model of its own: the descriptions need only the tables, not a player's state.
                var tasks = new TaskModel();
                foreach (var task in Main_TaskDefine.GetAll()) yield return tasks.GetTaskDescString(task.ID);
                yield break;
            case "@items.name":
                foreach (var item in Main_ItemDefine.GetAll()) yield return tool.Get_Localization_Text(item.ItemName);
                yield break;
            case "@items.description":
                foreach (var item in Main_ItemDefine.GetAll()) yield return tool.Get_Localization_Text(item.ItemDescription);
                yield break;
            case "@props.name":
                foreach (var prop in Common_PropConfig.GetAll()) yield return tool.Get_Localization_Text(prop.PropName);
                yield break;
            case "@areas.name":
                foreach (var area in Main_AreaDefine.GetAll()) yield return tool.Get_Localization_Text(area.AreaName);
                yield break;
        }
        if (entry.StartsWith('=')) yield return entry[1..];
        else if (entry.Split('|') is { Length: > 1 } parts) yield return Format(tool.Get_Localization_Text(parts[0]), parts[1..]);
        else yield return Fill(entry, tool);
    }

    /// <summary>A text id in the current language with its sample arguments, or the long value in every placeholder.</summary>
    public string Fill(string key, BrioGameTool tool)
    {
        var text = tool.Get_Localization_Text(key);
        if (!text.Contains('{')) return text;
        return Format(text, Args.TryGetValue(key, out var given) ? given : Enumerable.Repeat(LongValue, 4));
    }

    private static string Format(string text, IEnumerable<string> args)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args.Cast<object?>().ToArray()); }
        catch (FormatException) { return text; }
    }
}
