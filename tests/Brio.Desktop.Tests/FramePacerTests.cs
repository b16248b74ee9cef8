using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

public class FramePacerTests
{
    private const long Period = 100;

    [Theory]
    // Each frame woken a little late: the schedule holds, so the rate is kept on average.
    [InlineData(new long[] { 0, 103, 205, 302 }, new long[] { 100, 200, 300, 400 })]
    // One frame half a period late: the next is due on time, after a shorter wait.
    [InlineData(new long[] { 0, 150, 200 }, new long[] { 100, 200, 300 })]
    // A frame more than a period late starts the schedule afresh rather than a run of unpaced frames.
    [InlineData(new long[] { 0, 350, 450 }, new long[] { 100, 450, 550 })]
    public void Frames_are_due_on_a_fixed_schedule(long[] starts, long[] expectedDue)
    {
        long due = 0;
        var seen = new List<long>();
        foreach (long now in starts)
        {
            due = FramePacer.NextDue(due, now, Period);
            seen.Add(due);
        }
        Assert.Equal(expectedDue, seen);
    }
}
