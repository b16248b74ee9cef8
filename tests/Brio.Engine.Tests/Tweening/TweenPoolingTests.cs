/*
 * Measures that starting and ending tweens allocates no managed memory once the pools have grown,
 * with endless sequences running alongside short ones.
 */
namespace Brio.Engine.Tests.Tweening;

public class TweenPoolingTests : TweenTestBase
{
    [Fact]
    public void Once_warm_starting_and_ending_tweens_every_frame_allocates_nothing()
    {
        var objects = Enumerable.Range(0, 20).Select(i => new GameObject($"o{i}").Transform).ToArray();
        foreach (var t in objects)
            Sequence.Create().AppendInterval(0.5f).AppendCallback(NoOp).SetLoops(-1);

        void StartSome(int frame)
        {
            var t = objects[frame % objects.Length];
            // Each sequence lasts 0.1 + 0.05 s, about 9 frames, so its object is free again before
            // its turn comes 20 frames later.
            Sequence.Create()
                .Append(t.DOLocalMoveY(1, 0.1f).SetRelative().SetEase(Ease.InCirc))
                .Join(t.DOScale(1.2f, 0.05f))
                .Append(t.DOScale(1f, 0.05f))
                .AppendCallback(NoOp);
        }

        // These 240 frames fill the pools and must stay outside the measurement.
        for (int f = 0; f < 240; f++) { StartSome(f); Engine.RunFrame(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++) { StartSome(f); Engine.RunFrame(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Tweens.PooledCount > 0);
    }

    private static void NoOp() { }
}
