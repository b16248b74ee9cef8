using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The commands the game sends to the app's native layer, and the test-group numbers the two speak.</summary>
public static class NativeBridge
{
    /// <summary>The separator of the parts of a message in its one-string form.</summary>
    public const string Separator = "???";

    /// <summary>
    /// Sends one command: a list of strings on Android, the parts joined by "???" on iOS. The desktop has no
    /// native layer; its host records the list.
    /// </summary>
    public static void Send(params string[] parts)
    {
        switch (EngineCore.Current?.RuntimePlatform)
        {
            case RuntimePlatform.Android: SDK_Engine2Android.CallToNative(parts); break;
            case RuntimePlatform.IPhone: SDK_Engine2IOS.CallIosFunction(string.Join(Separator, parts)); break;
            default: Record(parts); break;
        }
    }

    /// <summary>
    /// Sends a command whose last part is a JSON text, given as its UTF-8 bytes: the desktop host records it as it
    /// would the text, without making one; the native layers take the parts as texts.
    /// </summary>
    public static void Send(string command, string? name, ReadOnlyMemory<byte> json)
    {
        if (EngineCore.Current?.RuntimePlatform is RuntimePlatform.Android or RuntimePlatform.IPhone)
        {
            string text = System.Text.Encoding.UTF8.GetString(json.Span);
            Send(name is null ? [command, text] : [command, name, text]);
            return;
        }
        HostJournal.Write("bridge", (command, name, json), static (writer, message) =>
        {
            writer.WriteStartArray("message");
            writer.WriteStringValue(HostJournal.ValidText(message.command));
            if (message.name is not null) writer.WriteStringValue(HostJournal.ValidText(message.name));
            writer.WriteStringValue(message.json.Span);
            writer.WriteEndArray();
        });
    }

    /// <summary>The host's record of a command in its list form.</summary>
    internal static void Record(string[] parts) => HostJournal.Write("bridge", parts, static (writer, list) =>
    {
        writer.WriteStartArray("message");
        foreach (string part in list) writer.WriteStringValue(HostJournal.ValidText(part));
        writer.WriteEndArray();
    });

    /// <summary>"abtest" / "ABTest": the game starts in the group the native layer assigned.</summary>
    internal static void StartByGroup(string tag, string[] parts)
    {
        if (Argument(tag, parts) is { } group) BrioGameCenter.Ins?.StartByAB(LabelOfGroup(group));
    }

    /// <summary>"onlineArg": remote values for the general settings marked online.</summary>
    internal static void SetOnlineArguments(string tag, string[] parts)
    {
        if (Argument(tag, parts) is { } json) BrioGameExcel.Ins.SetOnlineObj(json);
    }

    /// <summary>The second part; a command without it is logged and dropped.</summary>
    internal static string? Argument(string tag, string[] parts)
    {
        if (parts.Length > 1) return parts[1];
        Brio.LogError(tag, "command without its argument:", parts[0]);
        return null;
    }

    /// <summary>The A/B label of the host's test-group number: "2" to "5" are B to E, anything else A.</summary>
    public static string LabelOfGroup(string group) => group switch
    {
        "2" => "B",
        "3" => "C",
        "4" => "D",
        "5" => "E",
        _ => "A",
    };
}
