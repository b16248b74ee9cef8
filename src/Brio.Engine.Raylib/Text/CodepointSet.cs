using System.Text;

namespace Brio.Engine.Raylib;

/// <summary>The codepoints one font's atlases hold; grows as texts with new characters arrive.</summary>
internal sealed class CodepointSet
{
    private readonly HashSet<int> _set = new();
    private int[] _sorted = [];

    public CodepointSet()
    {
        // Printable ASCII and Latin-1 cover most texts at once, so the first texts do not each rebuild the atlas.
        for (int cp = 0x20; cp < 0x7F; cp++) _set.Add(cp);
        for (int cp = 0xA0; cp <= 0xFF; cp++) _set.Add(cp);
        Version = 1;
    }

    /// <summary>Changes whenever a codepoint is added; atlases built for an older version are rebuilt.</summary>
    public int Version { get; private set; }

    public int Count => _set.Count;

    /// <summary>Adds every codepoint of <paramref name="text"/>; true when any was new.</summary>
    public bool AddFrom(ReadOnlySpan<char> text)
    {
        bool added = false;
        // Latin-1 is in the set from the start or is control: a text in it needs no look-up, and most texts are.
        int i = 0;
        while (i < text.Length && text[i] < 0x100) i++;
        if (i == text.Length) return false;
        foreach (var rune in text[i..].EnumerateRunes())
        {
            if (rune.Value < 0x20 || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Control) continue;
            if (_set.Add(rune.Value)) added = true;
        }
        if (added) Version++;
        return added;
    }

    public bool Contains(int codepoint) => _set.Contains(codepoint);

    /// <summary>The codepoints in ascending order (what the atlas is built from).</summary>
    public int[] ToSortedArray()
    {
        if (_sorted.Length != _set.Count)
        {
            _sorted = _set.ToArray();
            Array.Sort(_sorted);
        }
        return _sorted;
    }
}
