/*
 * Checks two small components, each on a bare object tree in the fixture's engine.
 * BrioCmpEffectAutoOrder is judged by the sorting orders it leaves on particle systems after a
 * frame. BrioCmpAutoLayout is judged by when a displaced row returns to its place after Rebuild.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

public sealed class OneJobComponentTests : IDisposable
{
    private readonly UiFrameworkFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void An_effect_sits_one_order_over_its_layer_and_its_children_at_zero_without_one()
    {
        var layer = new GameObject("layer", ui: true).AddComponent<Canvas>();
        layer.SortingOrder = 205;
        var effect = new GameObject("effect", ui: true);
        effect.Transform.SetParent(layer.Transform, worldPositionStays: false);
        var own = effect.AddComponent<ParticleSystem>();
        var child = new GameObject("spark").AddComponent<ParticleSystem>();
        child.Transform.SetParent(effect.Transform, worldPositionStays: false);
        effect.AddComponent<BrioCmpEffectAutoOrder>();

        // No Canvas lies above this one. Both systems start at 7, so a changed order can be told
        // from an untouched one.
        var loose = new GameObject("loose");
        var looseOwn = loose.AddComponent<ParticleSystem>();
        looseOwn.SortingOrder = 7;
        var looseChild = new GameObject("loose spark").AddComponent<ParticleSystem>();
        looseChild.SortingOrder = 7;
        looseChild.Transform.SetParent(loose.Transform, worldPositionStays: false);
        loose.AddComponent<BrioCmpEffectAutoOrder>();
        f.Engine.RunFrame();

        // Under the layer both get 205 + 1 = 206. Without a layer the object's own system keeps 7
        // and its child drops to 0.
        Assert.Equal((206, 206), (own.SortingOrder, child.SortingOrder));
        Assert.Equal((7, 0), (looseOwn.SortingOrder, looseChild.SortingOrder));
    }

    [Fact]
    public void A_layout_rebuild_waits_one_frame_then_places_the_children()
    {
        var layer = new GameObject("layer", ui: true).AddComponent<Canvas>();
        var content = new GameObject("content", ui: true);
        content.Transform.SetParent(layer.Transform, worldPositionStays: false);
        ((RectTransform)content.Transform).SizeDelta = new Vector2(400, 400);
        content.AddComponent<VerticalLayoutGroup>();
        var row = new GameObject("row", ui: true);
        row.Transform.SetParent(content.Transform, worldPositionStays: false);
        var rect = (RectTransform)row.Transform;
        f.Engine.RunFrame();
        // The frame just run let the layout group place the row, so this is the position a rebuild
        // must restore.
        var placed = rect.AnchoredPosition;
        var auto = content.AddComponent<BrioCmpAutoLayout>();
        // The component gets a frame of its own first, so its start-up cannot be what puts the row
        // back.
        f.Engine.RunFrame();

        rect.AnchoredPosition = placed + new Vector2(50, 50);
        auto.Rebuild();
        // Still displaced right after the call, which shows the rebuild is deferred.
        Assert.NotEqual(placed, rect.AnchoredPosition);
        f.Engine.RunFrames(2);
        Assert.Equal(placed, rect.AnchoredPosition);
    }
}
