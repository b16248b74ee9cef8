using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class LineBreakingTests : UiTest
{
    private Text NewText(string value, float width, float height = 400, float minSize = 0)
    {
        var canvas = NewCanvas();
        var text = Add<Text>(NewRect("txt", canvas, new Vector2(width, height)));
        text.FontSize = 40;
        text.MinFontSize = minSize;
        text.Value = value;
        return text;
    }

    /// <summary>The drawn lines (a text in one colour draws one run a line).</summary>
    private List<string> DrawnLines() => Draw().Where(i => i.Kind == UiDrawKind.Text).Select(i => i.Text!).ToList();

    [Fact]
    public void Breaks_follow_the_unicode_rules_with_thai_words_from_the_dictionary()
    {
        Assert.True(LineBreaks.UsesIcu, "the tests run with the system's ICU (.ci/run installs it)");
        var breaks = new List<int>();
        void BreaksOf(string s) => LineBreaks.Find(s, 0, s.Length, breaks);

        BreaksOf("Verkaufstisch auf Level 5");
        Assert.Equal(new[] { 14, 18, 24 }, breaks);
        // Thai has no spaces between words: the dictionary finds them, and never splits a word.
        const string thai = "อัปเกรดทุ่งข้าวสาลีเป็นเลเวล 5";
        BreaksOf(thai);
        Assert.Contains(thai.IndexOf("เลเวล", StringComparison.Ordinal), breaks);
        Assert.DoesNotContain(thai.IndexOf("เลเวล", StringComparison.Ordinal) + 3, breaks);
        // Chinese breaks between ideographs, but never before closing punctuation.
        const string chinese = "将麦田升级到5级。";
        BreaksOf(chinese);
        Assert.DoesNotContain(chinese.Length - 1, breaks);
        Assert.Contains(1, breaks);
        // A number keeps its counter, and a Chinese or Japanese word found by the dictionary stays whole.
        foreach (var (cjk, whole) in new[] { ("レジを1台Lv.5にする", "1台"), ("タスクをすべて完了にする", "完了"), ("任务变为完成状态", "完成"), ("每趟12个", "12个") })
        {
            BreaksOf(cjk);
            int at = cjk.IndexOf(whole, StringComparison.Ordinal);
            Assert.Contains(at, breaks);
            for (int i = at + 1; i < at + whole.Length; i++) Assert.DoesNotContain(i, breaks);
        }
        // Korean is set word by word: only its spaces break.
        BreaksOf("영업 데스크 하나를 Lv.5로 업그레이드");
        Assert.Equal(new[] { 3, 7, 11, 17 }, breaks);
    }

    [Theory]
    [InlineData("Einkommen  x2", new[] { 11 })]
    [InlineData("升级到5级。", new[] { 1, 2, 3 })]
    [InlineData("Lv. 5 升级", new[] { 4, 6, 7 })]
    public void Without_icu_lines_break_after_spaces_and_around_cjk(string text, int[] expected)
    {
        var breaks = new List<int>();
        LineBreaks.FindWithoutIcu(text, 0, text.Length, breaks);
        Assert.Equal(expected, breaks);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_between_whole_characters_and_counted()
    {
        // 0.55 em a letter at 40 units: 8 letters fit in 180.
        var text = NewText("Заработайте", 180);
        Assert.True(text.BreaksInsideWord);
        // Letters with combining marks (as Thai vowels and tones are): no line starts with a mark.
        var marked = NewText(string.Concat(Enumerable.Repeat("n\u0303", 12)), 100);
        Assert.True(marked.BreaksInsideWord);
        Assert.True(marked.LineCount > 1);
        Assert.All(DrawnLines(), line => Assert.NotEqual('\u0303', line[0]));

        Assert.False(NewText("Verkaufstisch auf Level 5", 400).BreaksInsideWord);
    }

    [Fact]
    public void A_label_shrinks_to_fit_its_box_down_to_its_minimum_before_it_wraps()
    {
        // "Einkommen x2" is 12 characters: 0.55 × 40 × 11 + 0.28 × 40 ≈ 253 wide at full size.
        var pill = NewText("Einkommen x2", 200, height: 50, minSize: 24);
        Assert.Equal(1, pill.LineCount);
        Assert.InRange(pill.DrawnFontSize, 24, 32);
        Assert.False(pill.OverflowsBox);
        Assert.True(pill.PreferredWidth <= 200.5f);

        // Too long even at the minimum: drawn at the minimum, wrapped at a space, and reported.
        var tight = NewText("Einkommen verdoppeln", 120, height: 40, minSize: 30);
        Assert.Equal(30, tight.DrawnFontSize);
        Assert.True(tight.OverflowsBox);

        // A text that fits stays at its size; without a minimum nothing shrinks.
        Assert.Equal(40, NewText("x2", 200, 50, minSize: 20).DrawnFontSize);
        var plain = NewText("Einkommen x2", 200, height: 50);
        Assert.Equal(40, plain.DrawnFontSize);
        Assert.Equal(2, plain.LineCount);
        Assert.True(plain.OverflowsBox);
    }

    [Fact]
    public void The_drawn_runs_use_the_fitted_size()
    {
        NewText("Einkommen x2", 200, height: 50, minSize: 24);
        var run = Draw().Single(i => i.Kind == UiDrawKind.Text);
        Assert.True(run.FontSize < 20f, $"drawn at {run.FontSize} px at half scale");
    }
}
