namespace Brio.ContentGen.Build;

/// <summary>
/// Event tokens of the desktop build: six lowercase letters and digits derived from the event's name, so that a
/// tutorial step or shop offer always reports the same token. A store build replaces them with issued ones.
/// </summary>
public static class AttributionToken
{
    const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static string For(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        var chars = new char[6];
        for (var i = 0; i < 6; i++) { chars[i] = Alphabet[(int)(hash % 36)]; hash = hash / 36 + (uint)(i + 1) * 2654435761u; }
        return new string(chars);
    }
}
