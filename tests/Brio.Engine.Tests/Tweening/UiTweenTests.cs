/*
 * Runs the tween shortcuts of UI components on real components and reads their properties after a
 * counted number of frames. Each test makes its own objects through NewUi, which puts the
 * component on a new UI object.
 */
namespace Brio.Engine.Tests.Tweening;

public class UiTweenTests : TweenTestBase
{
    private static T NewUi<T>() where T : Component, new() => new GameObject("ui", ui: true).AddComponent<T>();

    [Fact]
    public void Fades_change_only_the_alpha_and_colour_tweens_reach_the_whole_colour()
    {
        var image = NewUi<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var group = NewUi<CanvasGroup>();
        var label = NewUi<Text>();
        image.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        group.DOFade(0.2f, 0.5f).SetEase(Ease.Linear);
        label.DOColor(new Color(0f, 1f, 0f, 0.5f), 0.5f).SetEase(Ease.Linear);
        // At half time the image alpha is 0.5 and the group is at 0.6, halfway from 1 to 0.2.
        Engine.RunFrames(15);
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.Equal(0.6f, group.Alpha, 2);
        // Five frames past the end, the fade has kept red, green and blue, while the colour tween
        // has replaced all four channels.
        Engine.RunFrames(20);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);
        Assert.Equal(0.2f, group.Alpha, 3);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), label.Color);
    }

    [Fact]
    public void Fill_amount_tweens_to_its_end_and_dies_with_its_image()
    {
        var image = NewUi<Image>();
        image.FillAmount = 0f;
        var fill = image.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
        Engine.RunFrames(30);
        Assert.Equal(0.5f, image.FillAmount, 2);
        SceneEntity.Destroy(image.GameObject);
        // By now 32 of the 60 frames have run, so the tween is inactive because its image is gone,
        // not because it finished.
        Engine.RunFrames(2);
        Assert.False(fill.IsActive);
    }

    [Fact]
    public void Text_types_letter_by_letter_into_the_label_keeping_tags_whole()
    {
        var label = NewUi<Text>();
        // Three letters over three frames; the closing tag is present as soon as the first red
        // letter shows.
        label.DOText("a<color=red>bc</color>", 3 / 60f).SetEase(Ease.Linear);
        Engine.RunFrame();
        Assert.Equal("a", label.Value);
        Engine.RunFrame();
        Assert.Equal("a<color=red>b</color>", label.Value);
        Engine.RunFrames(3);
        Assert.Equal("a<color=red>bc</color>", label.Value);
    }
}
