/*
 * Checks how transforms convert between local and world space, how the child tree is searched and
 * ordered, and how UI rectangles are laid out in their parent. Every test builds a small hierarchy
 * from new game objects on the engine that the base class has already created, changes it, then
 * reads values back from the same transforms. Vector results go through a shared helper that
 * allows a small distance, while rectangles are compared exactly.
 */
using System.Numerics;

namespace Brio.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    [Fact]
    public void Reparenting_keeps_world_or_local_values_as_asked()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // The child keeps its world place and size, so its local scale must cancel the parent's
        // factor of 2: 1 / 2 = 0.5.
        child.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(1, 0, 0), child.Position);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        var other = new GameObject("o").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), other.LocalPosition);
        // Rotated 90 degrees about Y and scaled by 2: local +X lands on world -Z.
        AssertNear(new Vector3(10, 0, -2), other.Position);
    }

    [Fact]
    public void World_positions_follow_a_grandparent_that_moves_after_they_were_used()
    {
        var root = new GameObject("root").Transform;
        var belt = new GameObject("belt").Transform;
        belt.SetParent(root, worldPositionStays: false);
        belt.LocalPosition = new Vector3(0, 0, 5);
        var item = new GameObject("item").Transform;
        item.SetParent(belt, worldPositionStays: false);
        // The belt stands at (0, 0, 5), so world (1, 0, 0) becomes local (1, 0, -5). This also
        // makes the chain compute its world values once, before the root moves.
        item.Position = new Vector3(1, 0, 0);
        AssertNear(new Vector3(1, 0, -5), item.LocalPosition);

        // The belt is now at (10, 0, 5), giving local (1 - 10, 0, 0 - 5). A belt matrix left over
        // from before the move would give (1, 0, -5) again.
        root.LocalPosition = new Vector3(10, 0, 0);
        item.Position = new Vector3(1, 0, 0);
        AssertNear(new Vector3(-9, 0, -5), item.LocalPosition);
        AssertNear(new Vector3(-9, 0, -5), belt.InverseTransformPoint(new Vector3(1, 0, 0)));
        // Here the item is read without being set first: the belt is at (20, 0, 5), and adding
        // (-9, 0, -5) gives (11, 0, 0).
        root.LocalPosition = new Vector3(20, 0, 0);
        AssertNear(new Vector3(11, 0, 0), item.Position);
        AssertNear(new Vector3(11, 0, 0), item.LocalToWorld.Translation);
    }

    [Fact]
    public void Paths_find_children_and_sibling_order_is_kept()
    {
        var root = new GameObject("Root").Transform;
        var body = new GameObject("Brio_Body").Transform;
        body.SetParent(root);
        var a = new GameObject("btn_a").Transform;
        var b = new GameObject("btn_b").Transform;
        a.SetParent(body);
        b.SetParent(body);
        // The lookups below must find b although it is inactive.
        b.GameObject.SetActive(false);

        Assert.Same(b, root.Find("Brio_Body/btn_b"));
        // Leading, doubled and trailing slashes are skipped as empty path steps.
        Assert.Same(b, root.Find("/Brio_Body//btn_b/"));
        Assert.Null(root.Find("Brio_Body/btn_c"));
        Assert.Equal("Brio_Body/btn_b", b.PathFrom(root));

        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(a, body.GetChild(1));
        // The root is an ancestor of a, so this would close a loop in the tree and must throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }

    [Fact]
    public void Rect_transforms_place_themselves_inside_their_parent()
    {
        var canvas = new GameObject("Canvas", ui: true);
        var root = (RectTransform)canvas.Transform;
        // With a zero pivot the root's rectangle starts at its own position, so the expected
        // numbers below count from the lower-left corner.
        root.Pivot = Vector2.Zero;
        root.SetRootSize(new Vector2(1080, 1920));
        var bar = new GameObject("Bar", ui: true);
        var r = (RectTransform)bar.Transform;
        r.SetParent(root, false);
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        // The anchors span the full width and no height, so the size is 1080 - 40 by 0 + 200. The
        // pivot lands at (540, 1920 - 20), which puts the left edge at 540 - 520 = 20 and the
        // bottom at 1900 - 200 = 1700.
        r.SizeDelta = new Vector2(-40, 200);
        r.AnchoredPosition = new Vector2(0, -20);

        Assert.Equal(new Vector2(1040, 200), r.Size);
        Assert.Equal(new Rect(20, 1700, 1040, 200), r.WorldRect);

        // Nothing on the bar is touched: its width must follow as 1440 - 40 = 1400, with the left
        // edge still at 20.
        root.SetRootSize(new Vector2(1440, 1920));
        Assert.Equal(new Rect(20, 1700, 1400, 200), r.WorldRect);
        Assert.True(r.ContainsWorldPoint(new Vector2(30, 1800)));
        Assert.False(r.ContainsWorldPoint(new Vector2(10, 1800)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
