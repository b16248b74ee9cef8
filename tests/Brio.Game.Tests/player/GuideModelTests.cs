/*
 * Checks how the tutorial moves through its steps and what survives a restart. Tests set or
 * advance currentForceGuideId, restart where saving matters, and read the step back; -1 stands for
 * a finished tutorial, and the steps here run from 1 to 3.
 */
namespace Brio.Game.Tests;

public class GuideModelTests : PlayerStateTestBase
{
    private static GuideModel Guide => GameModels.Guide;

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_running_step_is_in_the_tutorial(int step, bool inGuide)
    {
        Guide.guideData.currentForceGuideId = step;
        Assert.Equal(inGuide, Guide.IsInGuide());
    }

    [Fact]
    public void A_step_not_marked_to_save_is_replayed_after_a_restart()
    {
        Guide.NextGuideId();
        Assert.Equal(2, Guide.guideData.currentForceGuideId);
        Restart();
        Assert.Equal(1, Guide.guideData.currentForceGuideId);

        // The first call goes to step 2, which is not saved, the second to step 3, which is, so
        // this time the restart resumes at 3.
        Guide.NextGuideId();
        Guide.NextGuideId();
        Restart();
        Assert.Equal(3, Guide.guideData.currentForceGuideId);
    }

    [Fact]
    public void The_last_step_ends_the_tutorial_for_good()
    {
        var allDone = Counted(BrioGameEventNames.G_GuideAllDone);
        Guide.guideData.currentForceGuideId = 3;

        Guide.NextGuideId();
        Restart();

        // The count stays 1 because the restart does not announce the end again.
        Assert.Equal((-1, false, 1), (Guide.guideData.currentForceGuideId, Guide.IsInGuide(), allDone()));
    }

    [Fact]
    public void Skipping_ends_the_tutorial_at_any_step()
    {
        var allDone = Counted(BrioGameEventNames.G_GuideAllDone);
        Guide.NextGuideId();

        Guide.Skip();
        Restart();

        Assert.Equal((-1, 1), (Guide.guideData.currentForceGuideId, allDone()));
    }
}
