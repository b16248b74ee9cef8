/*
 * Builds a list of 20 rows with layout, images, buttons and coloured text, then checks that idle
 * frames and rebuilding the draw list allocate no managed memory on this thread.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class AllocationTests : UiTest
{
    [Fact]
    public void Steady_frames_and_draw_lists_allocate_nothing()
    {
        var canvas = NewCanvas();
        var content = NewRect("content", canvas, new Vector2(600, 0));
        Add<VerticalLayoutGroup>(content);
        Add<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var row = NewRect($"row{i}", content, new Vector2(600, 80));
            Add<Image>(row).CornerRadius = 24;
            Add<Button>(row);
            var label = NewRect("txt", row, new Vector2(500, 60));
            Add<Text>(label).Value = $"Row <color=#FFC83D>{i}</color> of the list";
        }
        var items = new List<UiDrawItem>();
        var centre = new Vector2(270, 480);
        // The pointer rests unpressed mid-screen, so the measured frames include its handling.
        Platform.Enqueue(e => e.Input.SetPointer(centre, false));
        // Layout and buffers settle in these five rounds, and the reused list reaches its capacity
        // before measuring starts.
        for (int i = 0; i < 5; i++) { Engine.RunFrame(); Ui.BuildDrawList(items); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Engine.RunFrame();
            Ui.BuildDrawList(items);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a pass won by drawing little or nothing.
        Assert.True(items.Count > 40);
        Assert.Equal(0, allocated);
    }
}
