namespace Brio.Engine;

/// <summary>Gives a <see cref="Text"/> its text when the text is next read (<see cref="Text.SetValueLater"/>).</summary>
public interface ITextSource
{
    string CurrentText();
}
