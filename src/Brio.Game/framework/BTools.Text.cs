namespace Brio.Game;

public static partial class BTools
{
    /// <summary>True when any character is a CJK ideograph (U+4E00 to U+9FBB).</summary>
    public static bool CheckStringChineseReg(string text)
    {
        foreach (char c in text)
        {
            if (c >= '\u4E00' && c <= '\u9FBB') return true;
        }
        return false;
    }

    /// <summary>True when the first character is an ASCII letter; an empty text (a blank form field) is false.</summary>
    public static bool CheckFirstCharIsAZ(string text) => text.Length > 0 && char.IsAsciiLetter(text[0]);
}
