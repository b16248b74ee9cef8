using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A countdown's "hh:mm:ss" text, made from its seconds only when the label is read or drawn, so that a countdown
/// refreshed while nobody looks makes no strings.
/// </summary>
public sealed class CountdownText : ITextSource
{
    private long _seconds;

    public void Show(Text? label, long seconds)
    {
        _seconds = seconds;
        label?.SetValueLater(this);
    }

    public string CurrentText() => BrioTimeTools.TimeFormat_000000(_seconds);
}
