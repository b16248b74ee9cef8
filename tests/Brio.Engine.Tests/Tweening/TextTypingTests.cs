/*
 * Checks how rich text is cut to a number of letters, first directly through AppendVisible and
 * then through a tween that passes each longer cut to a setter.
 */
namespace Brio.Engine.Tests.Tweening;

public class TextTypingTests : TweenTestBase
{
    /// <summary>
    /// Known tags cost no letters and are closed again at the cut, while a tag with no visible
    /// letter is dropped. Unknown ones such as &lt;BrioLog&gt; count as plain characters.
    /// </summary>
    [Theory]
    [InlineData("0+<color=red>12</color> ok", 3, "0+<color=red>1</color>")]
    [InlineData("0+<color=red>12</color> ok", 2, "0+")]
    [InlineData("<color=red>x</color>", 0, "")]
    [InlineData("<b>a<color=#FF9F43>bc</color></b>d", 2, "<b>a<color=#FF9F43>b</color></b>")]
    [InlineData("<BrioLog> x", 3, "<Br")]
    [InlineData("a < b > c", 5, "a < b")]
    public void Rich_text_is_cut_by_letters_with_every_tag_kept_whole(string text, int letters, string shown)
    {
        var b = new System.Text.StringBuilder();
        RichTextTyping.AppendVisible(b, text, letters);
        Assert.Equal(shown, b.ToString());
    }

    [Fact]
    public void Typing_shows_one_more_letter_at_a_time_and_ends_with_the_whole_text()
    {
        const string text = "Tap <color=green>here</color>!";
        var shown = new List<string>();
        // Nine letters, the space included, over nine frames give one per frame; the three extra
        // frames must add no call.
        Tween.ToText(shown.Add, text, 9 / 60f).SetEase(Ease.Linear);
        Engine.RunFrames(12);
        Assert.Equal([
            "T", "Ta", "Tap", "Tap ", "Tap <color=green>h</color>", "Tap <color=green>he</color>",
            "Tap <color=green>her</color>", "Tap <color=green>here</color>", text,
        ], shown);
    }
}
