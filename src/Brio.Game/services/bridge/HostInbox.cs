using System.Text;

namespace Brio.Game;

/// <summary>
/// The file through which messages of the native layer reach a running game on the desktop host:
/// "host_messages.txt" in the save folder, one message per line in the native layer's own form
/// ("onlineArg???{...}"). Each poll takes the whole file (moved aside, read, deleted), so a line is
/// delivered once; lines are appended by whoever plays the native layer.
/// </summary>
public static class HostInbox
{
    public const string FileName = "host_messages.txt";
    private const string ReadingName = "host_messages.reading";

    /// <summary>The longest message taken; online parameters are a few kilobytes.</summary>
    public const int MaxLineLength = 64 * 1024;

    private static string? polledFolder, polledFile;

    /// <summary>The lines waiting in <paramref name="folder"/>, oldest first; none when there is no file.</summary>
    public static IReadOnlyList<string> Take(string folder)
    {
        // Polled every few seconds: the path is made once per folder.
        if (folder != polledFolder) (polledFolder, polledFile) = (folder, Path.Combine(folder, FileName));
        string file = polledFile!;
        if (!File.Exists(file)) return [];
        string reading = Path.Combine(folder, ReadingName);
        try
        {
            File.Move(file, reading, overwrite: true);
            string text = File.ReadAllText(reading, Encoding.UTF8);
            File.Delete(reading);
            return text.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.Length > 0).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("host messages cannot be read:", e.Message);
            return [];
        }
    }

    /// <summary>Why a line is refused (too long, control characters), or null when it may be delivered.</summary>
    public static string? Refusal(string line)
    {
        if (line.Length > MaxLineLength) return "longer than " + MaxLineLength + " characters";
        if (line.Any(c => char.IsControl(c) && c != '\t')) return "holds control characters";
        return null;
    }
}
