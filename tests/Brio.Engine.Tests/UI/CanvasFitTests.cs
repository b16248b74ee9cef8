/*
 * Checks how wide a canvas a window needs and how it is fitted when the interface scale leaves
 * less room. Part and Stretched build the layouts, and BarWindow combines them into a window used
 * by both tests. The first test compares CanvasFitNeed.Of with widths worked out by hand; the
 * second runs frames on a canvas that fits its children and compares screen rectangles. The
 * expected factor of the second is the available width divided by the need checked in the first.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

/// <summary>Windows made for the reference canvas, on the smaller canvas of a larger interface scale.</summary>
public class CanvasFitTests : UiTest
{
    private static RectTransform Part(string name, Component parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = NewRect(name, parent, size, position);
        // With anchors and pivot at one point, the position is the offset between matching points:
        // (20, -20) at (0, 1) puts the top-left corner 20 units in and 20 down.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        return rt;
    }

    private static RectTransform Stretched(string name, Component parent, Vector2 inset)
    {
        // A stretched rectangle takes its size relative to its parent, so an inset of 40 makes it
        // 40 narrower in total, 20 on each side.
        var rt = NewRect(name, parent, -inset);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        return rt;
    }

    /// <summary>A full-screen window with a bar of three buttons at the top (left, centre, right) and a long scrolled list.</summary>
    private static (RectTransform Window, RectTransform[] Buttons) BarWindow(Component canvas)
    {
        var window = Stretched("window", canvas, Vector2.Zero);
        var buttons = new[]
        {
            Part("left", window, new(0, 1), new(300, 150), new(20, -20)),
            Part("centre", window, new(0.5f, 1), new(300, 150), new(0, -20)),
            Part("right", window, new(1, 1), new(300, 150), new(-20, -20)),
        };
        var list = Stretched("list", window, new(0, 400));
        list.GameObject.AddComponent<ScrollRect>();
        // At 2000 units this is wider than the reference canvas, yet the expected need of the
        // window comes from its buttons alone: scrolled content does not count.
        Part("long content", list, new(0.5f, 1), new(2000, 5000), Vector2.Zero);
        return (window, buttons);
    }

    /// <summary>
    /// The left button keeps its own offset of 24 and needs a margin on the far side. For the row,
    /// half the canvas must hold half the centre button, a gap, a side button and its offset: 150 +
    /// Gap + 300 + 20, then doubled. The parked part starts 1850 units from the middle, outside the
    /// reference canvas, and asks for nothing.
    /// </summary>
    public static TheoryData<string, float> Needs => new()
    {
        { "centred card", 900 + 2 * CanvasFitNeed.Margin },
        { "left button", 24 + 330 + CanvasFitNeed.Margin },
        { "three buttons in a row", 2 * (150 + 20 + 300 + CanvasFitNeed.Gap) },
        { "card inset in a stretched frame", 40 + 800 + 2 * CanvasFitNeed.Margin },
        { "parked outside", 0 },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void A_window_needs_the_width_at_which_its_parts_stay_inside_and_apart(string window, float expected)
    {
        var canvas = NewCanvas();
        RectTransform root = window switch
        {
            "centred card" => Part("card", canvas, new(0.5f, 0.5f), new(900, 600), Vector2.Zero),
            "left button" => Part("button", canvas, new(0, 0.5f), new(330, 150), new(24, 0)),
            "three buttons in a row" => BarWindow(canvas).Window,
            "card inset in a stretched frame" => Stretched("frame", canvas, new(40, 40)),
            _ => Part("parked", canvas, new(0.5f, 0.5f), new(300, 300), new(2000, 0)),
        };
        // The switch returns the empty frame, so its card is added here, before the need is
        // measured.
        if (window == "card inset in a stretched frame") Part("card", root, new(0.5f, 0.5f), new(800, 600), Vector2.Zero);

        AssertNear(expected, CanvasFitNeed.Of(root, new Vector2(1080, 1920)).X, 0.5f);
    }

    [Fact]
    public void At_a_larger_scale_a_wide_window_shrinks_as_one_piece_and_still_covers_the_canvas_while_a_small_one_keeps_its_size()
    {
        var canvas = NewCanvas();
        canvas.GetComponent<CanvasScaler>()!.FitsChildren = true;
        var (window, buttons) = BarWindow(canvas);
        var toast = Part("toast", canvas, new(0.5f, 0.5f), new(400, 100), Vector2.Zero);
        // The toast must be laid out at scale 1 first, as its width is the base for the later
        // comparison.
        Engine.RunFrame();
        float toastWidth = Ui.GetScreenRect(toast).Width;
        try
        {
            // At scale 1.5 the canvas is 1080 / 1.5 = 720 units wide, the numerator of the
            // expected factor.
            CanvasScaler.UserScale = 1.5f;
            Engine.RunFrame();

            var screen = new Rect(0, 0, Platform.ScreenSize.X, Platform.ScreenSize.Y);
            AssertRect(screen, Ui.GetScreenRect(window), 0.5f);
            var fit = window.GameObject.GetComponent<CanvasFit>()!;
            AssertNear(720f / (2 * (150 + 20 + 300 + CanvasFitNeed.Gap)), fit.Factor, 0.001f);
            var rects = buttons.Select(b => Ui.GetScreenRect(b)).ToArray();
            Assert.All(rects, r => Assert.True(r.X >= 0 && r.XMax <= screen.Width, $"{r} leaves the screen"));
            Assert.True(rects[0].XMax < rects[1].X && rects[1].XMax < rects[2].X, "the buttons overlap");
            // The small window fits without help, so it grows by the full interface scale.
            AssertNear(toastWidth * 1.5f, Ui.GetScreenRect(toast).Width, 0.5f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Engine.RunFrames(30);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            // Returning to scale 1 must undo the fit completely, with no leftover scaling on the
            // window.
            CanvasScaler.UserScale = 1f;
            Engine.RunFrame();
            Assert.Equal(1f, fit.Factor);
            Assert.Equal(Vector3.One, window.LocalScale);
            AssertRect(screen, Ui.GetScreenRect(window), 0.5f);
        }
        finally { CanvasScaler.UserScale = 1f; }
    }
}
