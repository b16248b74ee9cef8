using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>A list of selectable items in a grid inside a scroll view: a click selects one item and reports it.</summary>
public sealed class BrioListView : Behaviour
{
    [SerializeField] private ScrollRect? ScrollRect = null;
    [SerializeField] internal Transform? parent_list;
    public event Action<IBrioListItem>? OnItemClick;
    [SerializeField] private bool needSelectDefault = true;
    [SerializeField] private GridLayoutGroup? GridLayoutGroup = null;
    private float _itemWidth, _itemHeight;
    private Vector2 _trsSize;
    private bool _measured;
    private readonly List<IBrioListItem> m_itemList = new();

    public IReadOnlyList<IBrioListItem> GetAllItems() => m_itemList;

    /// <summary>Adds an item (a component); the first one is selected when <see cref="needSelectDefault"/> is set.</summary>
    public void AddChild(IBrioListItem obj)
    {
        if (obj is not Component item)
        {
            Brio.LogError(nameof(BrioListView), "items must be components:", obj.GetType().Name);
            return;
        }
        if (parent_list is not null) item.Transform.SetParent(parent_list, worldPositionStays: false);
        item.Transform.LocalScale = Vector3.One;
        m_itemList.Add(obj);
        // An item with a button of its own handles its clicks itself.
        if (item.GameObject.GetComponent<Button>() is null)
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => ClickItem(obj));
        if (m_itemList.Count == 1 && needSelectDefault)
        {
            obj.SetSelected(true);
            OnItemClick?.Invoke(obj);
        }
    }

    public void ClickItem(IBrioListItem item)
    {
        foreach (var each in m_itemList) each.SetSelected(each == item);
        OnItemClick?.Invoke(item);
    }

    /// <summary>Scrolls the list just far enough that <paramref name="item"/> is in view.</summary>
    public void SlideToItemPos(IBrioListItem? item)
    {
        if (item is null || parent_list is not RectTransform list) return;
        var spacing = GridLayoutGroup?.Spacing ?? Vector2.Zero;
        if (!_measured)
        {
            _measured = true;
            _trsSize = (Transform as RectTransform)?.Size ?? Vector2.Zero;
            var cell = (GridLayoutGroup?.CellSize ?? Vector2.Zero) + spacing;
            (_itemWidth, _itemHeight) = (cell.X, cell.Y);
        }
        int k = Math.Max(0, m_itemList.IndexOf(item)) + 1;
        if (ScrollRect is { Horizontal: true } && _trsSize.X < _itemWidth * k)
            list.AnchoredPosition = list.AnchoredPosition with { X = _itemWidth * k - _trsSize.X - spacing.X };
        else if (ScrollRect is { Vertical: true } && _trsSize.Y < _itemHeight * k)
            list.AnchoredPosition = list.AnchoredPosition with { Y = _itemHeight * k - _trsSize.Y - spacing.Y };
    }
}
