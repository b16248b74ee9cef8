/*
 * Keeps cells and item objects apart: _itemList holds one fixed position per index, while the
 * objects move between those cells and _stackPool. InitItemGroup measures the template, lays out
 * the cells and fills the first ones; from then on scroll events run ScrollStep, which uses InView
 * to choose what to Park and what to Place. Place runs the stored callback, which is where the
 * caller fills an item for its index. InitItemGroup has to come before InitContentPos and
 * UpdateCallBack, since both rely on the item size it measures.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A recycling grid for long lists: it makes one view of items plus one line and, as the list scrolls,
/// moves items that leave the view into the cells that enter it. Its scroll view's content is the
/// child "Content/Node".
/// </summary>
public sealed class TableListScrollView : Behaviour
{
    public const string NodePath = "Content/Node";

    /// <summary>One cell: where it sits and the item shown there, if any.</summary>
    private sealed class TableListScrollViewItem
    {
        public Vector3 pos { get; init; }
        public Transform? item { get; set; }
    }

    private readonly Stack<Transform> _stackPool = new();
    private readonly List<TableListScrollViewItem> _itemList = new();
    [SerializeField] internal GameObject? ItemInstance;
    [SerializeField] internal int RowOrColumnNums = 1;
    private Transform? _nodeTrs;
    private RectTransform? _nodeRectTrs;
    private RectTransform? _scrollRectTrs;
    private ScrollRect? _scrollRect;
    private bool _isInit;
    private int _totalNums;
    /// <summary>
    /// Counts cells, not lines, that fill one view, in horizontal lists too; while it is 0,
    /// ComputePageSize measures again.
    /// </summary>
    private int _perPageVerticalNums;
    private int _perItemHeight, _perItemWidth;
    private Action<Transform, int>? _callBack;

    /// <summary>Items made so far, shown or waiting in the pool.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>
    /// A list that scrolls both ways, or has no scroll view, is laid out as vertical.
    /// </summary>
    private bool IsHorizontal => _scrollRect is { Horizontal: true, Vertical: false };

    protected override void Awake()
    {
        _scrollRect = GameObject.GetComponent<ScrollRect>();
        _scrollRectTrs = Transform as RectTransform;
        _nodeTrs = Transform.Find(NodePath);
        _nodeRectTrs = _nodeTrs as RectTransform;
        if (_scrollRect is null || _nodeRectTrs is null) Brio.LogError(nameof(TableListScrollView), "needs a scroll view and a UI child", NodePath, "on", Name);
    }

    public List<Transform> InitItemGroup(int count, Action<Transform, int> callback)
    {
        var made = new List<Transform>();
        if (_nodeRectTrs is null || ItemInstance is null)
        {
            Brio.LogError(nameof(TableListScrollView), "has no item template or node on", Name);
            return made;
        }
        _callBack = callback;
        _totalNums = count;
        // Must follow _totalNums, which sizes the node, and precede CellPosition, which multiplies
        // by the measured item size.
        ComputePageSize();
        for (int i = 0; i < count; i++) _itemList.Add(new TableListScrollViewItem { pos = CellPosition(i) });
        // The extra line covers lines cut at both edges of the view: with 3 per line and 15 per
        // view, a count of 100 makes 18 items, while a count of 4 makes 4.
        int toMake = Math.Min(_perPageVerticalNums + RowOrColumnNums, count);
        for (int i = 0; i < toMake; i++)
        {
            var item = MakeItem();
            Place(item, i);
            made.Add(item);
        }
        if (!_isInit) _scrollRect?.OnValueChanged.AddListener(_ => ScrollStep());
        _isInit = true;
        return made;
    }

    /// <summary>Shows the list from line <paramref name="index"/>.</summary>
    public void InitContentPos(int index)
    {
        if (index <= 0 || _nodeTrs is null) return;
        BrioUIPlacement.SetLocalPosition(_nodeTrs, new Vector3(-_perItemWidth / 2f, index * _perItemHeight, 0));
        ScrollStep();
    }

    /// <summary>Changes the number of items and refreshes every cell in view.</summary>
    public void UpdateCallBack(int totalNums, Action<Transform, int> callback)
    {
        _callBack = callback;
        if (_nodeRectTrs is null || ItemInstance is null) return;
        // The cell list is not cut when the total shrinks; surplus cells stay, without items, for
        // a later growth.
        while (_itemList.Count < totalNums)
        {
            _itemList.Add(new TableListScrollViewItem { pos = CellPosition(_itemList.Count) });
            if (CreatedCount < _perPageVerticalNums + RowOrColumnNums) _stackPool.Push(MakeItem());
        }
        _totalNums = totalNums;
        ResizeNode();
        for (int i = 0; i < _itemList.Count; i++)
        {
            var cell = _itemList[i];
            if (i >= totalNums)
            {
                if (cell.item is { } gone) Park(cell, gone);
                continue;
            }
            if (!InView(cell)) continue;
            if (cell.item is { } shown) Place(shown, i);
            else if (_stackPool.TryPop(out var spare)) Place(spare, i);
        }
        // Cells past the new end are parked after the lower ones were tried, so this pass can hand
        // their freed items to cells in view that are still empty.
        ScrollStep();
    }

    private void ComputePageSize()
    {
        if (_perPageVerticalNums > 0) return;
        var size = (ItemInstance!.Transform as RectTransform)?.Size ?? Vector2.One;
        _perItemWidth = Math.Max(1, (int)size.X);
        _perItemHeight = Math.Max(1, (int)size.Y);
        var view = _scrollRectTrs?.Size ?? Vector2.Zero;
        // With 3 per line, a view 500 high and items 120 high, 500 / 120 rounds up to 5 lines, so
        // 15 cells.
        _perPageVerticalNums = IsHorizontal
            ? RowOrColumnNums * (int)MathF.Ceiling(MathF.Abs(view.X) / _perItemWidth)
            : RowOrColumnNums * (int)MathF.Ceiling(MathF.Abs(view.Y) / _perItemHeight);
        ResizeNode();
    }

    private void ResizeNode()
    {
        int lines = (int)Math.Ceiling(_totalNums / (double)RowOrColumnNums);
        _nodeRectTrs!.SizeDelta = IsHorizontal
            ? new Vector2(_perItemWidth * lines, RowOrColumnNums * _perItemHeight)
            : new Vector2(RowOrColumnNums * _perItemWidth, _perItemHeight * lines);
    }

    private Vector3 CellPosition(int i)
    {
        int line = i / RowOrColumnNums, place = i % RowOrColumnNums;
        return IsHorizontal
            ? new Vector3(_perItemWidth * line, -_perItemHeight * place, 0)
            : new Vector3(_perItemWidth * place, -_perItemHeight * line, 0);
    }

    private Transform MakeItem()
    {
        CreatedCount++;
        var item = GameObject.Instantiate(ItemInstance!, _nodeTrs).Transform;
        item.LocalScale = Vector3.One;
        return item;
    }

    private void Place(Transform item, int index)
    {
        var cell = _itemList[index];
        cell.item = item;
        item.GameObject.SetActive(true);
        BrioUIPlacement.SetLocalPosition(item, cell.pos);
        _callBack?.Invoke(item, index);
    }

    private void Park(TableListScrollViewItem cell, Transform item)
    {
        item.GameObject.SetActive(false);
        _stackPool.Push(item);
        cell.item = null;
    }

    private bool InView(TableListScrollViewItem cell)
    {
        var view = _scrollRectTrs?.Size ?? Vector2.Zero;
        var at = new Vector2(cell.pos.X, cell.pos.Y) + (_nodeRectTrs?.AnchoredPosition ?? Vector2.Zero);
        return !(at.Y > _perItemHeight || at.Y < -view.Y || at.X < -_perItemWidth || at.X > view.X);
    }

    /// <summary>Cells that left the view give their items to the pool; cells that entered it take one.</summary>
    private void ScrollStep()
    {
        // An entering cell that finds the pool empty stays blank and is tried again on the next
        // pass.
        for (int i = 0; i < _totalNums && i < _itemList.Count; i++)
        {
            var cell = _itemList[i];
            bool inside = InView(cell);
            if (!inside && cell.item is { } leaving) Park(cell, leaving);
            else if (inside && cell.item is null && _stackPool.TryPop(out var spare)) Place(spare, i);
        }
    }
}
