using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A text row filled with a whole number (a countdown's seconds), made in the current language only when the label is
/// read or drawn, so that a label refreshed while nobody looks makes no strings.
/// </summary>
public sealed class LocalizedCountText : ITextSource
{
    private int _textId;
    private int _count;

    public void Show(Text? label, int textId, int count)
    {
        _textId = textId;
        _count = count;
        label?.SetValueLater(this);
    }

    public string CurrentText() => ScreenUi.Loc(_textId, _count);
}
