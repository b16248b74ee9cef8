/*
 * Checks how a Text component lays out and draws its string: colour tags, wrapping, alignment,
 * layout reuse and text supplied later by a source. NewText builds a fresh canvas with one
 * 400-unit-high text at font size 40, and Runs rebuilds the draw list and keeps its text items, so
 * assertions see what would be drawn. Component sizes are in canvas units while draw items are in
 * pixels at half scale, so 40 becomes 20 and a width of 300 becomes 150.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class TextTests : UiTest
{
    private Text NewText(string value, float width, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = NewCanvas();
        var rt = NewRect("txt", canvas, new Vector2(width, 400));
        var text = Add<Text>(rt);
        text.FontSize = 40;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    private List<UiDrawItem> Runs() => Draw().Where(i => i.Kind == UiDrawKind.Text).ToList();

    [Fact]
    public void Colour_tags_split_a_line_into_coloured_runs_without_the_tags()
    {
        var text = NewText("Cost <color=#FF0000>99</color> gold", 2000);
        text.Color = Color.White.WithAlpha(0.5f);

        var runs = Runs();
        Assert.Equal(new[] { "Cost ", "99", " gold" }, runs.Select(r => r.Text));
        // The tag supplies red, green and blue, while alpha still comes from the text's own
        // colour, here 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);
        Assert.Equal(Color.White.WithAlpha(0.5f), runs[0].Color);
        // Runs follow each other on the line, in pixels at half scale.
        AssertNear(runs[0].Dest.XMax, runs[1].Dest.X);
        AssertNear(20f, runs[0].FontSize);
        Assert.Equal("Cost 99 gold", text.PlainText);
    }

    [Theory]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=red>open", "open")]
    public void Malformed_tags_stay_as_text(string source, string plain)
    {
        Assert.Equal(plain, NewText(source, 2000).PlainText);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_cjk_characters_within_the_width()
    {
        var metrics = Engine.TextMetrics;
        var words = NewText("grow more wheat for the market", 300);
        Assert.True(words.LineCount > 1);
        foreach (var r in Runs())
        {
            // The 300-unit width is 150 pixels here; the extra 0.01 absorbs float rounding.
            Assert.True(r.Dest.Width <= 150.01f, $"'{r.Text}' is {r.Dest.Width} px");
            Assert.False(r.Text!.StartsWith(' ') || r.Text.EndsWith(' '));
        }

        var cjk = NewText("农场的小麦正在成熟", 200);
        Assert.Equal(2, cjk.LineCount);
        // Preferred width is that of the whole string unwrapped, while preferred height counts the
        // two wrapped lines.
        AssertNear(metrics.MeasureWidth("农场的小麦正在成熟", null, 40), cjk.PreferredWidth);
        AssertNear(2 * metrics.LineHeight(null, 40), cjk.PreferredHeight);
    }

    [Fact]
    public void Alignment_places_the_block_inside_the_rectangle()
    {
        var text = NewText("Hi", 600, TextAnchor.MiddleCenter);
        var run = Assert.Single(Runs());
        var box = Ui.GetScreenRect(text.RectTransform!);
        AssertNear(box.Center.X, run.Dest.Center.X);
        // Screen rect is lower-left based, draw items top-left based.
        AssertNear(960 - box.Center.Y, run.Dest.Center.Y);
    }

    [Fact]
    public void Layout_is_kept_until_the_text_changes()
    {
        var text = NewText("Hello farm", 2000);
        var first = Runs()[0].Text;
        // Assigning an equal string must not rebuild the layout, so the run keeps the same string
        // instance.
        text.Value = "Hello farm";
        Assert.Same(first, Runs()[0].Text);
        text.Value = "Hello barn";
        Assert.Equal("Hello barn", Runs()[0].Text);
    }

    private sealed class Counter : ITextSource
    {
        public int Value, Made;
        public string CurrentText() { Made++; return Value.ToString(); }
    }

    [Fact]
    public void A_text_left_to_its_source_is_made_once_when_read_and_drawn_as_it_is_then()
    {
        var text = NewText("0", 2000);
        var counter = new Counter();
        // No frame reads the text, so 30 replacements of the pending source cost no string at all.
        for (int frame = 1; frame <= 30; frame++)
        {
            counter.Value = frame;
            text.SetValueLater(counter);
            Engine.RunFrame();
        }
        Assert.Equal(0, counter.Made);

        // Drawing is the first read and sees the counter's latest value, 30; the read of Value
        // after it reuses that string, so Made stops at 1.
        Assert.Equal(new[] { "30" }, Runs().Select(r => r.Text));
        Assert.Equal("30", text.Value);
        Assert.Equal(1, counter.Made);

        // A value set by hand ends the wait.
        text.SetValueLater(counter);
        text.Value = "set";
        Assert.Equal("set", text.Value);
        Assert.Equal(1, counter.Made);
    }
}
