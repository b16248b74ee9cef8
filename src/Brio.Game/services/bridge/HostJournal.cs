using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The desktop host's record of what the game sends out: one JSON object per line in "analytics.jsonl"
/// under the save folder, appended in order and handed to the system before the call returns, so a killed game
/// loses no line. Every text goes through the JSON writer, so quotes, new lines, "???" and emoji stay inside their
/// strings. A line is written by a kept writer into a kept buffer and the file stays open, so a line costs no
/// allocation.
/// </summary>
public static class HostJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The escaping of <see cref="LineOptions"/>, for the game's own writers (set first: the kept writer takes it).</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly object Sync = new();
    private static readonly ArrayBufferWriter<byte> Line = new(1024);
    private static readonly Utf8JsonWriter Writer = new(Line, WriterOptions);
    private static FileStream? file;
    private static string? fileFolder;

    /// <summary>Appends one line: the time, the platform, the kind, then the fields <paramref name="fields"/> writes from <paramref name="state"/>.</summary>
    public static void Write<T>(string kind, T state, Action<Utf8JsonWriter, T> fields)
    {
        lock (Sync)
        {
            Line.ResetWrittenCount();
            Writer.Reset(Line);
            Writer.WriteStartObject();
            Writer.WriteString("time", DateTimeOffset.FromUnixTimeSeconds(BrioTimeTools.CurTimestamp).UtcDateTime);
            Writer.WriteNumber("game_time", Math.Round(EngineCore.Current?.Time.UnscaledTime ?? 0, 3));
            Writer.WriteString("platform", PlatformName);
            Writer.WriteString("kind", kind);
            fields(Writer, state);
            Writer.WriteEndObject();
            Writer.Flush();
            Line.Write("\n"u8);
            Append(Line.WrittenSpan);
        }
    }

    private static void Append(ReadOnlySpan<byte> line)
    {
        string folder = BSaveManager.Ins.SaveDirectory;
        try
        {
            if (file is null || fileFolder != folder)
            {
                Close();
                Directory.CreateDirectory(folder);
                // No buffer of its own: each line goes to the system in one write, as the line is complete.
                file = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write,
                    FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
                fileFolder = folder;
            }
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            Brio.LogError("analytics line cannot be written:", e.Message);
        }
    }

    /// <summary>Lets the file go; the next line opens it again.</summary>
    public static void Close()
    {
        lock (Sync)
        {
            file?.Dispose();
            file = null;
            fileFolder = null;
        }
    }

    /// <summary>Text from outside may hold a lone half of a surrogate pair, which no JSON writer takes; it becomes U+FFFD.</summary>
    public static string ValidText(string text)
    {
        StringBuilder? clean = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                clean?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
            {
                clean ??= new StringBuilder(text, 0, i, text.Length);
                clean.Append('\uFFFD');
            }
            else clean?.Append(c);
        }
        return clean?.ToString() ?? text;
    }

    public static string PlatformName => EngineCore.Current?.RuntimePlatform switch
    {
        RuntimePlatform.Android => "android",
        RuntimePlatform.IPhone => "ios",
        _ => "desktop",
    };

    /// <summary>
    /// Only quotes, backslashes and control characters are escaped, so Chinese texts stay readable; the
    /// lines are never embedded in HTML, the one place the relaxed escaping would matter.
    /// </summary>
    public static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

}
