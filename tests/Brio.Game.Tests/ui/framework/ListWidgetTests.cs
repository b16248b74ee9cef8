/*
 * Drives three item containers without any game screen: a list view with a selection, a scrolling
 * table that recycles its items, and a row that reuses its copies. Each test builds its rectangles
 * with NewRect under the fixture's first layer, feeds the container and reads back the selection,
 * the positions or the active switches. FwListItem is the smallest item that can show whether it
 * was selected.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

public class ListWidgetTests
{
    public sealed class FwListItem : Behaviour, IBrioListItem
    {
        public bool Selected;
        public void SetSelected(bool isSelected) => Selected = isSelected;
    }

    private static RectTransform NewRect(string name, Transform parent, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, ui: true).Transform;
        // The local placement is kept rather than the world one, so the new rectangle sits
        // relative to its parent.
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        return rect;
    }

    [Fact]
    public void A_list_view_selects_and_reports_only_its_first_item_and_a_click_moves_the_selection()
    {
        using var f = new UiFrameworkFixture();
        var view = NewRect("list", f.Canvases.Layers[0].Transform, new Vector2(600, 400)).GameObject.AddComponent<BrioListView>();
        view.parent_list = NewRect("items", view.Transform, new Vector2(600, 400));
        var reported = new List<IBrioListItem>();
        view.OnItemClick += reported.Add;
        var items = Enumerable.Range(0, 3).Select(i => NewRect($"item{i}", f.Canvases.Layers[0].Transform, new Vector2(100, 100)).GameObject.AddComponent<FwListItem>()).ToArray();
        foreach (var item in items) view.AddChild(item);
        // Three items were added but just the first was reported, so joining the list selects an
        // item only when it is the first.
        Assert.Equal([items[0]], reported);
        Assert.Equal([true, false, false], items.Select(i => i.Selected));

        // The test adds no Button itself; the click relies on one being present once the item has
        // joined the list.
        items[2].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([false, false, true], items.Select(i => i.Selected));
        Assert.Equal([items[0], items[2]], reported);
    }

    [Fact]
    public void A_recycling_list_of_a_hundred_makes_one_view_plus_a_line_and_never_more_while_scrolling()
    {
        using var f = new UiFrameworkFixture();
        var viewRect = NewRect("scroll", f.Canvases.Layers[0].Transform, new Vector2(400, 300));
        var content = NewRect("Content", viewRect, Vector2.Zero);
        content.StretchToParent();
        var node = NewRect("Node", content, Vector2.Zero);
        // Anchors and pivot at the top left make positions count from the top, so lines lie at
        // negative Y and a positive node Y scrolls down.
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 1);
        var scroll = viewRect.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = node;
        scroll.Viewport = content;
        scroll.MovementType = MovementType.Unrestricted;
        var list = viewRect.GameObject.AddComponent<TableListScrollView>();
        list.RowOrColumnNums = 2;
        list.ItemInstance = NewRect("item", f.Canvases.Layers[0].Transform, new Vector2(200, 100)).GameObject;
        var made = list.InitItemGroup(100, (_, _) => { });
        // A 300-high view shows three lines of 100; one spare line makes four, and two items a
        // line give 8.
        Assert.Equal(8, made.Count);
        // A hundred items in two columns make 50 lines: 50 x 100 = 5000 high, and 2 x 200 = 400
        // wide.
        Assert.Equal(new Vector2(400, 5000), node.SizeDelta);
        for (int step = 1; step <= 40; step++)
        {
            node.AnchoredPosition = new Vector2(0, step * 60);
            f.Engine.RunFrame();
        }
        Assert.Equal(8, list.CreatedCount);
        // 2400 units down the list, line 24 (items 48 and 49) is at the top of the view.
        var shown = node.Children.Where(t => t.GameObject.ActiveSelf).Select(t => t.LocalPosition).ToList();
        Assert.Contains(new Vector3(0, -2400, 0), shown);
        Assert.Contains(new Vector3(200, -2400, 0), shown);
        Assert.DoesNotContain(new Vector3(0, -2200, 0), shown);
    }

    [Fact]
    public void A_phalanx_reuses_its_copies_and_hides_the_extra_ones()
    {
        using var f = new UiFrameworkFixture();
        var container = NewRect("grid", f.Canvases.Layers[0].Transform, new Vector2(600, 100));
        var phalanx = new BrioPhalanx(container, isVertical: false, needAdd: true);
        var filled = new List<int>();
        phalanx.InitItem(4, nameof(FwChild), (_, i) => filled.Add(i));
        f.Settle();
        var made = phalanx.Items.ToArray();
        // Cleared so that the next check sees the second call's callbacks alone. No frame runs
        // after that call, so reused copies must be filled at once.
        filled.Clear();
        phalanx.InitItem(2, nameof(FwChild), (_, i) => filled.Add(i));
        Assert.Equal([0, 1], filled);
        Assert.Equal(made, phalanx.Items);
        Assert.Equal([true, true, false, false], made.Select(t => t.GameObject.ActiveSelf));
        Assert.NotNull(container.GameObject.GetComponent<HorizontalLayoutGroup>());
    }
}
