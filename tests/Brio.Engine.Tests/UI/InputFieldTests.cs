/*
 * Drives a text field through the whole input path and checks its value, focus, events and
 * drawing. NewField builds the field with its label and placeholder and returns the pixel position
 * to tap; Frame then feeds one batch of input per engine frame. A test has to tap the field before
 * it types, because text goes to the focused field.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class InputFieldTests : UiTest
{
    /// <summary>
    /// A limit of 0 sets no cap: the first test types seven characters under it.
    /// </summary>
    private (InputField field, Vector2 centre) NewField(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var canvas = NewCanvas();
        var rt = NewRect("input_money", canvas, new Vector2(400, 80));
        Add<Image>(rt);
        var field = Add<InputField>(rt);
        var label = NewRect("Text", rt, new Vector2(400, 80));
        field.TextComponent = Add<Text>(label);
        var hint = NewRect("Placeholder", rt, new Vector2(400, 80));
        field.Placeholder = Add<Text>(hint);
        field.ContentType = type;
        field.CharacterLimit = limit;
        return (field, Ui.GetScreenRect(rt).Center);
    }

    /// <summary>
    /// The input is queued on the platform and takes effect in the frame run right after, so steps
    /// in separate calls keep their order.
    /// </summary>
    private void Frame(Action<InputState> input)
    {
        Platform.Enqueue(e => input(e.Input));
        Engine.RunFrame();
    }

    [Fact]
    public void A_click_focuses_typing_edits_at_the_caret_and_enter_ends_the_edit()
    {
        var (field, centre) = NewField();
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        Tap(centre);
        Assert.True(field.IsFocused);
        Frame(i => i.AddText("farn"));
        Frame(i => i.PressKey(Key.Backspace));
        Frame(i => i.AddText("m"));
        Frame(i => { i.PressKey(Key.Home); i.AddText(""); });
        // Home has put the caret at 0, so this goes in front of "farm" ("farn" less one letter,
        // plus "m"). The tag-like text must survive as typed characters, which the PlainText check
        // below confirms.
        Frame(i => i.AddText("<b>"));
        Frame(i => i.PressKey(Key.Enter));

        Assert.Equal("<b>farm", field.Value);
        Assert.Equal("<b>farm", field.TextComponent!.PlainText);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "<b>farm" }, ends);
        Assert.Equal("<b>farm", changes[^1]);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void A_multi_line_field_takes_enter_as_a_new_line_and_keeps_pasted_breaks_until_escape()
    {
        var (field, centre) = NewField();
        field.MultiLine = true;
        Platform.SetClipboard("b\r\nc\td");
        Tap(centre);
        Frame(i => i.AddText("a"));
        Frame(i => i.PressKey(Key.Enter));
        Frame(i => i.PressKey(Key.Paste));
        Assert.True(field.IsFocused);
        Frame(i => i.PressKey(Key.Escape));
        // Enter adds a bare \n while the paste keeps its \r\n and tab. Escape ends the edit
        // without undoing it.
        Assert.Equal("a\nb\r\nc\td", field.Value);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Paste_comes_from_the_clipboard_and_respects_the_content_type_and_limit()
    {
        var (field, centre) = NewField(InputContentType.IntegerNumber, limit: 6);
        Platform.SetClipboard("12a3.4\n56789");
        Tap(centre);
        Frame(i => i.PressKey(Key.Paste));
        // Filtering comes before the limit: the digits 123456789 are cut to six. Cutting the raw
        // text first would leave "12a3.4" and so just "1234".
        Assert.Equal("123456", field.Value);

        field.Value = "";
        field.ContentType = InputContentType.DecimalNumber;
        Frame(i => i.AddText("-1.5.2-"));
        // The second point and the trailing minus are dropped, since a number has one point and a
        // sign only in front. The five characters left are within the limit of 6.
        Assert.Equal("-1.52", field.Value);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_a_focused_field_draws_a_caret()
    {
        var (field, centre) = NewField();
        Tap(centre);
        int quads = Draw().Count(i => i.Kind == UiDrawKind.Quad);
        Assert.Equal(2, quads); // the background and the caret

        // The field covers about x 170 to 370 and y 460 to 500, so this corner is well clear of
        // it.
        Tap(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Null(Ui.Selected);
        Frame(i => i.AddText("ignored"));
        Assert.Equal("", field.Value);
    }
}
