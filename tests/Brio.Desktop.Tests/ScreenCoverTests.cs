using System.Numerics;
using Brio.Engine;
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

public class ScreenCoverTests
{
    private static readonly Vector2 Screen = new(540, 960);

    private static UiDrawItem Quad(float alpha = 1, float width = 540, float rotation = 0) => new()
    {
        Kind = UiDrawKind.Quad,
        Dest = new Rect(0, 0, width, 960),
        Color = new Color(0.5f, 0.8f, 0.9f, alpha),
        Rotation = rotation,
    };

    private static UiDrawItem Clip(UiDrawKind kind) => new() { Kind = kind, Clip = new Rect(0, 0, 540, 960) };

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
}
