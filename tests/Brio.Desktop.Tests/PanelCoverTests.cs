/*
 * Tests the geometry that lets the painter leave out the middle of a shadow. UiPainter.Inside
 * takes the middle, the panel and a corner radius, and must answer true only if the rounded fill
 * covers the whole middle.
 */
using Brio.Engine.Raylib;
using Raylib_cs;

namespace Brio.Desktop.Tests;

/// <summary>When an opaque panel's fill hides the middle of its shadow: only then may the middle go unpainted.</summary>
public class PanelCoverTests
{
    // A 200 x 100 panel at (100, 100) with corners of radius 40.
    private static readonly Rectangle Panel = new(100, 100, 200, 100);

    /// <summary>
    /// With radius 40 the first arc is centred on (140, 140). The corner (115, 115) is 35.4 away
    /// and inside; (102, 102) is 53.7 away and outside. Radius 400 is clamped to 50, centred on
    /// (150, 150): (110, 140) is 41.2 away, while (101, 140) is just over 50.
    /// </summary>
    public static TheoryData<string, Rectangle, float, bool> Cases => new()
    {
        { "well inside the square part", new Rectangle(150, 150, 100, 10), 40f, true },
        { "into the corner's arc", new Rectangle(102, 102, 196, 96), 40f, false },
        { "corners just inside the arcs", new Rectangle(115, 115, 170, 70), 40f, true },
        { "past an edge", new Rectangle(150, 150, 100, 60), 40f, false },
        { "square corners: the whole panel", new Rectangle(100, 100, 200, 100), 0f, true },
        { "a radius past half the height is clamped to it", new Rectangle(110, 140, 180, 20), 400f, true },
        { "the clamped radius still rounds the ends", new Rectangle(101, 140, 198, 20), 400f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shadow_middle_is_hidden_only_where_the_fill_surely_covers_it(string why, Rectangle middle, float radius, bool hidden) =>
        Assert.True(UiPainter.Inside(middle, Panel, radius) == hidden, why);

    [Fact]
    public void A_pill_whose_ends_round_past_each_other_is_judged_without_failing()
    {
        // 134.36424 + 169.63931 / 2 rounds above (134.36424 + 169.63931) - 169.63931 / 2 in single precision.
        var pill = new Rectangle(100, 134.36424f, 400, 169.63931f);
        // The radius becomes half the height, so the upper and lower arc centres should coincide,
        // but rounding puts them in the wrong order. A clamp between them would throw.
        Assert.True(UiPainter.Inside(new Rectangle(200, 150, 200, 100), pill, 1000f));
    }
}
