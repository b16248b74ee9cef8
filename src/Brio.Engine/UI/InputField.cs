namespace Brio.Engine;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType { Standard = 0, IntegerNumber = 1, DecimalNumber = 2 }

/// <summary>
/// A one-value text box. A click gives it the keyboard: typed text and pasted text go in at the
/// caret (filtered by <see cref="ContentType"/>, up to <see cref="CharacterLimit"/>), backspace and
/// delete remove a character, the arrows, home and end move the caret, and enter, escape or a press
/// elsewhere end the edit. What it shows is plain text: tags typed in are not interpreted.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, ITextInputHandler, IUiNodeEffect
{
    private string _value = "";
    private int _caret;
    private double _blinkStart;

    /// <summary>The label that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool Interactable { get; set; } = true;
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Enter starts a new line instead of ending the edit, and typed or pasted line breaks and tabs are kept.</summary>
    public bool MultiLine { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public readonly UiEvent<string> OnValueChanged = new();

    /// <summary>Raised with the value when editing ends.</summary>
    public readonly UiEvent<string> OnEndEdit = new();

    /// <summary>The value; setting it keeps only the characters the field accepts and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var accepted = Filter(value ?? "", 0, "");
            if (accepted == _value) return;
            _value = accepted;
            _caret = Math.Min(_caret, _value.Length);
            ShowValue();
            OnValueChanged.Invoke(_value);
        }
    }

    [NotSerialized] public bool IsFocused { get; private set; }

    /// <summary>Gives the field the keyboard, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!Interactable || !IsActiveAndEnabled || IsFocused) return;
        Engine.Require().Get<UiSystem>().Select(this);
        IsFocused = true;
        _caret = _value.Length;
        RestartBlink();
    }

    /// <summary>Ends the edit (raising <see cref="OnEndEdit"/>).</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) Engine.Require().Get<UiSystem>().Deselect();
    }

    public void OnPointerClick(PointerEventData data) => ActivateInputField();

    protected internal override void OnEnable() => ShowValue();

    protected internal override void OnDisable() => DeactivateInputField();

    void ITextInputHandler.OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_value);
    }

    void ITextInputHandler.OnTextInput(InputState input, IPlatform platform)
    {
        var typed = input.InputString;
        bool lineBreak = typed.Contains('\n') || typed.Contains('\r') || input.GetKeyDown(Key.Enter);
        bool submit = lineBreak && !MultiLine || input.GetKeyDown(Key.Escape);
        if (typed.Length > 0) Insert(typed);
        if (MultiLine && input.GetKeyDown(Key.Enter) && !typed.Contains('\n') && !typed.Contains('\r')) Insert("\n");
        if (input.GetKeyDown(Key.Paste)) Insert(platform.GetClipboard());
        if (input.GetKeyDown(Key.Copy)) platform.SetClipboard(_value);
        if (input.GetKeyDown(Key.Backspace) && _caret > 0) Remove(_caret - 1);
        if (input.GetKeyDown(Key.Delete) && _caret < _value.Length) Remove(_caret);
        if (input.GetKeyDown(Key.Left)) Move(_caret - 1);
        if (input.GetKeyDown(Key.Right)) Move(_caret + 1);
        if (input.GetKeyDown(Key.Home)) Move(0);
        if (input.GetKeyDown(Key.End)) Move(_value.Length);
        if (submit) DeactivateInputField();
    }

    private void Insert(string text)
    {
        var accepted = Filter(text, _caret, _value);
        if (accepted.Length == 0) return;
        _value = _value.Insert(_caret, accepted);
        _caret += accepted.Length;
        Changed();
    }

    private void Remove(int index)
    {
        _value = _value.Remove(index, 1);
        _caret = Math.Min(_caret, index);
        Changed();
    }

    private void Move(int caret)
    {
        _caret = Math.Clamp(caret, 0, _value.Length);
        RestartBlink();
    }

    private void Changed()
    {
        RestartBlink();
        ShowValue();
        OnValueChanged.Invoke(_value);
    }

    /// <summary>The characters of <paramref name="text"/> that may go in at <paramref name="at"/> of <paramref name="current"/>.</summary>
    private string Filter(string text, int at, string current)
    {
        var result = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (CharacterLimit > 0 && current.Length + result.Length >= CharacterLimit) break;
            if (char.IsControl(c) && !(MultiLine && c is '\n' or '\r' or '\t')) continue;
            int position = at + result.Length;
            bool hasPoint = current.Contains('.') || result.ToString().Contains('.');
            bool ok = ContentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && position == 0 && !current.StartsWith('-'),
                InputContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && position == 0 && !current.StartsWith('-') || c == '.' && !hasPoint,
                _ => true,
            };
            if (ok) result.Append(c);
        }
        return result.ToString();
    }

    private void ShowValue()
    {
        if (TextComponent is { } text)
        {
            text.RichText = false;
            text.Value = _value;
        }
        if (Placeholder is { } placeholder) placeholder.Enabled = _value.Length == 0;
    }

    private void RestartBlink() => _blinkStart = Engine.Current?.Time.UnscaledTime ?? 0;

    void IUiNodeEffect.AfterChildren(UiDrawListBuilder builder, RectTransform rect)
    {
        if (!IsFocused || TextComponent is not { IsActiveAndEnabled: true, RectTransform: { } textRect } text) return;
        double phase = (Engine.Require().Time.UnscaledTime - _blinkStart) * CaretBlinkRate * 2;
        if (CaretBlinkRate > 0 && (long)phase % 2 == 1) return;
        var at = text.CaretLocalPosition(_caret, out float lineHeight);
        var local = new Rect(at.X - CaretWidth / 2f, at.Y, CaretWidth, lineHeight);
        builder.AddQuad(textRect, local, null, builder.Fade(CaretColor));
    }
}
