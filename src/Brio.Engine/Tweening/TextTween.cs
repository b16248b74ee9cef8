using System.Text;

namespace Brio.Engine;

/// <summary>
/// Types a text letter by letter: the shown text is the end text cut after as many visible
/// letters as the eased progress reaches, with rich-text tags kept whole (or cut plainly when
/// rich text is off). The text shown before is replaced from the first frame.
/// </summary>
internal sealed class TextTween : TweenCore
{
    private readonly StringBuilder _builder = new();
    private object? _bound;
    private Action<object, string>? _setOn;
    private Action<string>? _set;
    private string _text = "";
    private bool _richText;
    private int _letters;
    private int _shown = -1;

    internal void Bind(object target, Action<object, string> set, string text, bool richText, double duration)
    {
        _bound = target;
        _setOn = set;
        Bind(text, richText, duration);
    }

    internal void Bind(Action<string> set, string text, bool richText, double duration)
    {
        _set = set;
        Bind(text, richText, duration);
    }

    private void Bind(string text, bool richText, double duration)
    {
        _text = text;
        _richText = richText;
        Duration = duration;
    }

    protected override void Startup()
    {
        _letters = _richText ? RichTextTyping.CountLetters(_text) : _text.Length;
        _shown = -1;
    }

    protected override void Apply(double eased, int loop, bool withCallbacks)
    {
        int letters = (int)Math.Clamp(Math.Round(eased * _letters), 0, _letters);
        if (letters == _shown) return;
        _shown = letters;
        string shown;
        if (letters == _letters) shown = _text;
        else if (!_richText) shown = _text[..letters];
        else
        {
            _builder.Clear();
            RichTextTyping.AppendVisible(_builder, _text, letters);
            shown = _builder.ToString();
        }
        if (_setOn is not null) _setOn(_bound!, shown);
        else _set!(shown);
    }

    internal override void Reset()
    {
        base.Reset();
        _bound = null;
        _setOn = null;
        _set = null;
        _text = "";
        _letters = 0;
        _shown = -1;
        _builder.Clear();
    }
}
