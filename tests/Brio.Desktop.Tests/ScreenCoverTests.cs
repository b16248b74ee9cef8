/*
 * Tests how the UI renderer finds what need not be drawn because something opaque lies over it.
 * LastCover gives the index of the last item that hides the whole screen, and OpaqueAreas collects
 * smaller rectangles that hide what is beneath them. Both walk a draw list in painting order and
 * take clips into account. The cases build such lists with small helpers, and no window is needed.
 */
using System.Numerics;
using Brio.Engine;
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

public class ScreenCoverTests
{
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>
    /// The defaults make a quad that covers the screen, opaque and unturned, so each case spoils
    /// just the property it names.
    /// </summary>
    private static UiDrawItem Quad(float alpha = 1, float width = 540, float rotation = 0) => new()
    {
        Kind = UiDrawKind.Quad,
        Dest = new Rect(0, 0, width, 960),
        Color = new Color(0.5f, 0.8f, 0.9f, alpha),
        Rotation = rotation,
    };

    private static UiDrawItem Clip(UiDrawKind kind) => new() { Kind = kind, Clip = new Rect(0, 0, 540, 960) };

    /// <summary>
    /// The number is the index of the covering item in the list, clip items counted too, or -1 if
    /// there is none. After a closed clip the backdrop is therefore item 3.
    /// </summary>
    public static TheoryData<string, UiDrawItem[], int> Lists => new()
    {
        { "a backdrop over a farm's widgets hides them", [Quad(width: 100), Quad(), Quad(width: 100)], 1 },
        { "the last of two backdrops", [Quad(), Quad(width: 100), Quad()], 2 },
        { "a see-through backdrop hides nothing", [Quad(width: 100), Quad(alpha: 0.9f)], -1 },
        { "a narrower panel hides nothing", [Quad(width: 539)], -1 },
        { "a turned panel hides nothing", [Quad(rotation: 5)], -1 },
        { "a backdrop inside a clip hides nothing", [Clip(UiDrawKind.ClipPush), Quad(), Clip(UiDrawKind.ClipPop)], -1 },
        { "a backdrop after a closed clip", [Clip(UiDrawKind.ClipPush), Quad(width: 10), Clip(UiDrawKind.ClipPop), Quad()], 3 },
        { "a sprite may have clear pixels", [Quad() with { Texture = new Texture("atlas.png", 4, 4) }], -1 },
        { "nothing at all", [], -1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_a_plain_opaque_rectangle_over_the_whole_screen_hides_what_comes_before(string why, UiDrawItem[] items, int cover) =>
        Assert.True(UiRenderer.LastCover(items, Screen) == cover, why);

    private static UiDrawItem Panel(Rect dest, float radius = 0, float alpha = 1, UiDrawKind kind = UiDrawKind.RoundedRect) =>
        new() { Kind = kind, Dest = dest, Radius = radius, Color = new Color(1, 1, 1, alpha) };

    /// <summary>
    /// A rounded panel is inset by 0.3 of its radius on each side, enough to clear the arc: radius
    /// 20 moves 10 to 16 and cuts 100 to 88. A border of 4 comes off first, leaving 92 with radius
    /// 16; its inset of 4.8 then gives 18.8 and 82.4.
    /// </summary>
    public static TheoryData<string, UiDrawItem[], Rect[]> Areas => new()
    {
        { "a plain rectangle, as it stands", [Panel(new Rect(0, 800, 540, 160), kind: UiDrawKind.Quad)], [new Rect(0, 800, 540, 160)] },
        { "a rounded panel stops short of its corners", [Panel(new Rect(10, 10, 100, 100), radius: 20)], [new Rect(16, 16, 88, 88)] },
        { "a bordered panel's fill lies inside its border", [Panel(new Rect(10, 10, 100, 100), radius: 20) with { OutlineWidth = 4, OutlineColor = Color.White }],
            [new Rect(18.8f, 18.8f, 82.4f, 82.4f)] },
        { "see-through, turned, sprites and small ones hide nothing",
            [Panel(new Rect(0, 0, 200, 200), alpha: 0.99f), Panel(new Rect(0, 0, 200, 200)) with { Rotation = 3 },
             Panel(new Rect(0, 0, 200, 200), kind: UiDrawKind.Quad) with { Texture = new Texture("atlas.png", 4, 4) }, Panel(new Rect(0, 0, 20, 200))], [] },
        { "a panel in a clip hides only the clip's part of it",
            [new() { Kind = UiDrawKind.ClipPush, Clip = new Rect(0, 100, 540, 100) }, Panel(new Rect(0, 0, 540, 960), kind: UiDrawKind.Quad),
             new() { Kind = UiDrawKind.ClipPop }, Panel(new Rect(0, 300, 540, 50), kind: UiDrawKind.Quad)], [new Rect(0, 100, 540, 100), new Rect(0, 300, 540, 50)] },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Opaque_panels_name_the_areas_they_hide(string why, UiDrawItem[] items, Rect[] expected)
    {
        var areas = new List<Rect>();
        UiRenderer.OpaqueAreas(items, areas);
        // Lengths are compared first, which also keeps the loop below from indexing past the areas
        // found.
        Assert.True(expected.Length == areas.Count, $"{why}: {string.Join(", ", areas)}");
        // The insets are computed in single precision, so each coordinate may be off by a
        // thousandth. Order matters here: areas are expected in the order of their items.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i].X - areas[i].X) < 1e-3f && MathF.Abs(expected[i].Width - areas[i].Width) < 1e-3f
                && MathF.Abs(expected[i].Y - areas[i].Y) < 1e-3f && MathF.Abs(expected[i].Height - areas[i].Height) < 1e-3f, $"{why}: {areas[i]}");
    }

    [Fact]
    public void Only_the_largest_opaque_areas_are_kept()
    {
        // Widths run 30, 60, 90 and so on at one height, three items more than may be kept. The
        // smallest come first, so keeping the first ones found would fail.
        var items = Enumerable.Range(1, UiRenderer.MaxCovered + 3).Select(i => Panel(new Rect(0, 0, 30 * i, 100), kind: UiDrawKind.Quad)).ToArray();
        var areas = new List<Rect>();
        UiRenderer.OpaqueAreas(items, areas);
        // The 30, 60 and 90 wide items must be gone, leaving widths from 120 up. Both sides are
        // sorted because the order of the kept areas is not part of the rule.
        Assert.Equal(Enumerable.Range(4, UiRenderer.MaxCovered).Select(i => 30f * i).Order(), areas.Select(a => a.Width).Order());
    }
}
