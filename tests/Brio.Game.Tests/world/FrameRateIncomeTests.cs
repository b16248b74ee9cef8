using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>A top farm's income over ten game minutes does not depend on how much game time a frame carries.</summary>
public sealed class FrameRateIncomeTests
{
    private const double GameSeconds = 600;

    private readonly record struct Run(double Cash, long Served, long Sold)
    {
        public override string ToString() => $"cash {Cash:F0}, served {Served}, sold {Sold}";
    }

    private static Run Earn(float frameSeconds, float timeScale)
    {
        BrioRandom.Reset(7, idsFromSeed: false);
        try
        {
            using var fixture = new WorldFixture();
            var main = fixture.StartFarmAtTop(1);
            var cash = GameModels.Props.GetPropCount(PropType.Cash);
            BrioProduct.ResetCounts();
            ((HeadlessPlatform)fixture.Engine.Platform).FixedStep = frameSeconds;
            fixture.Engine.Time.TimeScale = timeScale;
            fixture.Engine.RunSeconds(GameSeconds / timeScale);
            fixture.AssertNoErrors();
            return new Run((GameModels.Props.GetPropCount(PropType.Cash) - cash).ToDouble(), main.Shop!.servedCount, BrioProduct.SoldCount);
        }
        finally
        {
            BrioRandom.Reset(0, idsFromSeed: false);
        }
    }

    // One seed, but the draws (the kind of customer, its spots) fall in another order when the frames differ: over
    // four seeds and frames of 1/30 to 3.3 s that alone moved the cash by up to 3.2 % and the customers served by up
    // to 1.6 %. A frame that loses time cost 6 to 33 % of both.
    [Theory]
    [InlineData(0.125f, 1f)]
    [InlineData(0.33f, 1f)]
    [InlineData(1f / 60, 10f)]
    [InlineData(0.05f, 10f)]
    public void Ten_minutes_on_a_top_farm_earn_the_same_at_any_frame_length(float frameSeconds, float timeScale)
    {
        var smooth = Earn(1f / 60, 1f);
        var coarse = Earn(frameSeconds, timeScale);

        string figures = $"60 fps: {smooth}; {frameSeconds * timeScale:F3} s frames: {coarse}";
        Assert.True(Math.Abs(coarse.Cash / smooth.Cash - 1) < 0.05, figures);
        Assert.True(Math.Abs((double)coarse.Served / smooth.Served - 1) < 0.03, figures);
    }
}
